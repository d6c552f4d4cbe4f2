using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A ribbon lying along a polyline (the track, a painted line): at every point it spans from
    /// <paramref name="fromOffset"/> to <paramref name="toOffset"/> along the point's right axis
    /// (<paramref name="up"/> × direction; positive offsets lie to the right of the direction of travel).
    /// It faces <paramref name="up"/> (world +Y by default). <paramref name="columns"/> vertices across
    /// (at least 2) keep per-vertex fog and light even on a wide strip. Texture coordinates are
    /// metres over <paramref name="uvLength"/>: u across (from the centre line), v along.
    /// </summary>
    public void AddRibbon(IReadOnlyList<Vector3> path, float fromOffset, float toOffset, bool closed,
        float uvLength = 1f, int columns = 2, Vector3? up = null)
    {
        int count = path.Count;
        if (count < 2) return;
        if (toOffset < fromOffset) (fromOffset, toOffset) = (toOffset, fromOffset);
        columns = System.Math.Max(columns, 2);
        var upHint = up ?? Vector3.UnitY;
        int rows = closed ? count + 1 : count;
        int first = Reserve(rows * columns);
        float distance = 0f;
        for (int row = 0; row < rows; row++)
        {
            int i = row % count;
            if (row > 0) distance += Vector3.Distance(path[i], path[(row - 1) % count]);
            var (right, surfaceUp) = PathFrame(path, i, closed, upHint);
            var normal = TransformNormal(surfaceUp);
            for (int c = 0; c < columns; c++)
            {
                float t = (float)c / (columns - 1);
                float across = fromOffset + (toOffset - fromOffset) * t;
                var p = path[i] + right * across;
                PutVertex(Vector3.Transform(p, _transform), normal, new Vector2(across / uvLength, distance / uvLength), Color);
            }
        }
        // (left i, left i+1, right i) faces up: cross(along, right) = up.
        for (int row = 0; row + 1 < rows; row++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = first + row * columns + c;
                int b = a + columns;
                PutTriangle(a, b, a + 1);
                PutTriangle(a + 1, b, b + 1);
            }
        }
    }

    /// <summary>
    /// A vertical band along a polyline at a sideways <paramref name="offset"/>, from
    /// <paramref name="bottom"/> to <paramref name="top"/> above the path, seen from the right of the
    /// direction of travel when <paramref name="facingRight"/>, else from the left.
    /// </summary>
    public void AddWall(IReadOnlyList<Vector3> path, float offset, float bottom, float top, bool closed, bool facingRight, float uvLength = 1f)
    {
        int count = path.Count;
        if (count < 2) return;
        int rows = closed ? count + 1 : count;
        int first = Reserve(rows * 2);
        float distance = 0f;
        for (int row = 0; row < rows; row++)
        {
            int i = row % count;
            if (row > 0) distance += Vector3.Distance(path[i], path[(row - 1) % count]);
            var (right, _) = PathFrame(path, i, closed, Vector3.UnitY);
            var normal = TransformNormal(facingRight ? right : -right);
            var basePoint = path[i] + right * offset;
            PutVertex(Vector3.Transform(basePoint + Vector3.UnitY * bottom, _transform), normal, new Vector2(distance / uvLength, 1f), Color);
            PutVertex(Vector3.Transform(basePoint + Vector3.UnitY * top, _transform), normal, new Vector2(distance / uvLength, 0f), Color);
        }
        for (int row = 0; row + 1 < rows; row++)
        {
            int b0 = first + row * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // (bottom, top, next bottom) faces right: cross(up, along) = right.
            if (facingRight)
            {
                PutTriangle(b0, t0, b1);
                PutTriangle(t0, t1, b1);
            }
            else
            {
                PutTriangle(b0, b1, t0);
                PutTriangle(t0, b1, t1);
            }
        }
    }

    /// <summary>
    /// Sweeps a closed cross-section along a polyline (rails, kerbs). Profile points are (right, up)
    /// offsets from the path in either winding; each profile edge becomes a flat band whose normal
    /// points away from the profile's inside, smooth along the path. Open paths are not capped.
    /// </summary>
    public void AddExtrusion(IReadOnlyList<Vector3> path, ReadOnlySpan<Vector2> profile, bool closedPath, float uvLength = 1f)
    {
        int count = path.Count;
        int edges = profile.Length;
        if (count < 2 || edges < 3) return;
        float area = 0f;
        for (int j = 0; j < edges; j++)
        {
            var p = profile[j];
            var q = profile[(j + 1) % edges];
            area += p.X * q.Y - q.X * p.Y;
        }
        bool counterClockwise = area > 0f;
        int rows = closedPath ? count + 1 : count;

        for (int j = 0; j < edges; j++)
        {
            var p0 = profile[j];
            var p1 = profile[(j + 1) % edges];
            var edge = p1 - p0;
            var outward2 = counterClockwise ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
            if (outward2.LengthSquared() < 1e-12f) continue;
            outward2 = Vector2.Normalize(outward2);
            int first = Reserve(rows * 2);
            float distance = 0f;
            for (int row = 0; row < rows; row++)
            {
                int i = row % count;
                if (row > 0) distance += Vector3.Distance(path[i], path[(row - 1) % count]);
                var (right, localUp) = PathFrame(path, i, closedPath, Vector3.UnitY);
                var normal = TransformNormal(right * outward2.X + localUp * outward2.Y);
                PutVertex(Vector3.Transform(path[i] + right * p0.X + localUp * p0.Y, _transform), normal, new Vector2(distance / uvLength, 0f), Color);
                PutVertex(Vector3.Transform(path[i] + right * p1.X + localUp * p1.Y, _transform), normal, new Vector2(distance / uvLength, 1f), Color);
            }
            for (int row = 0; row + 1 < rows; row++)
            {
                int a = first + row * 2, b = a + 1, c = a + 3, d = a + 2;
                // For a counter-clockwise profile, (p0 here, p1 here, p1 next) faces outward.
                if (counterClockwise)
                {
                    PutTriangle(a, b, c);
                    PutTriangle(a, c, d);
                }
                else
                {
                    PutTriangle(a, c, b);
                    PutTriangle(a, d, c);
                }
            }
        }
    }

    /// <summary>
    /// The frame of a polyline at point i: right = up × direction (the direction through the
    /// neighbouring points), and the surface up = direction × right, so right × up = direction.
    /// </summary>
    internal static (Vector3 Right, Vector3 Up) PathFrame(IReadOnlyList<Vector3> path, int i, bool closed, Vector3 up)
    {
        int count = path.Count;
        Vector3 ahead, behind;
        if (closed)
        {
            ahead = path[(i + 1) % count];
            behind = path[(i - 1 + count) % count];
        }
        else
        {
            ahead = path[System.Math.Min(i + 1, count - 1)];
            behind = path[System.Math.Max(i - 1, 0)];
        }
        var direction = ahead - behind;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var right = Vector3.Cross(up, direction);
        right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
        var surfaceUp = Vector3.Normalize(Vector3.Cross(direction, right));
        return (right, surfaceUp);
    }
}
