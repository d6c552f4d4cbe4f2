/*
 * Checks the two-bone limb solver on one bent leg: a target and a hint go in, and either the two
 * world-space rotation deltas or a solved pose come out. The tests cover targets within reach, too
 * far and too near, then straight limbs, partial weights and a bone of no length. Across them the
 * solver must keep the bone lengths and turn each bone's rotation along with its position.
 * BoneAligned builds poses in which rotation and position agree, and AssertBonesFollowRotations
 * confirms that they still do after solving.
 */
using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

public class TwoBoneIkTests
{
    // A leg bent forward (+Z) at the knee, bones of unequal length (0.949 and 1.140). Each bone's
    // rotation faces along the bone with its up on the knee's hinge axis, as a rig would have it,
    // so the solved rotations can be checked against the solved positions.
    private static readonly Vector3 Hip = new(0f, 2f, 0f);
    private static readonly Vector3 Knee = new(0f, 1.1f, 0.3f);
    private static readonly Vector3 Foot = new(0f, 0f, 0f);
    /// <summary>
    /// Static initialisers run in the order they are written, so the three joints must stay above
    /// this line and above the two lengths below; otherwise they would be read as zero vectors.
    /// </summary>
    private static readonly IkChainPose Leg = BoneAligned(Hip, Knee, Foot);

    private static readonly float Thigh = Vector3.Distance(Hip, Knee);
    private static readonly float Shin = Vector3.Distance(Knee, Foot);

    private static IkChainPose BoneAligned(Vector3 root, Vector3 mid, Vector3 end)
    {
        // The cross product of the two bones is the knee's hinge axis. It vanishes when the limb
        // is straight, so the next line needs a substitute.
        Vector3 axis = Vector3.Cross(mid - root, end - mid);
        if (axis.LengthSquared() < 1e-10f) axis = Vector3.UnitX; // straight limb: any perpendicular
        return new IkChainPose(root, mid, end,
            Rotation.LookRotation(mid - root, axis), Rotation.LookRotation(end - mid, axis));
    }

    /// <summary>
    /// Relies on poses from BoneAligned, where forward runs along the bone; with any other rest
    /// rotation a correct solve would fail here.
    /// </summary>
    private static void AssertBonesFollowRotations(in IkChainPose pose)
    {
        RotationAssert.Near(Vector3.Normalize(pose.Mid - pose.Root), Rotation.Forward(pose.UpperRotation), 1e-4f);
        RotationAssert.Near(Vector3.Normalize(pose.End - pose.Mid), Rotation.Forward(pose.LowerRotation), 1e-4f);
    }

