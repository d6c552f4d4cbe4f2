namespace Homestretch.Engine.Rendering;

/// <summary>
/// A picture for UI images: a texture, optionally nine-sliced with a border in pixels so that
/// rounded panels keep their corners at any size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, int border = 0)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public int Border { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
