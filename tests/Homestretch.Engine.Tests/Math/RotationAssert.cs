/*
 * Gives the rotation and limb tests tolerant comparisons, whose messages show the values that
 * failed, because composed float rotations seldom match exactly.
 */
using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

internal static class RotationAssert
{
    /// <summary>q and −q are the same rotation, so compare by the angle between them.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 1e-3f)
    {
        float angle = Rotation.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"rotations differ by {angle}° (expected {expected}, actual {actual})");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        float distance = Vector3.Distance(expected, actual);
        // Written as distance <= tolerance so that a NaN distance fails, since comparisons with
        // NaN are false.
        Assert.True(distance <= tolerance, $"expected {expected}, actual {actual} (off by {distance})");
    }

    public static void Finite(Quaternion q) =>
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"not finite: {q}");
}
