namespace Homestretch.Engine.Rendering;

/// <summary>An RGBA8 texture generated in code; <see cref="Pixels"/> is row-major from the top row.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels packed as 0xAABBGGRR (R in the lowest byte), the byte order of RGBA8 in memory.</summary>
    public uint[] Pixels { get; }
    /// <summary>Bilinear filtering when true, nearest otherwise.</summary>
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = Pack(c);

    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
