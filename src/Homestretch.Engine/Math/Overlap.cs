using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// Overlap tests for trigger volumes. Touching counts as overlapping: a finish line whose face
/// is just reached by a rider's volume fires. Allocation-free.
/// </summary>
public static class Overlap
{
    // Added to every |cos| between box axes so near-parallel edges, whose cross products are
    // almost zero vectors, cannot separate boxes on rounding noise.
    private const float ParallelEpsilon = 1e-6f;

    public static bool SphereSphere(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB)
    {
        float reach = radiusA + radiusB;
        return Vector3.DistanceSquared(centerA, centerB) <= reach * reach;
    }

    public static bool BoxSphere(in OrientedBox box, Vector3 center, float radius) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    /// <summary>
    /// Separating-axis test over the 15 candidate axes: the three face normals of each box and the
    /// nine cross products of their edge directions. Everything is measured in a's frame.
    /// </summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        Vector3 a0 = a.AxisX, a1 = a.AxisY, a2 = a.AxisZ;
        Vector3 b0 = b.AxisX, b1 = b.AxisY, b2 = b.AxisZ;

        // Row i holds the cosines between a's axis i and b's axes: r[i][j] = ai · bj.
        Vector3 r0 = new(Vector3.Dot(a0, b0), Vector3.Dot(a0, b1), Vector3.Dot(a0, b2));
        Vector3 r1 = new(Vector3.Dot(a1, b0), Vector3.Dot(a1, b1), Vector3.Dot(a1, b2));
        Vector3 r2 = new(Vector3.Dot(a2, b0), Vector3.Dot(a2, b1), Vector3.Dot(a2, b2));
        Vector3 epsilon = new(ParallelEpsilon);
        Vector3 abs0 = Vector3.Abs(r0) + epsilon;
        Vector3 abs1 = Vector3.Abs(r1) + epsilon;
        Vector3 abs2 = Vector3.Abs(r2) + epsilon;

        Vector3 offset = b.Center - a.Center;
        Vector3 t = new(Vector3.Dot(offset, a0), Vector3.Dot(offset, a1), Vector3.Dot(offset, a2));
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;

        // a's face normals.
        if (MathF.Abs(t.X) > ea.X + Vector3.Dot(eb, abs0)) return false;
        if (MathF.Abs(t.Y) > ea.Y + Vector3.Dot(eb, abs1)) return false;
        if (MathF.Abs(t.Z) > ea.Z + Vector3.Dot(eb, abs2)) return false;

        // b's face normals.
        for (int j = 0; j < 3; j++)
        {
            Vector3 absColumn = new(abs0[j], abs1[j], abs2[j]);
            Vector3 column = new(r0[j], r1[j], r2[j]);
            if (MathF.Abs(Vector3.Dot(t, column)) > Vector3.Dot(ea, absColumn) + eb[j]) return false;
        }

        // ai × bj: with i1, i2 the other two of a's axes and j1, j2 the other two of b's, the
        // separation along the cross axis is |t[i2] r[i1][j] − t[i1] r[i2][j]|.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            Vector3 absI = Row(abs0, abs1, abs2, i);
            Vector3 absI1 = Row(abs0, abs1, abs2, i1);
            Vector3 absI2 = Row(abs0, abs1, abs2, i2);
            Vector3 rowI1 = Row(r0, r1, r2, i1);
            Vector3 rowI2 = Row(r0, r1, r2, i2);
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float radiusA = ea[i1] * absI2[j] + ea[i2] * absI1[j];
                float radiusB = eb[j1] * absI[j2] + eb[j2] * absI[j1];
                float distance = MathF.Abs(t[i2] * rowI1[j] - t[i1] * rowI2[j]);
                if (distance > radiusA + radiusB) return false;
            }
        }
        return true;
    }

    private static Vector3 Row(Vector3 row0, Vector3 row1, Vector3 row2, int index) =>
        index == 0 ? row0 : index == 1 ? row1 : row2;
}
