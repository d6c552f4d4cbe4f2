/*
 * Pins the scalar and vector helpers in Mathf: clamping, stepping towards a target, interpolation,
 * wrapping and tolerant comparison. Most checks sit on the edges, such as a reversed range, an
 * overshoot, a zero-width interval or a negative step. Exact equality is used where a result must
 * land on a bound or target, and rounded equality where float error is expected.
 */
using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(10f, 0f, 10f, 10f)]
    // min above max: pinned to min whichever side v is on (a rider whose MinSpeed exceeds MaxSpeed).
    [InlineData(5f, 8f, 6f, 8f)]
    [InlineData(7f, 8f, 6f, 8f)]
    [InlineData(9f, 8f, 6f, 8f)]
    public void Clamp_checks_min_first_and_never_throws(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        // The int overload must obey the same rule; the case values are whole numbers, so the
        // casts lose nothing.
        Assert.Equal((int)expected, Mathf.Clamp((int)value, (int)min, (int)max));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_limits_to_unit_range(float value, float expected) =>
        Assert.Equal(expected, Mathf.Clamp01(value));

    /// <summary>
    /// A negative step moves away from the target, so 0 towards 10 by -3 gives -3. When current
    /// already equals target the value stays put, even with a negative step.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(0f, 10f, 25f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 10f, -3f, -3f)]
    [InlineData(4f, 4f, -3f, 4f)]
    public void MoveTowards_float_steps_and_lands_on_target(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    [Fact]
    public void MoveTowards_vector_returns_target_exactly_within_reach()
    {
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(4f, 6f, 3f); // 5 away
        Assert.Equal(to, Mathf.MoveTowards(from, to, 5f));
        Assert.Equal(to, Mathf.MoveTowards(from, to, 7f));
        // With no distance left there is no direction to step along, so the target comes back even
        // for a negative step.
        Assert.Equal(to, Mathf.MoveTowards(to, to, -1f));

        // At exactly the float distance the step would land a rounding error off the target.
        var start = new Vector3(0.1f, 0.7f, -0.3f);
        var end = new Vector3(1.7f, -2.3f, 0.9f);
        Assert.Equal(end, Mathf.MoveTowards(start, end, Vector3.Distance(start, end)));
    }

    /// <summary>
    /// The offset (3, 4, 0) has length 5, so the unit direction is (0.6, 0.8, 0). Two units along
    /// it from (1, 2) reach (2.2, 3.6), and -1 backs off to (0.4, 1.2).
    /// </summary>
    [Theory]
    [InlineData(2f, 2.2f, 3.6f)]
    [InlineData(-1f, 0.4f, 1.2f)]
    public void MoveTowards_vector_steps_along_the_line(float maxDelta, float expectedX, float expectedY)
    {
        var result = Mathf.MoveTowards(new Vector3(1f, 2f, 3f), new Vector3(4f, 6f, 3f), maxDelta);
        Assert.Equal(expectedX, result.X, 5);
        Assert.Equal(expectedY, result.Y, 5);
        Assert.Equal(3f, result.Z);
    }

    [Fact]
    public void Lerp_clamps_and_InverseLerp_undoes_it()
    {
        Assert.Equal(15f, Mathf.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, Mathf.Lerp(10f, 20f, 3f));
        Assert.Equal(10f, Mathf.Lerp(10f, 20f, -3f));
        Assert.Equal(40f, Mathf.LerpUnclamped(10f, 20f, 3f));
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, Mathf.InverseLerp(10f, 20f, 99f));
        // A descending range still works: (12.5 - 20) / (10 - 20) = 0.75.
        Assert.Equal(0.75f, Mathf.InverseLerp(20f, 10f, 12.5f));
        // An empty range would divide zero by zero, so the result is pinned to 0 instead of NaN.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 5f));
    }

    /// <summary>
    /// The % operator keeps the sign of -10, whereas Repeat must give 350. A whole multiple of the
    /// length wraps to 0, not to the length.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_range(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// The result is signed. A gap of exactly half a turn reads as +180, and 190 goes the other way
    /// as -170.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_takes_the_short_way(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    [Fact]
    public void Approximately_accepts_rounding_noise_only()
    {
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        // Neighbouring floats near a million are 0.0625 apart, so this pair differs by one step;
        // the tolerance has to grow with the values.
        Assert.True(Mathf.Approximately(1000000f, 1000000.06f));
        Assert.True(Mathf.Approximately(0f, 0f));
        Assert.False(Mathf.Approximately(1f, 1.0001f));
        Assert.False(Mathf.Approximately(0f, 1e-30f));
    }
}
