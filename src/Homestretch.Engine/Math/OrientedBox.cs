using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// A box in world space for trigger tests: centre, half size along its own axes, and rotation.
/// Half extents are stored non-negative (a mirrored transform flips a box, it does not shrink it).
/// </summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = Vector3.Abs(halfExtents);
        Rotation = rotation.LengthSquared() > 0f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
    }

    public Vector3 Center { get; }
    public Vector3 HalfExtents { get; }
    public Quaternion Rotation { get; }

    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// The world box of a box volume on a scene object: the volume's local centre and size are
    /// scaled by the object's lossy scale, the centre is rotated and moved with the object.
    /// (Exact while the scale is not skewed by a rotated parent, like the lossy scale itself.)
    /// </summary>
    public static OrientedBox FromTransform(
        Vector3 position,
        Quaternion rotation,
        Vector3 lossyScale,
        Vector3 localCenter,
        Vector3 localSize)
    {
        Vector3 center = position + Vector3.Transform(localCenter * lossyScale, rotation);
        return new OrientedBox(center, localSize * lossyScale * 0.5f, rotation);
    }

    /// <summary>The point of the box (surface or inside) nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 offset = point - Center;
        Vector3 x = AxisX, y = AxisY, z = AxisZ;
        return Center
               + x * Mathf.Clamp(Vector3.Dot(offset, x), -HalfExtents.X, HalfExtents.X)
               + y * Mathf.Clamp(Vector3.Dot(offset, y), -HalfExtents.Y, HalfExtents.Y)
               + z * Mathf.Clamp(Vector3.Dot(offset, z), -HalfExtents.Z, HalfExtents.Z);
    }
}