    /// <summary>
    /// The bones span distances from about 0.19, fully folded, to 2.089, fully straight. The sixth
    /// target is close in at 0.255 and the last, at 2.08, is almost at full stretch. The first row
    /// has no hint.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReachableCases => new()
    {
        { new Vector3(0f, 0.2f, 0.3f), Vector3.Zero },
        { new Vector3(0f, 0.5f, -0.4f), new Vector3(0f, 0f, 1f) },
        { new Vector3(0.6f, 0.4f, 0.5f), new Vector3(0f, 0f, 1f) },
        { new Vector3(0.5f, 1.5f, 0.2f), new Vector3(1f, 0f, 0f) },
        { new Vector3(-1.2f, 1.2f, 0.9f), new Vector3(0f, 1f, -1f) },
        { new Vector3(0f, 1.75f, 0.05f), new Vector3(0f, 0f, 1f) },
        { new Vector3(0f, 2f - 2.08f, 0f), new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ReachableCases))]
    public void Reachable_target_is_hit_with_lengths_kept_and_the_knee_towards_the_hint(Vector3 target, Vector3 hint)
    {
        IkChainPose solved = TwoBoneIk.Solve(Leg, target, hint, 1f);

        // The root is the fixed end of the chain, so it is compared exactly, without tolerance.
        Assert.Equal(Hip, solved.Root);
        RotationAssert.Near(target, solved.End, 1e-4f);
        Assert.Equal(Thigh, solved.UpperLength, 4);
        Assert.Equal(Shin, solved.LowerLength, 4);
        AssertBonesFollowRotations(solved);

        // The knee sits on the hint's side of the hip–target line (the current bend's side for no hint).
        Vector3 side = hint == Vector3.Zero ? Knee - Hip : hint;
        Vector3 aim = Vector3.Normalize(target - Hip);
        // Removes the part along the hip-to-target line and keeps the sideways knee offset. The
        // hint is stripped in the same way below, and a positive dot product means that both point
        // to the same side.
        Vector3 kneeOffset = solved.Mid - Hip - aim * Vector3.Dot(solved.Mid - Hip, aim);
        Assert.True(Vector3.Dot(kneeOffset, side - aim * Vector3.Dot(side, aim)) > 0f, $"knee at {solved.Mid}");
    }

    [Fact]
    public void The_knee_stays_a_hinge_so_its_axis_is_the_bones_up_after_solving()
    {
        // The hint swings the bend plane a quarter turn; both bones must carry the hinge axis along.
        IkChainPose solved = TwoBoneIk.Solve(Leg, new Vector3(0.2f, 0.4f, 0.1f), new Vector3(1f, 0f, 0f), 1f);
        // Recomputes the hinge from the solved joints. BoneAligned put each bone's up on it, so up
        // must still match; a solver that fixed just the bone directions could leave a twist about
        // them.
        Vector3 hinge = Vector3.Normalize(Vector3.Cross(solved.Mid - solved.Root, solved.End - solved.Mid));
        RotationAssert.Near(hinge, Rotation.Up(solved.UpperRotation), 1e-4f);
        RotationAssert.Near(hinge, Rotation.Up(solved.LowerRotation), 1e-4f);
    }

    [Fact]
    public void Unreachable_target_gives_a_straight_limb_aimed_at_it()
    {
        // About 5.48 from the hip, well past the full length of 2.089.
        var target = new Vector3(1f, -3f, 2f);
        IkChainPose solved = TwoBoneIk.Solve(Leg, target, new Vector3(0f, 0f, 1f), 1f);

        Vector3 aim = Vector3.Normalize(target - Hip);
        RotationAssert.Near(Hip + aim * Thigh, solved.Mid, 1e-4f);
        RotationAssert.Near(Hip + aim * (Thigh + Shin), solved.End, 1e-4f);
        AssertBonesFollowRotations(solved);
    }

    [Fact]
    public void Target_inside_the_shortest_reach_gives_the_most_folded_limb_aimed_at_it()
    {
        // About 0.07 from the hip, inside the shortest reach of 0.19.
        var target = new Vector3(0f, 1.95f, 0.05f);
        IkChainPose solved = TwoBoneIk.Solve(Leg, target, new Vector3(0f, 0f, 1f), 1f);

        Vector3 aim = Vector3.Normalize(target - Hip);
        // Fully folded, the longer shin doubles back over the thigh, so the foot ends up the
        // difference in length away from the hip. The sign relies on the shin being longer than
        // the thigh.
        RotationAssert.Near(Hip + aim * (Shin - Thigh), solved.End, 1e-4f);
        Assert.Equal(Thigh, solved.UpperLength, 4);
        Assert.Equal(Shin, solved.LowerLength, 4);
    }

    [Fact]
    public void A_straight_limb_bends_towards_the_hint()
    {
        // Both bones are 1 long and in line, so the pose has no bend of its own and just the hint
        // can choose a side.
        IkChainPose straight = BoneAligned(Hip, new Vector3(0f, 1f, 0f), Vector3.Zero);
        var target = new Vector3(0f, 0.5f, 0f);
        IkChainPose solved = TwoBoneIk.Solve(straight, target, new Vector3(0f, 0f, -1f), 1f);

        RotationAssert.Near(target, solved.End, 1e-4f);
        // The target is 1.5 from the hip, so the knee lies 0.75 along that line and the square
        // root of 1 - 0.5625, about 0.66, off it. The hint makes that -Z.
        Assert.True(solved.Mid.Z < -0.5f, $"knee at {solved.Mid}");
        Assert.Equal(0f, solved.Mid.X, 5);
        AssertBonesFollowRotations(solved);
    }

    [Fact]
    public void Current_end_with_no_hint_leaves_the_pose_alone()
    {
        // The foot is already on the target and the zero hint keeps the current bend, so neither
        // bone has anything to turn.
        TwoBoneIk.Solve(Leg, Foot, Vector3.Zero, 1f, out Quaternion upper, out Quaternion lower);
        RotationAssert.SameRotation(Quaternion.Identity, upper);
        RotationAssert.SameRotation(Quaternion.Identity, lower);
    }

    /// <summary>
    /// A negative weight acts as 0, and NaN must do the same instead of spreading into the pose.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Weight_zero_returns_identity_deltas(float weight)
    {
        TwoBoneIk.Solve(Leg, new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitX, weight, out Quaternion upper, out Quaternion lower);
        // Exact equality, since with no weight the deltas should be the identity itself and not a
        // near result.
        Assert.Equal(Quaternion.Identity, upper);
        Assert.Equal(Quaternion.Identity, lower);
        IkChainPose solved = TwoBoneIk.Solve(Leg, new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitX, weight);
        RotationAssert.Near(Knee, solved.Mid, 1e-6f);
        RotationAssert.Near(Foot, solved.End, 1e-6f);
    }

    [Fact]
    public void Half_weight_turns_each_bone_half_way()
    {
        var target = new Vector3(0.6f, 0.4f, 0.5f);
        var hint = new Vector3(0f, 0f, 1f);
        TwoBoneIk.Solve(Leg, target, hint, 1f, out Quaternion fullUpper, out Quaternion fullLower);
        TwoBoneIk.Solve(Leg, target, hint, 0.5f, out Quaternion halfUpper, out Quaternion halfLower);
        // A weight above 1 is limited to 1, so this must match the full solve exactly.
        TwoBoneIk.Solve(Leg, target, hint, 2f, out Quaternion clampedUpper, out _);

        // The weight scales the angle of each bone's turn, not the distance the foot travels, so
        // half weight means half the angle.
        Assert.Equal(Rotation.Angle(Quaternion.Identity, fullUpper) / 2f, Rotation.Angle(Quaternion.Identity, halfUpper), 3);
        Assert.Equal(Rotation.Angle(Quaternion.Identity, fullLower) / 2f, Rotation.Angle(Quaternion.Identity, halfLower), 3);
        Assert.Equal(fullUpper, clampedUpper);

        IkChainPose half = Leg.Apply(halfUpper, halfLower);
        float before = Vector3.Distance(Foot, target);
        float after = Vector3.Distance(half.End, target);
        // The foot must get at least 0.05 closer and still be at least 0.05 short. It need not
        // stop midway, because the bones swing on arcs.
        Assert.InRange(after, 0.05f, before - 0.05f);
        Assert.Equal(Thigh, half.UpperLength, 4);
        Assert.Equal(Shin, half.LowerLength, 4);
    }

    [Fact]
    public void Deltas_premultiply_the_world_rotations()
    {
        var target = new Vector3(-0.3f, 0.6f, 0.8f);
        TwoBoneIk.Solve(Leg, target, Vector3.UnitZ, 1f, out Quaternion upper, out Quaternion lower);
        IkChainPose solved = TwoBoneIk.Solve(Leg, target, Vector3.UnitZ, 1f);

        // The delta stands on the left, so it acts in world space after the bone's existing
        // rotation. Swapping the factors would apply it in the bone's own axes.
        RotationAssert.SameRotation(upper * Leg.UpperRotation, solved.UpperRotation);
        RotationAssert.SameRotation(lower * Leg.LowerRotation, solved.LowerRotation);
        // The upper delta swings the thigh about the hip, and that alone decides where the knee
        // goes.
        RotationAssert.Near(Hip + Vector3.Transform(Knee - Hip, upper), solved.Mid);
    }

    [Fact]
    public void Zero_length_bone_leaves_the_chain_unchanged()
    {
        // Root and mid coincide, so the thigh has no direction to turn and no length to solve
        // with.
        var degenerate = new IkChainPose(Hip, Hip, Foot);
        TwoBoneIk.Solve(degenerate, new Vector3(1f, 1f, 1f), Vector3.UnitZ, 1f, out Quaternion upper, out Quaternion lower);
        // Both deltas must be the exact identity; changing just one bone would still move the
        // chain.
        Assert.Equal(Quaternion.Identity, upper);
        Assert.Equal(Quaternion.Identity, lower);
    }
}
