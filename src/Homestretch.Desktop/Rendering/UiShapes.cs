using System.Numerics;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The raylib calls the UI is painted with, in window pixels. Triangles are emitted in raylib's
/// front-facing winding whatever order the geometry comes in, because the 3D pass leaves
/// back-face culling on.
/// </summary>
internal static class UiShapes
{
    public static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A rectangle with corners of <paramref name="radius"/> pixels (square when 0), through <see cref="UiFlatFill"/>'s program.</summary>
    public static void Rect(UiRect rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        float roundness = UiGeometry.Roundness(radius, rect.Width, rect.Height);
        bool flat = UiFlatFill.Begin();
        if (roundness <= 0f) Raylib.DrawRectangleRec(ToRectangle(rect), color);
        else Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, Segments(radius), color);
        if (flat) UiFlatFill.End();
    }

    /// <summary>An outline just inside the rectangle's edge.</summary>
    public static void Outline(UiRect rect, float radius, float thickness, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        float roundness = UiGeometry.Roundness(radius, rect.Width, rect.Height);
        var inner = new UiRect(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        if (roundness <= 0f) Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, color);
        else Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), UiGeometry.Roundness(MathF.Max(0f, radius - thickness), inner.Width, inner.Height), Segments(radius), thickness, color);
    }

    public static void Quad(Texture2D texture, UiQuad quad, Color color) =>
        Raylib.DrawTexturePro(texture, ToRectangle(quad.Source), ToRectangle(quad.Dest), Vector2.Zero, 0f, color);

    /// <summary>
    /// A convex fan (centre first) textured as if <paramref name="texture"/> covered <paramref name="uvRect"/>,
    /// or in plain colour without a texture.
    /// </summary>
    public static void Fan(Texture2D? texture, ReadOnlySpan<Vector2> points, UiRect uvRect, Color color)
    {
        if (points.Length < 3 || color.A == 0) return;
        Texture2D tex;
        Rectangle source;
        if (texture is { } t)
        {
            tex = t;
            source = new Rectangle(0f, 0f, t.Width, t.Height);
        }
        else
        {
            tex = Raylib.GetShapesTexture();
            source = Raylib.GetShapesTextureRectangle();
        }
        float tw = System.Math.Max(1, tex.Width);
        float th = System.Math.Max(1, tex.Height);
        // Each triangle goes out as a quad with its last corner doubled, as raylib draws its own
        // fans: rlBegin switching the batch from quads to triangles resets the texture to the
        // default one, so textured triangles would come out in plain colour.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var a = points[0];
            var b = points[i];
            var c = points[i + 1];
            // raylib's front faces wind counter-clockwise on screen, which in y-down coordinates
            // is a negative cross product.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
            Vertex(a, uvRect, source, tw, th);
            Vertex(b, uvRect, source, tw, th);
            Vertex(c, uvRect, source, tw, th);
            Vertex(c, uvRect, source, tw, th);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One filled triangle in any winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>Segments per corner: enough that a large radius stays round, few for small ones.</summary>
    public static int Segments(float radius) => System.Math.Clamp((int)MathF.Ceiling(radius * 0.5f), 4, 24);

    private static void Vertex(Vector2 p, UiRect uvRect, Rectangle source, float tw, float th)
    {
        float u = uvRect.Width > 0f ? (p.X - uvRect.X) / uvRect.Width : 0f;
        float v = uvRect.Height > 0f ? (p.Y - uvRect.Y) / uvRect.Height : 0f;
        Rlgl.TexCoord2f((source.X + u * source.Width) / tw, (source.Y + v * source.Height) / th);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
