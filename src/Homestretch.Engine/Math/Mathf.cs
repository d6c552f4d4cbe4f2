using System.Numerics;

namespace Homestretch.Engine.Math;

/// <summary>
/// Scalar and vector helpers with the rules the game's components were written against.
/// All float, all allocation-free. Inside this namespace <c>System.Math</c> must be spelled out.
/// </summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// v below min gives min, else v above max gives max, else v. When min exceeds max the result is
    /// min whatever v is, never an exception: a rider whose minimum pace exceeds the maximum is
    /// pinned to the minimum instead of flipping between the two every frame
    /// (<c>System.Math.Clamp</c> throws here).
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min || min > max) return min;
        if (value > max) return max;
        return value;
    }

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min || min > max) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>Clamps to [0, 1]; fill amounts and interpolation factors go through here.</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>
    /// Steps <paramref name="current"/> towards <paramref name="target"/> by at most
    /// <paramref name="maxDelta"/>; returns target exactly when it is within reach. A negative
    /// maxDelta moves away. Equal values return target whatever the sign, as there is no direction.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float difference = target - current;
        if (difference == 0f || MathF.Abs(difference) <= maxDelta) return target;
        return difference > 0f ? current + maxDelta : current - maxDelta;
    }

    /// <summary>
    /// Moves <paramref name="current"/> along the straight line to <paramref name="target"/> by
    /// <paramref name="maxDelta"/>, returning target when the float length of the difference is at most
    /// maxDelta. A negative maxDelta moves away; a zero difference returns target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 difference = target - current;
        float distance = difference.Length();
        if (distance == 0f || distance <= maxDelta) return target;
        return current + difference / distance * maxDelta;
    }

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Linear interpolation that extrapolates outside [0, 1].</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Wraps t into [0, length] (floor-based, so negative t wraps upwards).</summary>
    public static float Repeat(float t, float length) =>
        Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Shortest signed difference from current to target in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    /// <summary>
    /// True when a and b differ by less than a millionth of the larger magnitude (or by a few
    /// denormal steps near zero): equality for values that went through float arithmetic.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
