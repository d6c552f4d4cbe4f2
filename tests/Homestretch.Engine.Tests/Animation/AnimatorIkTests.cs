/*
 * Tests two-bone IK on a horse's left leg, and the order of work within one animation pass.
 * BootLeg builds the leg and attaches two helpers to the animator's object: Rig writes a straight
 * pose, and GoalSetter then sets the goal from the IK callback. A test fills in GoalSetter's
 * fields, steps a frame and reads back the bones or what the helpers recorded. Both helpers log
 * into GoalSetter.Calls, which makes the order of the callbacks visible.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, so the runtimes
/// these tests boot do not overlap.
/// </summary>
[Collection("Runtime")]
public sealed class AnimatorIkTests
{
    /// <summary>
    /// Within reach of the leg: the distance from the hip at (0, 2, 0) is sqrt(0.25 + 1.96 + 0.09),
    /// about 1.52, and the two bones together span 2.
    /// </summary>
    private static readonly Vector3 Target = new(0.5f, 0.6f, 0.3f);

    /// <summary>Horse at the origin with a straight leg: hip at y 2, knee at y 1, foot at y 0.</summary>
    private static HeadlessGame BootLeg(out Animator animator, out Rig rig, out GoalSetter goal, float yaw = 0f, Vector3? hint = null)
    {
        // A lambda cannot capture out parameters, so the components go into locals first and are
        // copied out after the boot.
        Rig? madeRig = null;
        GoalSetter? madeGoal = null;
        var game = BootWithAnimator(Horse(), out animator, horse =>
        {
            // The hip lies on the object's vertical axis, so yaw leaves the straight leg where it
            // is and only turns the space in which the hint is given.
            horse.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
            var rt = horse.Runtime;
            var hip = rt.CreateObject("Hip", horse);
            hip.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            var knee = rt.CreateObject("Knee", hip);
            knee.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            var foot = rt.CreateObject("Foot", knee);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            horse.GetComponent<Animator>()!.BindIkChain(IkGoal.LeftFoot, hip.Transform, knee.Transform, foot.Transform, hint ?? Vector3.UnitZ);
            madeRig = horse.AddComponent<Rig>();
            madeRig.Hip = hip.Transform;
            madeRig.Knee = knee.Transform;
            madeGoal = horse.AddComponent<GoalSetter>();
        });
        rig = madeRig!;
        goal = madeGoal!;
        return game;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void WeightZeroLeavesThePoseAndWeightOnePutsTheFootOnTheTarget(float weight)
    {
        using var game = BootLeg(out var animator, out var rig, out var goal);
        goal.Weight = weight;
        goal.Target = Target;

        game.StepFrames(1);

        var foot = animator.GetIkChain(IkGoal.LeftFoot)!.End;
        if (weight == 0f)
        {
            // Exact equality holds because Rig writes identity in every pass, and a weight of zero
            // must leave those rotations untouched.
            Assert.Equal(Quaternion.Identity, rig.Hip.LocalRotation);
            Assert.Equal(Quaternion.Identity, rig.Knee.LocalRotation);
            AssertNear(Vector3.Zero, foot.Position, 1e-6f);
        }
        else
        {
            AssertNear(Target, foot.Position, 1e-4f);
            // The solver may only rotate the bones: the thigh keeps its length of 1 while the foot
            // reaches the target.
            Assert.Equal(1f, Vector3.Distance(rig.Hip.Position, rig.Knee.Position), 1e-4f);
        }
    }

    [Fact]
    public void GoalsResetEveryPassSoTheWrittenPoseComesBackWhenNobodySetsThem()
    {
        using var game = BootLeg(out var animator, out _, out var goal);
        goal.Weight = 1f;
        goal.Target = Target;
        game.StepFrames(1);

        goal.Weight = -1f; // the listener stops setting the goal
        game.StepFrames(1);

        // The pass clears the weight before the listener runs, and the listener now returns
        // without writing, so zero is what remains. Without that reset the 1 from the previous
        // frame would still pull the foot.
        Assert.Equal(0f, animator.GetIkPositionWeight(IkGoal.LeftFoot));
        AssertNear(Vector3.Zero, animator.GetIkChain(IkGoal.LeftFoot)!.End.Position, 1e-6f);
    }

    [Fact]
    public void ThePassMovesTheRootThenPosesThenCallsIkListenersWithTheGoalOnThePosedFoot()
    {
        using var game = BootLeg(out var animator, out var rig, out var goal);
        animator.ApplyRootMotion = true;
        animator.Play("Gallop");

        game.StepFrames(1);

        // Exactly two entries also means that booting the scene runs no animation pass of its own.
        Assert.Equal(new[] { "pose", "ik" }, goal.Calls);
        // Rig recorded the root while posing. Equality with the final position shows that root
        // motion was applied before the pose was written, not after it.
        Assert.Equal(animator.Transform.Position, rig.RootSeen);
        Assert.True(rig.RootSeen.Z > 0f);
        // The foot of the straight leg sits at the object's origin, so a goal seeded from the
        // posed foot equals the root's new position, about 0.1 along Z after one gallop frame.
        AssertNear(rig.RootSeen, goal.GoalSeen, 1e-5f);
        Assert.Same(animator, rig.AnimatorSeen);
    }

    /// <summary>
    /// The last case turns the object by 180 degrees: a hint of +Z in object space then points to
    /// world -Z, and the knee must follow it there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, -1f, -1f)]
    [InlineData(180f, 1f, -1f)]
    public void TheKneeBendsTowardsTheHintGivenInTheObjectsSpace(float yaw, float hintZ, float expectedSide)
    {
        using var game = BootLeg(out var animator, out var rig, out var goal, yaw, new Vector3(0f, 0f, hintZ));
        goal.Weight = 1f;
        goal.Target = new Vector3(0f, 0.8f, 0f); // straight below the hip, 1.2 away: the leg must fold

        game.StepFrames(1);

        AssertNear(goal.Target, animator.GetIkChain(IkGoal.LeftFoot)!.End.Position, 1e-4f);
        Assert.Equal(expectedSide, MathF.Sign(rig.Knee.Position.Z));
        // With bones of length 1 and a hip-to-foot distance of 1.2, the knee sits sqrt(1 - 0.6 *
        // 0.6) = 0.8 off the line, well clear of 0.5.
        Assert.True(MathF.Abs(rig.Knee.Position.Z) > 0.5f);
    }

    /// <summary>
    /// NaN needs its own rule, since Math.Clamp would return it unchanged. No frame is stepped
    /// between write and read, because a pass would reset the weight.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void PositionWeightsAreClampedToZeroOne(float written, float read)
    {
        using var game = BootWithAnimator(Horse(), out var animator);
        animator.SetIkPositionWeight(IkGoal.RightHand, written);
        Assert.Equal(read, animator.GetIkPositionWeight(IkGoal.RightHand));
    }

    /// <summary>Poses the leg straight every pass, as the game's procedural rig does from the state time.</summary>
    internal sealed class Rig : Component, IAnimatorPoseWriter
    {
        /// <summary>
        /// Assigned by BootLeg right after the component is added. WritePose uses both bones
        /// without a check, so they must be set before the first pass.
        /// </summary>
        public Transform Hip = null!;
        public Transform Knee = null!;
        public Vector3 RootSeen;
        public Animator? AnimatorSeen;

        public void WritePose(Animator animator)
        {
            Hip.LocalRotation = Quaternion.Identity;
            Knee.LocalRotation = Quaternion.Identity;
            RootSeen = Transform.Position;
            AnimatorSeen = animator;
            GameObject.GetComponent<GoalSetter>()?.Calls.Add("pose");
        }
    }

    /// <summary>Sets the left-foot goal in the IK callback while <see cref="Weight"/> is not negative.</summary>
    internal sealed class GoalSetter : Component, IAnimatorIkListener
    {
        /// <summary>
        /// Negative means that the callback records the goal but sets nothing. Zero is different:
        /// it still writes a weight and a target.
        /// </summary>
        public float Weight = -1f;
        public Vector3 Target;
        public Vector3 GoalSeen;
        public readonly List<string> Calls = new();

        public void OnAnimatorIk(int layer)
        {
            Calls.Add("ik");
            var animator = GameObject.GetComponent<Animator>()!;
            // Read before any write, so it holds the goal as the animator supplied it.
            GoalSeen = animator.GetIkPosition(IkGoal.LeftFoot);
            if (Weight < 0f) return;
            animator.SetIkPositionWeight(IkGoal.LeftFoot, Weight);
            animator.SetIkPosition(IkGoal.LeftFoot, Target);
        }
    }
}
