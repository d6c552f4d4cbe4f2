/*
 * Checks that running animation passes allocates no managed memory once warmed up. One scene holds
 * a horse with root motion, an IK leg and a listener that moves the foot goal, plus a clip player
 * on a looping scale clip. After two ordinary frames the test calls both passes directly through
 * IAnimationPass, so the rest of the frame loop stays out of the measurement. A warm-up run comes
 * first, then up to three measured rounds.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimationAllocationTests
{
    [Fact]
    public void SteadyStatePassesAllocateNothing()
    {
        var controller = new AnimatorControllerBuilder("Horse")
            .State("Walk", rootSpeed: 2f).State("Gallop", rootSpeed: 6f, length: 0.5f)
            .Bool("run")
            .Transition("Walk", "Gallop", 0.1f).When("run", true)
            .Transition("Gallop", "Walk", 0.1f).When("run", false)
            .Build();
        Animator? animator = null;
        ClipPlayer? clips = null;
        using var game = TestRuntime.Boot(rt =>
        {
            var horse = rt.CreateObject("Horse");
            animator = horse.AddComponent<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = true;
            var hip = rt.CreateObject("Hip", horse);
            hip.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            var knee = rt.CreateObject("Knee", hip);
            knee.Transform.LocalPosition = new Vector3(0f, -1f, 0.1f);
            var foot = rt.CreateObject("Foot", knee);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            animator.BindIkChain(IkGoal.LeftFoot, hip.Transform, knee.Transform, foot.Transform, Vector3.UnitZ);
            horse.AddComponent<Planter>();
            clips = rt.Add<ClipPlayer>("Bar");
            clips.AddClip(new AnimationClip("Pulse", 0.3f, loop: true).ScaleKey(0f, Vector3.One).ScaleKey(1f, new Vector3(2f)));
            clips.Play("Pulse");
        });
        game.StepFrames(2);
        var horseAnimator = animator!;
        var animatorPass = (IAnimationPass)horseAnimator;
        var clipPass = (IAnimationPass)clips!;
        int run = controller.ParameterIndex("run");

        void Run(int passes)
        {
            for (int i = 0; i < passes; i++)
            {
                // The bool flips every 20 passes: true for i = 0 to 19, false for 20 to 39. At 60
                // passes a second that is about 0.33 s, longer than the 0.1 s blends, so the run
                // covers both steady states and transitions in both directions.
                if (i % 20 == 0) horseAnimator.SetBool(run, (i / 20) % 2 == 0);
                // Writes back the value just read, so the lookup by name is measured without
                // changing the state machine's input.
                horseAnimator.SetBool("run", horseAnimator.GetBool("run"));
                animatorPass.AnimationPass();
                clipPass.AnimationPass();
                _ = horseAnimator.IsInState("Base Layer.Gallop");
            }
        }

        // The best of a few rounds: the runtime itself (tiered compilation) may allocate once on
        // this thread; a real per-pass allocation shows in every round.
        Run(100);
        long best = long.MaxValue;
        // One round at zero bytes settles the question, so the loop ends early.
        for (int round = 0; round < 3 && best > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(1000);
            best = System.Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, best);
        // Guards against an empty success: zero bytes would also come from passes that did
        // nothing, but then the horse would not have moved.
        Assert.True(horseAnimator.Transform.Position.Z > 1f);
    }

    /// <summary>Plants the foot slightly ahead every pass.</summary>
    internal sealed class Planter : Component, IAnimatorIkListener
    {
        public void OnAnimatorIk(int layer)
        {
            var animator = GameObject.GetComponent<Animator>()!;
            animator.SetIkPositionWeight(IkGoal.LeftFoot, 0.8f);
            // The goal starts each pass on the posed foot, so this offset is relative to the
            // current pose and does not add up from pass to pass.
            animator.SetIkPosition(IkGoal.LeftFoot, animator.GetIkPosition(IkGoal.LeftFoot) + new Vector3(0f, 0.2f, 0.3f));
        }
    }
}
