using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>A signed distance in pixels from a shape's edge: negative inside.</summary>
internal delegate float Sdf(float x, float y);

/// <summary>
/// A small float RGBA canvas that the texture factory paints shapes into. Shapes are signed
/// distance functions in pixel units (pixel centres at +0.5), so every edge gets one pixel of
/// anti-aliasing for free and soft edges are a wider feather. Row 0 is the top of the image, as in
/// <see cref="Texture2D.Pixels"/>. Painting is straight-alpha "over".
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Color color)
    {
        var v = new Vector4(color.R, color.G, color.B, color.A);
        Array.Fill(_pixels, v);
    }

    public Color Get(int x, int y)
    {
        var v = _pixels[y * Width + x];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void Set(int x, int y, Color color) => _pixels[y * Width + x] = new Vector4(color.R, color.G, color.B, color.A);

    /// <summary>Paints <paramref name="color"/> over the canvas with the shape's coverage.</summary>
    public void Draw(Sdf shape, Color color, float feather = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(x + 0.5f, y + 0.5f);
                float coverage = System.Math.Clamp(0.5f - d / feather, 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    /// <summary>Paints a colour chosen per pixel (the dial's windows) with the shape's coverage.</summary>
    public void Draw(Sdf shape, Func<float, float, Color> color, float feather = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = shape(x + 0.5f, y + 0.5f);
                float coverage = System.Math.Clamp(0.5f - d / feather, 0f, 1f);
                if (coverage > 0f) Blend(x, y, color(x + 0.5f, y + 0.5f), coverage);
            }
        }
    }

    public void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref _pixels[y * Width + x];
        float sa = color.A * coverage;
        float outA = sa + dst.W * (1f - sa);
        if (outA <= 0f)
        {
            dst = Vector4.Zero;
            return;
        }
        var src = new Vector3(color.R, color.G, color.B);
        var below = new Vector3(dst.X, dst.Y, dst.Z);
        var rgb = (src * sa + below * (dst.W * (1f - sa))) / outA;
        dst = new Vector4(rgb, outA);
    }

    public Texture2D ToTexture(string name, bool smooth = true)
    {
        var texture = new Texture2D(name, Width, Height) { Smooth = smooth };
        for (int i = 0; i < _pixels.Length; i++)
        {
            var v = _pixels[i];
            texture.Pixels[i] = Texture2D.Pack(new Color(v.X, v.Y, v.Z, v.W));
        }
        texture.MarkChanged();
        return texture;
    }

    public static Sdf Circle(float cx, float cy, float radius) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    public static Sdf Ring(float cx, float cy, float inner, float outer) => (x, y) =>
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Max(inner - d, d - outer);
    };

    /// <summary>A rectangle centred on (cx, cy) with half-extents and rounded corners.</summary>
    public static Sdf RoundedRect(float cx, float cy, float halfWidth, float halfHeight, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - halfWidth + radius;
        float qy = MathF.Abs(y - cy) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    };

    /// <summary>A line from a to b with round ends, <paramref name="halfWidth"/> either side.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = System.Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - halfWidth;
    };

    /// <summary>Any simple polygon (either winding): distance to the nearest edge, negative inside.</summary>
    public static Sdf Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            float t = System.Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        float distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    };

    public static Sdf Union(Sdf a, Sdf b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>
    /// The shape drawn <paramref name="factor"/> times as large about the canvas's corner, its
    /// distances scaled too so the edge stays one pixel soft. A factor of 1 changes nothing.
    /// </summary>
    public static Sdf Scale(Sdf a, float factor) => (x, y) => a(x / factor, y / factor) * factor;

    /// <summary>The shape grown by <paramref name="amount"/> pixels (an outline drawn under it).</summary>
    public static Sdf Grow(Sdf a, float amount) => (x, y) => a(x, y) - amount;
}
