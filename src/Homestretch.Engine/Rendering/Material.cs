namespace Homestretch.Engine.Rendering;

/// <summary>Surface of a mesh: a tint, an optional main texture, and whether light shades it.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    /// <summary>Unlit surfaces (sky, painted lines) ignore the sun and fog.</summary>
    public bool Unlit { get; set; }
}
