using System.Numerics;
using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The shape of a 360° radial fill: the part of the rectangle swept by a hand turning around the
/// centre from the middle of the origin edge, for <c>amount × 360°</c>. Angles are measured in the
/// rectangle's own unit square (as a stretched sprite sees them), so a quarter fill of any
/// rectangle ends exactly at the middle of the next edge.
/// </summary>
internal static class UiRadialFill
{
    /// <summary>Centre, start, the four corners a full turn passes, and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the filled region as a triangle fan into <paramref name="points"/>: the centre first,
    /// then the rim in sweep order (start on the origin edge, each corner passed, the hand's end).
    /// Returns the number of points, 0 for an empty fill. Window coordinates, y down, so a
    /// clockwise sweep turns from the top edge to the right one.
    /// </summary>
    public static int Build(UiRect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f) return 0;
        float sweep = MathF.Min(amount, 1f) * MathF.Tau;
        float start = StartAngle(origin);
        float sign = clockwise ? 1f : -1f;
        var centre = rect.Center;
        var half = rect.Size * 0.5f;

        int n = 0;
        points[n++] = centre;
        points[n++] = centre + OnSquare(start) * half;
        // The origin is always the middle of an edge, so the corners lie at 45°, 135°, ... from it.
        for (int k = 0; k < 4; k++)
        {
            float offset = MathF.PI * 0.25f + k * MathF.PI * 0.5f;
            if (offset >= sweep) break;
            points[n++] = centre + OnSquare(start + sign * offset) * half;
        }
        points[n++] = centre + OnSquare(start + sign * sweep) * half;
        return n;
    }

    /// <summary>Angle of the origin edge's middle seen from the centre (0 = right, y down).</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => MathF.PI * 0.5f,
        FillOrigin.Left => MathF.PI,
        _ => -MathF.PI * 0.5f,
    };

    /// <summary>Where the ray at <paramref name="angle"/> leaves the square [-1, 1]², snapped so corners come out exact.</summary>
    private static Vector2 OnSquare(float angle)
    {
        float x = MathF.Cos(angle);
        float y = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        x /= m;
        y /= m;
        return new Vector2(Snap(x), Snap(y));
    }

    private static float Snap(float v)
    {
        if (MathF.Abs(v - 1f) < 1e-5f) return 1f;
        if (MathF.Abs(v + 1f) < 1e-5f) return -1f;
        if (MathF.Abs(v) < 1e-5f) return 0f;
        return v;
    }
}
