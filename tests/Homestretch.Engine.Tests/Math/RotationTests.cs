/*
 * Fixes the rotation conventions that the rest of the engine can rely on: forward is +Z, up is +Y,
 * right is +X, angles are in degrees, and a product applies its right-hand factor first. The early
 * tests settle order and handedness with quarter turns, and later ones use Euler, AngleAxis and
 * the direction helpers to build inputs and expected results. Comparisons go through
 * RotationAssert, because a quaternion and its negation stand for the same turn. Degenerate input,
 * such as a zero axis or a forward parallel to up, must still give a usable rotation.
 */
using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

public class RotationTests
{
    [Fact]
    public void Product_applies_the_right_hand_factor_first()
    {
        var yaw = Rotation.AngleAxis(90f, Vector3.UnitY);
        var pitch = Rotation.AngleAxis(90f, Vector3.UnitX);

        // Pitch first sends forward to −Y, which the yaw leaves alone; yaw first sends it to +X.
        RotationAssert.Near(-Vector3.UnitY, Rotation.Forward(yaw * pitch));
        // Here the yaw runs first and puts forward on +X, the very axis the pitch turns about, so
        // the pitch leaves it there.
        RotationAssert.Near(Vector3.UnitX, Rotation.Forward(pitch * yaw));
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right()
    {
        var q = Rotation.AngleAxis(90f, Vector3.UnitY);
        RotationAssert.Near(Vector3.UnitX, Rotation.Forward(q));
        // The same turn carries right onto -Z, which settles the handedness together with the line
        // above.
        RotationAssert.Near(-Vector3.UnitZ, Rotation.Right(q));
        RotationAssert.Near(Vector3.UnitY, Rotation.Up(q));
    }

    /// <summary>
    /// The cross-check reorders its arguments because CreateFromYawPitchRoll takes yaw, pitch, roll
    /// in radians, while Euler takes x, y, z in degrees.
    /// </summary>
    [Fact]
    public void Euler_turns_about_z_then_x_then_y()
    {
        // z first carries up onto −X, then the yaw carries that onto +Z. In the other order up
        // would stay on Y through the yaw and end on −X.
        RotationAssert.Near(Vector3.UnitZ, Rotation.Up(Rotation.Euler(0f, 90f, 90f)));
        // x first tips forward down to −Y; the yaw cannot move it.
        RotationAssert.Near(-Vector3.UnitY, Rotation.Forward(Rotation.Euler(90f, 90f, 0f)));
        // Yaw-pitch-roll in System.Numerics composes the same way, which cross-checks the order.
        RotationAssert.SameRotation(
            Quaternion.CreateFromYawPitchRoll(0.3f, -0.7f, 1.9f),
            Rotation.Euler(-0.7f * Mathf.Rad2Deg, 0.3f * Mathf.Rad2Deg, 1.9f * Mathf.Rad2Deg));
    }

    /// <summary>
    /// The x values stay between -90 and 90. Beyond that range the same rotation also has a second
    /// set of angles, and the comparison angle by angle could fail on a correct result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 200f, 359f)]
    [InlineData(80f, -170f, 95f)]
    [InlineData(-89f, 5f, 271f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(30f, 180f, 0f)]
    public void EulerAngles_inverts_Euler_within_0_and_360(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        Vector3 angles = Rotation.EulerAngles(q);

        // The upper bound is just under 360, so a reading of exactly 360 fails.
        Assert.InRange(angles.X, 0f, 359.9999f);
        Assert.InRange(angles.Y, 0f, 359.9999f);
        Assert.InRange(angles.Z, 0f, 359.9999f);
        RotationAssert.SameRotation(q, Rotation.Euler(angles));
        // DeltaAngle ignores whole turns, so an input of -45 matches a reading of 315.
        Assert.Equal(0f, Mathf.DeltaAngle(x, angles.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(y, angles.Y), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(z, angles.Z), 2);
    }

    /// <summary>
    /// At a quarter pitch the y and z turns share one axis, so just their combination can be
    /// recovered and z is set to 0. For (90, 30, 40) the two merge into y = 30 - 40, read as 350;
    /// at -90 they add, so 10 and 25 give 35.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 10f, 25f)]
    public void EulerAngles_at_a_quarter_pitch_gives_z_zero_and_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        Vector3 angles = Rotation.EulerAngles(q);
        Assert.Equal(0f, angles.Z);
        RotationAssert.SameRotation(q, Rotation.Euler(angles));
    }

    [Fact]
    public void EulerAngles_of_random_rotations_stay_in_range_and_round_trip()
    {
        // The fixed seed repeats the same rotations on each run, so a failure can be reproduced.
        var random = new Random(1234);
        for (int i = 0; i < 2000; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(
                random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f,
                random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f));
            Vector3 angles = Rotation.EulerAngles(q);
            Assert.True(angles.X is >= 0f and < 360f && angles.Y is >= 0f and < 360f && angles.Z is >= 0f and < 360f, $"{angles}");
            // Allows 0.02 degrees instead of the default 0.001, since random rotations can fall
            // close to a quarter pitch, where the angles are recovered less precisely.
            RotationAssert.SameRotation(q, Rotation.Euler(angles), 0.02f);
        }
    }

    [Fact]
    public void Turning_about_own_z_reads_back_2_4_6_and_wraps_to_0_never_360()
    {
        // The boost meter's arrow: rotation = rotation * rotZ(2°) each fixed step, judged on the z angle.
        var q = Quaternion.Identity;
        var step = Rotation.AngleAxis(2f, Vector3.UnitZ);
        float previous = 0f;
        int wraps = 0;
        for (int i = 1; i <= 400; i++)
        {
            // Multiplying on the right turns about the rotation's own z axis. The product is not
            // renormalised, so rounding error builds up over the 400 steps.
            q *= step;
            float z = Rotation.ZAngle(q);
            Assert.True(z is >= 0f and < 360f, $"step {i}: {z}");
            float expected = (2f * i) % 360f;
            // Compares around the circle, so a reading of 359.999 against an expected 0 counts as
            // a tiny error and not as a full turn.
            Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, z)) < 0.01f, $"step {i}: read {z}, expected {expected}");
            // The angle grows by 2 per step, so a smaller reading can mean nothing but a wrap past
            // 360.
            if (z < previous)
            {
                wraps++;
                // Drift may put the wrap at 359.99997 → 1.99996 rather than 358 → 0; both are fine.
                Assert.True(previous > 357.9f && z < 2.01f, $"step {i}: wrapped from {previous} to {z}");
            }
            previous = z;
        }
        // 400 steps of 2 degrees make 800 degrees, which is two full turns and 80 left over.
        Assert.Equal(2, wraps);
    }

    [Fact]
    public void ZAngle_reads_the_own_z_turn_under_a_yawed_parent()
    {
        var parent = Rotation.Euler(0f, 30f, 0f);
        // The parent goes on the left and the own turn on the right; the parent's yaw of 30 must
        // not leak into the reading.
        Assert.Equal(100f, Rotation.ZAngle(parent * Rotation.AngleAxis(100f, Vector3.UnitZ)), 3);
    }

    [Fact]
    public void ZAngle_of_a_hair_below_zero_is_never_360()
    {
        // Floats just below 360 are about 0.00003 apart, so adding 360 to -0.00001 rounds to
        // exactly 360. The range check catches a wrap that stops there.
        float z = Rotation.ZAngle(Rotation.AngleAxis(-0.00001f, Vector3.UnitZ));
        Assert.True(z is >= 0f and < 360f, $"{z}");
        // Negative zero also equals 0f, so the sign needs its own check.
        Assert.True(float.IsPositive(Rotation.ZAngle(Quaternion.Identity)) && Rotation.ZAngle(Quaternion.Identity) == 0f);
    }

    /// <summary>
    /// The forwards include some that are not unit length and some that are not at right angles to
    /// up, so the helper has to normalise and correct them itself.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new Vector3(0f, 0f, 1f), Vector3.UnitY },
        { new Vector3(1f, 0f, 0f), Vector3.UnitY },
        { new Vector3(-3f, 0f, -3f), Vector3.UnitY },
        { new Vector3(1f, 2f, 3f), Vector3.UnitY },
        { new Vector3(0f, -1f, 0.2f), Vector3.UnitY },
        { new Vector3(0.5f, 0f, 1f), new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_faces_forward_with_up_as_near_as_possible(Vector3 forward, Vector3 up)
    {
        var q = Rotation.LookRotation(forward, up);
        Vector3 f = Vector3.Normalize(forward);
        RotationAssert.Near(f, Rotation.Forward(q));

        // The best up is the requested up with its forward part removed.
        Vector3 bestUp = Vector3.Normalize(up - f * Vector3.Dot(up, f));
        RotationAssert.Near(bestUp, Rotation.Up(q));
        // Right must equal up cross forward; a mirrored basis could pass the two checks above and
        // fail here.
        RotationAssert.Near(Vector3.Cross(Rotation.Up(q), Rotation.Forward(q)), Rotation.Right(q));
    }

    [Fact]
    public void LookRotation_along_X_is_a_quarter_yaw()
    {
        RotationAssert.SameRotation(Rotation.Euler(0f, 90f, 0f), Rotation.LookRotation(Vector3.UnitX));
        // The length of forward has no effect, so 4 along +Z is still no turn at all.
        RotationAssert.SameRotation(Quaternion.Identity, Rotation.LookRotation(new Vector3(0f, 0f, 4f)));
    }

    [Fact]
    public void LookRotation_of_zero_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitX));
    }

    /// <summary>
    /// Each row holds forward, up and the expected resulting up. With forward on +Y, the shortest
    /// turn from +Z is a quarter turn about X, which carries up onto -Z. With forward on -Z it is a
    /// half turn about Y, so up stays put. The fifth row passes a zero up, which must fall back in
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -1f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void LookRotation_parallel_to_up_takes_the_shortest_turn_from_forward(
        float fx, float fy, float fz, float ux, float uy, float uz, float ex, float ey, float ez)
    {
        var q = Rotation.LookRotation(new Vector3(fx, fy, fz), new Vector3(ux, uy, uz));
        RotationAssert.Finite(q);
        RotationAssert.Near(Vector3.Normalize(new Vector3(fx, fy, fz)), Rotation.Forward(q));
        RotationAssert.Near(new Vector3(ex, ey, ez), Rotation.Up(q));
    }

    [Fact]
    public void LookRotation_near_parallel_never_produces_NaN()
    {
        // The tilt shrinks from 1 to about 10 to the power -9.75, which takes forward from clearly
        // off the up axis to parallel in float terms. It thus crosses the point where the normal
        // method has to give way to the parallel fallback.
        for (int i = 0; i < 40; i++)
        {
            float tilt = MathF.Pow(10f, -i * 0.25f);
            var q = Rotation.LookRotation(new Vector3(tilt, 1f, -tilt), Vector3.UnitY);
            RotationAssert.Finite(q);
            // A finite result is not enough: without unit length it would not be a pure rotation.
            Assert.Equal(1f, q.Length(), 4);
        }
    }

    [Fact]
    public void Slerp_clamps_t()
    {
        var a = Rotation.Euler(0f, 10f, 0f);
        var b = Rotation.Euler(0f, 80f, 0f);
        // A t of 2 acts as 1 and a t of -1 acts as 0, so overshooting input stops at an end
        // rotation.
        RotationAssert.SameRotation(b, Rotation.Slerp(a, b, 2f));
        RotationAssert.SameRotation(a, Rotation.Slerp(a, b, -1f));
        RotationAssert.SameRotation(Rotation.Euler(0f, 45f, 0f), Rotation.Slerp(a, b, 0.5f));
    }

    [Fact]
    public void Slerp_takes_the_shorter_arc()
    {
        // 10° and 350° are 20° apart through 0, not 340° through 180.
        var a = Rotation.Euler(0f, 10f, 0f);
        var b = Rotation.Euler(0f, 350f, 0f);
        RotationAssert.SameRotation(Quaternion.Identity, Rotation.Slerp(a, b, 0.5f));
        // The same holds when b arrives with the opposite sign.
        RotationAssert.SameRotation(Quaternion.Identity, Rotation.Slerp(a, Quaternion.Negate(b), 0.5f));
        // Steering's per-frame step t = Δ × 5: a quarter of the way covers a quarter of the angle.
        Assert.Equal(5f, Rotation.Angle(a, Rotation.Slerp(a, b, 0.25f)), 3);
    }

    [Fact]
    public void Angle_measures_the_turn_between_two_rotations()
    {
        var q = Rotation.Euler(20f, 40f, 60f);
        Assert.Equal(30f, Rotation.Angle(q, q * Rotation.AngleAxis(30f, new Vector3(1f, 2f, 3f))), 3);
        // A turn of 270 one way is 90 the other way, and the smaller angle is reported.
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(270f, Vector3.UnitY)), 3);
        // Negating all four parts leaves the rotation unchanged, so the angle is zero.
        Assert.Equal(0f, Rotation.Angle(q, Quaternion.Negate(q)), 3);
        // For an angle this small the cosine of the half angle rounds to 1 in a float, so an
        // arccosine of the dot product would read 0 and lose the turn.
        Assert.Equal(0.01f, Rotation.Angle(q, q * Rotation.AngleAxis(0.01f, Vector3.UnitX)), 4);
    }

    [Fact]
    public void AngleAxis_accepts_any_axis_length_and_a_zero_axis_is_identity()
    {
        RotationAssert.SameRotation(Rotation.AngleAxis(35f, Vector3.UnitY), Rotation.AngleAxis(35f, new Vector3(0f, 7f, 0f)));
        // A zero axis cannot be normalised, so the angle is ignored and the exact identity comes
        // back, not NaN.
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(35f, Vector3.Zero));
    }

    /// <summary>
    /// The third and fourth rows are opposite directions, where the cross product is zero and gives
    /// no axis, so one has to be chosen. The last row has equal directions and needs no turn.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 4f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(2f, 2f, 0f, 2f, 2f, 0f)]
    public void FromToRotation_carries_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotation.FromToRotation(from, to);
        RotationAssert.Finite(q);
        // The two inputs may differ in length and a rotation keeps length, so just the directions
        // are compared.
        RotationAssert.Near(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
    }

    [Fact]
    public void FromToRotation_half_turn_of_a_level_direction_is_about_up()
    {
        // Any axis at right angles to Z would serve for this half turn. Turning about Y keeps up
        // on +Y, while turning about X would leave it upside down.
        var q = Rotation.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ);
        RotationAssert.Near(Vector3.UnitY, Rotation.Up(q));
    }
}
