using System.Numerics;
using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The arithmetic of painting a draw item, kept free of raylib so it can be checked without a
/// window: where text sits in its rectangle, which part of an image a linear fill shows, how a
/// corner radius becomes raylib's roundness, and how a quad is cut down to a smaller rectangle.
/// </summary>
internal static class UiGeometry
{
    /// <summary>Top-left corner of a block of <paramref name="width"/> × <paramref name="height"/> placed in <paramref name="rect"/>.</summary>
    public static Vector2 Align(TextAlignment alignment, UiRect rect, float width, float height)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.XMax - width,
        };
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.YMax - height,
        };
        return new Vector2(x, y);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill of <paramref name="amount"/> covers; the whole rectangle for other methods.</summary>
    public static UiRect FillRect(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float a = System.Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal when origin == FillOrigin.Right =>
                new UiRect(rect.XMax - rect.Width * a, rect.Y, rect.Width * a, rect.Height),
            FillMethod.Horizontal => new UiRect(rect.X, rect.Y, rect.Width * a, rect.Height),
            FillMethod.Vertical when origin == FillOrigin.Top => new UiRect(rect.X, rect.Y, rect.Width, rect.Height * a),
            FillMethod.Vertical => new UiRect(rect.X, rect.YMax - rect.Height * a, rect.Width, rect.Height * a),
            _ => rect,
        };
    }

    /// <summary>
    /// raylib's roundness for a corner radius: the fraction of the shorter side that both corners
    /// of that side take together, so 1 makes a pill.
    /// </summary>
    public static float Roundness(float radius, float width, float height)
    {
        float shorter = MathF.Min(width, height);
        if (shorter <= 0f || radius <= 0f) return 0f;
        return MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>
    /// Cuts a textured quad down to the part inside <paramref name="clip"/>, moving its source
    /// rectangle in proportion so the picture stays where it was; false when nothing is left.
    /// </summary>
    public static bool ClipQuad(ref UiQuad quad, UiRect clip)
    {
        var d = quad.Dest;
        var cut = d.Intersect(clip);
        if (cut.Width <= 0f || cut.Height <= 0f || d.Width <= 0f || d.Height <= 0f) return false;
        if (cut == d) return true;
        var s = quad.Source;
        float sx = s.Width / d.Width;
        float sy = s.Height / d.Height;
        quad = new UiQuad(
            new UiRect(s.X + (cut.X - d.X) * sx, s.Y + (cut.Y - d.Y) * sy, cut.Width * sx, cut.Height * sy),
            cut);
        return true;
    }

    /// <summary>
    /// The nine pieces of a sliced sprite: corners keep their size (the border in texture pixels
    /// times <paramref name="borderScale"/>), edges stretch one way, the centre both. When the
    /// destination is narrower or lower than its two borders, the borders shrink to fit.
    /// <para>
    /// The middle span is read from no more texture than it covers on screen, from the middle of
    /// the sprite's (the edges are the same all along it). A squeezed middle piece would be drawn
    /// from a coarser mip level than the corners beside it, and its blurrier rim would stick out
    /// as a thin seam at each end of a low rounded row.
    /// </para>
    /// Returns how many quads were written; empty pieces are left out.
    /// </summary>
    public static int NineSlice(float textureWidth, float textureHeight, float border, UiRect dest, float borderScale, Span<UiQuad> quads)
    {
        float sb = MathF.Min(border, MathF.Min(textureWidth, textureHeight) * 0.5f);
        float dbx = MathF.Min(sb * borderScale, dest.Width * 0.5f);
        float dby = MathF.Min(sb * borderScale, dest.Height * 0.5f);
        float mx = MiddleInset(textureWidth, sb, dest.Width - 2f * dbx);
        float my = MiddleInset(textureHeight, sb, dest.Height - 2f * dby);
        Span<float> sx = [0f, sb, sb + mx, textureWidth - sb - mx, textureWidth - sb, textureWidth];
        Span<float> sy = [0f, sb, sb + my, textureHeight - sb - my, textureHeight - sb, textureHeight];
        Span<float> dx = [dest.X, dest.X + dbx, dest.XMax - dbx, dest.XMax];
        Span<float> dy = [dest.Y, dest.Y + dby, dest.YMax - dby, dest.YMax];
        int count = 0;
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                // Source edges: the corners' outer pieces are 0–1 and 4–5, the middle 2–3.
                int c0 = column == 0 ? 0 : column == 1 ? 2 : 4, r0 = row == 0 ? 0 : row == 1 ? 2 : 4;
                float w = dx[column + 1] - dx[column];
                float h = dy[row + 1] - dy[row];
                float sw = sx[c0 + 1] - sx[c0];
                float sh = sy[r0 + 1] - sy[r0];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f) continue;
                quads[count++] = new UiQuad(new UiRect(sx[c0], sy[r0], sw, sh), new UiRect(dx[column], dy[row], w, h));
            }
        return count;
    }

    /// <summary>How far in from each end of the sprite's middle span its read part starts, so it is no longer than <paramref name="shown"/>.</summary>
    private static float MiddleInset(float size, float border, float shown)
    {
        float middle = size - 2f * border;
        return shown > 0f && shown < middle ? (middle - shown) * 0.5f : 0f;
    }

    /// <summary>A rectangle snapped outwards to whole pixels, as a scissor box needs.</summary>
    public static (int X, int Y, int Width, int Height) PixelBox(UiRect rect)
    {
        int x0 = (int)MathF.Floor(rect.X);
        int y0 = (int)MathF.Floor(rect.Y);
        int x1 = (int)MathF.Ceiling(rect.XMax);
        int y1 = (int)MathF.Ceiling(rect.YMax);
        return (x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }
}
