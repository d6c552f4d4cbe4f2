using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A tube through a series of elliptical rings: the body, neck, legs and tail of a horse, a
    /// jockey's limbs, a tree crown. Rings are perpendicular to the line through their centres;
    /// their side axis starts from <paramref name="up"/> × path (world +Y by default; +Z when the
    /// path runs vertically) and follows the path without twisting. A ring of zero radius at either
    /// end is a point (one vertex); otherwise the ends get flat caps when asked.
    /// Smooth lofts share vertices between neighbouring faces, sides × rings (plus one seam vertex
    /// per ring for texture wrap); flat ones give every face its own.
    /// </summary>
    public void AddLoft(ReadOnlySpan<LoftRing> rings, int sides, bool capStart = true, bool capEnd = true,
        bool smooth = true, Vector3? up = null)
    {
        if (rings.Length < 2) throw new ArgumentException("A loft needs two rings or more.", nameof(rings));
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A loft needs three sides or more.");

        int count = rings.Length;
        var sideAxis = new Vector3[count];
        var upAxis = new Vector3[count];
        var along = new Vector3[count];
        var v = new float[count];
        BuildRingFrames(rings, up ?? Vector3.UnitY, sideAxis, upAxis, along, v);

        // Local positions, ring by ring; a point ring has one vertex, others sides + 1 (seam copy).
        var ringStart = new int[count];
        var positions = new List<Vector3>(count * (sides + 1));
        var uvs = new List<Vector2>(positions.Capacity);
        var colors = new List<Color>(positions.Capacity);
        for (int i = 0; i < count; i++)
        {
            ringStart[i] = positions.Count;
            var ring = rings[i];
            var color = ring.Color ?? Color;
            if (ring.IsPoint)
            {
                positions.Add(ring.Center);
                uvs.Add(Uv(0.5f, v[i]));
                colors.Add(color);
                continue;
            }
            for (int k = 0; k <= sides; k++)
            {
                float angle = MathF.Tau * (k % sides) / sides;
                positions.Add(ring.Center + sideAxis[i] * (ring.Radius.X * MathF.Cos(angle)) + upAxis[i] * (ring.Radius.Y * MathF.Sin(angle)));
                uvs.Add(Uv((float)k / sides, v[i]));
                colors.Add(color);
            }
        }

        // Between rings i and i+1, corners (i,k) (i,k+1) (i+1,k) and (i,k+1) (i+1,k+1) (i+1,k) face
        // outwards, because side × up = along for every ring frame.
        var triangles = new List<int>(count * sides * 6);
        for (int i = 0; i + 1 < count; i++)
        {
            bool pointA = rings[i].IsPoint, pointB = rings[i + 1].IsPoint;
            if (pointA && pointB) continue;
            for (int k = 0; k < sides; k++)
            {
                int a0 = pointA ? ringStart[i] : ringStart[i] + k;
                int a1 = pointA ? ringStart[i] : ringStart[i] + k + 1;
                int b0 = pointB ? ringStart[i + 1] : ringStart[i + 1] + k;
                int b1 = pointB ? ringStart[i + 1] : ringStart[i + 1] + k + 1;
                if (!pointA) triangles.AddRange([a0, a1, b0]);
                if (!pointB) triangles.AddRange([a1, b1, b0]);
            }
        }

        if (smooth) EmitSmooth(positions, uvs, colors, triangles, rings, ringStart, sides);
        else EmitFlatTriangles(positions, uvs, colors, triangles);

        if (capStart && !rings[0].IsPoint) EmitCap(positions, colors, ringStart[0], sides, reverse: true);
        if (capEnd && !rings[count - 1].IsPoint) EmitCap(positions, colors, ringStart[count - 1], sides, reverse: false);
    }

    /// <summary>A cylinder or truncated cone from <paramref name="from"/> to <paramref name="to"/>; 8 sides with both caps is 34 vertices.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides,
        bool capFrom = true, bool capTo = true, bool smooth = true)
    {
        Span<LoftRing> rings = [new(from, radiusFrom), new(to, radiusTo)];
        AddLoft(rings, sides, capFrom, capTo, smooth, PerpendicularHint(to - from));
    }

    /// <summary>A cone with a flat base; flat-shaded by default, since a shared tip vertex shades like a dome.</summary>
    public void AddCone(Vector3 baseCenter, Vector3 apex, float radius, int sides, bool capBase = true, bool smooth = false)
    {
        Span<LoftRing> rings = [new(baseCenter, radius), new(apex, 0f)];
        AddLoft(rings, sides, capBase, false, smooth, PerpendicularHint(apex - baseCenter));
    }

    /// <summary>
    /// A capsule-like prism: an N-sided tube from <paramref name="from"/> to <paramref name="to"/>
    /// closed by low pyramids (height 0.7 × radius) at both ends: sides × 2 + 4 vertices, smooth.
    /// </summary>
    public void AddCapsule(Vector3 from, Vector3 to, float radius, int sides)
    {
        var axis = to - from;
        float length = axis.Length();
        var dir = length > 1e-6f ? axis / length : Vector3.UnitY;
        Span<LoftRing> rings =
        [
            new(from - dir * (radius * 0.7f), 0f),
            new(from, radius),
            new(to, radius),
            new(to + dir * (radius * 0.7f), 0f),
        ];
        AddLoft(rings, sides, false, false, true, PerpendicularHint(dir));
    }

    /// <summary>An ellipsoid as a loft of <paramref name="rings"/> latitude bands round the y axis; 6 × 8 smooth is 47 vertices.</summary>
    public void AddSphere(Vector3 center, Vector3 radii, int rings = 6, int segments = 8, bool smooth = true)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs two bands or more.");
        Span<LoftRing> loft = stackalloc LoftRing[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            float s = i == 0 || i == rings ? 0f : MathF.Sin(polar);
            loft[i] = new LoftRing(center + new Vector3(0f, -radii.Y * MathF.Cos(polar), 0f), new Vector2(radii.X * s, radii.Z * s));
        }
        AddLoft(loft, segments, false, false, smooth, Vector3.UnitZ);
    }

    public void AddSphere(Vector3 center, float radius, int rings = 6, int segments = 8, bool smooth = true) =>
        AddSphere(center, new Vector3(radius), rings, segments, smooth);

    /// <summary>
    /// Ring frames: along = the direction through neighbouring centres, side = up × along for the
    /// first ring, then carried from ring to ring (projected onto each new ring's plane) so the tube
    /// never twists; local up = along × side. v is the distance along the centres, 0 to 1.
    /// </summary>
    private static void BuildRingFrames(ReadOnlySpan<LoftRing> rings, Vector3 up, Vector3[] side, Vector3[] localUp, Vector3[] along, float[] v)
    {
        int count = rings.Length;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            var ahead = rings[System.Math.Min(i + 1, count - 1)].Center;
            var behind = rings[System.Math.Max(i - 1, 0)].Center;
            var dir = ahead - behind;
            along[i] = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : (i > 0 ? along[i - 1] : Vector3.UnitZ);
            if (i > 0) total += Vector3.Distance(rings[i].Center, rings[i - 1].Center);
            v[i] = total;
        }
        for (int i = 0; i < count; i++) v[i] = total > 0f ? v[i] / total : 0f;

        var first = Vector3.Cross(up, along[0]);
        if (first.LengthSquared() < 1e-6f) first = Vector3.Cross(Vector3.UnitZ, along[0]);
        if (first.LengthSquared() < 1e-6f) first = Vector3.Cross(Vector3.UnitX, along[0]);
        side[0] = Vector3.Normalize(first);
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
            {
                var carried = side[i - 1] - along[i] * Vector3.Dot(side[i - 1], along[i]);
                side[i] = carried.LengthSquared() > 1e-8f ? Vector3.Normalize(carried) : side[i - 1];
            }
            localUp[i] = Vector3.Normalize(Vector3.Cross(along[i], side[i]));
        }
    }

    /// <summary>World up for most axes; +Z for vertical ones, so a vertical tube's side axis is +X or −X.</summary>
    private static Vector3 PerpendicularHint(Vector3 axis) =>
        MathF.Abs(Vector3.Normalize(axis).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    /// <summary>
    /// Shared vertices with area-weighted normals. Normals come from the placed positions, so a
    /// non-uniform scale shades correctly; a mirroring transform flips them back outward.
    /// </summary>
    private void EmitSmooth(List<Vector3> local, List<Vector2> uvs, List<Color> colors, List<int> triangles,
        ReadOnlySpan<LoftRing> rings, int[] ringStart, int sides)
    {
        int n = local.Count;
        var placed = new Vector3[n];
        for (int i = 0; i < n; i++) placed[i] = Vector3.Transform(local[i], _transform);
        var normals = new Vector3[n];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(placed[b] - placed[a], placed[c] - placed[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < rings.Length; i++)
        {
            if (rings[i].IsPoint) continue;
            int seam = ringStart[i], copy = ringStart[i] + sides;
            var sum = normals[seam] + normals[copy];
            normals[seam] = sum;
            normals[copy] = sum;
        }
        float sign = _mirrored ? -1f : 1f;
        int first = Reserve(n);
        for (int i = 0; i < n; i++)
        {
            var normal = normals[i];
            normal = normal.LengthSquared() > 1e-24f ? Vector3.Normalize(normal) * sign : TransformNormal(Vector3.UnitY);
            PutVertex(placed[i], normal, uvs[i], colors[i]);
        }
        for (int t = 0; t < triangles.Count; t += 3)
            PutTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
    }

    private void EmitFlatTriangles(List<Vector3> local, List<Vector2> uvs, List<Color> colors, List<int> triangles)
    {
        Span<Vector3> corners = stackalloc Vector3[3];
        Span<Vector2> cornerUvs = stackalloc Vector2[3];
        Span<Color> cornerColors = stackalloc Color[3];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            for (int j = 0; j < 3; j++)
            {
                int index = triangles[t + j];
                corners[j] = local[index];
                cornerUvs[j] = uvs[index];
                cornerColors[j] = colors[index];
            }
            EmitFace(corners, cornerUvs, cornerColors);
        }
    }

    private void EmitCap(List<Vector3> local, List<Color> colors, int start, int sides, bool reverse)
    {
        Span<Vector3> corners = stackalloc Vector3[sides];
        Span<Vector2> uvs = stackalloc Vector2[sides];
        Span<Color> capColors = stackalloc Color[sides];
        for (int k = 0; k < sides; k++)
        {
            int index = start + (reverse ? sides - 1 - k : k);
            corners[k] = local[index];
            float angle = MathF.Tau * (reverse ? sides - 1 - k : k) / sides;
            uvs[k] = new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
            capColors[k] = colors[index];
        }
        EmitFace(corners, uvs, capColors);
    }
}
