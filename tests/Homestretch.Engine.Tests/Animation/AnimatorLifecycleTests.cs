/*
 * Tests what an animator keeps and what it loses when it is switched off and on. Disabling the
 * component only pauses it: state, time and parameters survive, and writes made meanwhile are
 * kept. Deactivating and reactivating the object, or a parent of it, returns state and parameters
 * to the controller's defaults. CallCounter counts pose callbacks to show whether passes ran.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorLifecycleTests
{
    [Fact]
    public void ADisabledAnimatorNeitherEvaluatesNorMovesNorCallsBackButKeepsItsParameters()
    {
        CallCounter? counter = null;
        using var game = BootWithAnimator(Horse(), out var horse, o => counter = o.AddComponent<CallCounter>());
        horse.ApplyRootMotion = true;
        game.StepFrames(1);
        int calls = counter!.Calls;

        horse.Enabled = false;
        horse.SetBool("run", true);
        game.StepFrames(30);

        Assert.Equal("Idle", horse.CurrentStateName);
        // Still the time of the single frame before disabling; the 30 frames since added nothing.
        Assert.Equal(TestRuntime.Dt, horse.StateTime, 1e-6f);
        Assert.Equal(Vector3.Zero, horse.Transform.Position);
        Assert.Equal(calls, counter.Calls);

        horse.Enabled = true;
        Assert.True(horse.GetBool("run"));
        game.StepFrames(60);
        Assert.Equal("Gallop", horse.CurrentStateName);
        // All 60 frames count at 6 units/s: the Idle to Gallop transition takes 0 s, so the first
        // pass already moves at gallop speed. One lost frame would leave the horse 0.1 short, far
        // outside the tolerance.
        Assert.Equal(6f, horse.Transform.Position.Z, 1e-3f);
        Assert.Equal(calls + 60, counter.Calls);
    }

    [Fact]
    public void ReactivatingTheObjectResetsStateAndParametersToTheirDefaults()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.Speed = 2f;
        horse.SetBool("run", true);
        // Set against its default of true, so that a reset to the declared default can be told
        // from a reset to false.
        horse.SetBool("tired", false);
        game.StepFrames(20);
        Assert.Equal("Gallop", horse.CurrentStateName);

        horse.GameObject.SetActive(false);
        game.StepFrames(1);
        horse.Play("Walk"); // dropped by the reset
        horse.GameObject.SetActive(true);

        // Checked before any frame is stepped: the reset is complete when SetActive returns.
        Assert.Equal("Idle", horse.CurrentStateName);
        Assert.Equal(0f, horse.StateTime);
        Assert.False(horse.GetBool("run"));
        Assert.True(horse.GetBool("tired"));
        // Speed is a setting of the component, not a controller parameter, so the reset leaves it
        // alone.
        Assert.Equal(2f, horse.Speed);
        // A Play request takes effect only in a pass, so this frame is needed to show that the
        // request for Walk is really gone.
        game.StepFrames(1);
        Assert.Equal("Idle", horse.CurrentStateName);
    }

    [Fact]
    public void ReEnablingTheComponentKeepsStateAndParameters()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.SetBool("run", true);
        game.StepFrames(20);

        horse.Enabled = false;
        horse.Enabled = true;

        Assert.Equal("Gallop", horse.CurrentStateName);
        Assert.True(horse.GetBool("run"));
        Assert.Equal(20f * TestRuntime.Dt, horse.StateTime, 1e-5f);
    }

    [Fact]
    public void AParentsDeactivationResetsTheChildsAnimatorToo()
    {
        Animator? horse = null;
        using var game = TestRuntime.Boot(rt =>
        {
            var stable = rt.CreateObject("Stable");
            horse = rt.CreateObject("Horse", stable).AddComponent<Animator>();
            horse.Controller = Horse();
        });
        horse!.SetBool("run", true);
        game.StepFrames(2);

        var stable = game.Require("Stable");
        // Only the parent is toggled, and no frame runs in between, so the child must react to the
        // change in the hierarchy itself.
        stable.SetActive(false);
        stable.SetActive(true);

        Assert.Equal("Idle", horse.CurrentStateName);
        Assert.False(horse.GetBool("run"));
    }

    internal sealed class CallCounter : Component, IAnimatorPoseWriter
    {
        public int Calls;
        public void WritePose(Animator animator) => Calls++;
    }
}
