using System.Numerics;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// A closed centripetal Catmull-Rom curve through control points on the ground (y ignored),
/// resampled at an even spacing by arc length so that "the point d metres along" is a lookup.
/// Centripetal parameterisation keeps the curve from looping or overshooting between unevenly
/// spaced points, which is what lets a layout mix long straights with tight turns.
/// </summary>
internal sealed class ClosedSpline
{
    private readonly Vector3[] _samples;

    public ClosedSpline(IReadOnlyList<Vector3> controlPoints, float spacing)
    {
        if (controlPoints.Count < 4) throw new ArgumentException("A closed track needs four control points or more.", nameof(controlPoints));
        var dense = Densify(controlPoints, 24);
        var lengths = new float[dense.Count + 1];
        for (int i = 0; i < dense.Count; i++)
            lengths[i + 1] = lengths[i] + Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
        Length = lengths[^1];

        int count = System.Math.Max(8, (int)MathF.Round(Length / spacing));
        Spacing = Length / count;
        _samples = new Vector3[count];
        int segment = 0;
        for (int i = 0; i < count; i++)
        {
            float d = i * Spacing;
            while (segment < dense.Count - 1 && lengths[segment + 1] < d) segment++;
            float span = lengths[segment + 1] - lengths[segment];
            float t = span > 0f ? (d - lengths[segment]) / span : 0f;
            _samples[i] = Vector3.Lerp(dense[segment], dense[(segment + 1) % dense.Count], t);
        }
    }

    public float Length { get; }
    public float Spacing { get; }
    /// <summary>The curve at even spacing, starting at the first control point; the last joins the first.</summary>
    public IReadOnlyList<Vector3> Samples => _samples;

    /// <summary>The point <paramref name="distance"/> metres along (wrapping round the loop).</summary>
    public Vector3 PointAt(float distance)
    {
        float u = Wrap(distance) / Spacing;
        int i = (int)MathF.Floor(u);
        float t = u - i;
        return Vector3.Lerp(_samples[i % _samples.Length], _samples[(i + 1) % _samples.Length], t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 TangentAt(float distance)
    {
        var d = PointAt(distance + Spacing) - PointAt(distance - Spacing);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Turning rate in radians per metre at <paramref name="distance"/>, positive turning left.</summary>
    public float CurvatureAt(float distance, float window = 4f)
    {
        var a = TangentAt(distance - window);
        var b = TangentAt(distance + window);
        // Seen from above with x to the right and z up the page, a left turn takes a to b anticlockwise.
        float angle = MathF.Atan2(a.X * b.Z - a.Z * b.X, Vector3.Dot(a, b));
        return angle / (2f * window);
    }

    public float Wrap(float distance)
    {
        float d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    private static List<Vector3> Densify(IReadOnlyList<Vector3> points, int steps)
    {
        int n = points.Count;
        var result = new List<Vector3>(n * steps);
        for (int i = 0; i < n; i++)
        {
            var p0 = Flat(points[(i - 1 + n) % n]);
            var p1 = Flat(points[i]);
            var p2 = Flat(points[(i + 1) % n]);
            var p3 = Flat(points[(i + 2) % n]);
            float t0 = 0f;
            float t1 = t0 + Knot(p0, p1);
            float t2 = t1 + Knot(p1, p2);
            float t3 = t2 + Knot(p2, p3);
            for (int s = 0; s < steps; s++)
            {
                float t = t1 + (t2 - t1) * s / steps;
                var a1 = Mix(p0, p1, t0, t1, t);
                var a2 = Mix(p1, p2, t1, t2, t);
                var a3 = Mix(p2, p3, t2, t3, t);
                var b1 = Mix(a1, a2, t0, t2, t);
                var b2 = Mix(a2, a3, t1, t3, t);
                result.Add(Mix(b1, b2, t1, t2, t));
            }
        }
        return result;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        tb - ta < 1e-6f ? a : a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
