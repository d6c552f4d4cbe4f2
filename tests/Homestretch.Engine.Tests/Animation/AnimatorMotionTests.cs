/*
 * Tests how playback time turns into movement, and how Play and Speed behave. Root motion moves
 * the object along its world forward by root speed times playback speed times frame time, and
 * blends the root speed during a transition. Play only files a request, which the next pass
 * carries out. Distances follow from the fixture's speeds at 60 frames a second: one gallop frame
 * is 6 / 60 = 0.1 units.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorMotionTests
{
    [Theory]
    [InlineData(0.5f, true, 3f)]
    [InlineData(1f, true, 6f)]
    [InlineData(1.5f, true, 9f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 0f)]
    public void RootMotionCarriesTheObjectAlongItsForwardInProportionToSpeed(float speed, bool rootMotion, float expected)
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.Transform.Rotation = Rotation.Euler(0f, 90f, 0f); // facing +X
        horse.Speed = speed;
        horse.ApplyRootMotion = rootMotion;
        horse.Play("Gallop");

        game.StepFrames(60);

        AssertNear(new Vector3(expected, 0f, 0f), horse.Transform.Position, 1e-3f);
        // State time is not wrapped at the clip length: at speed 1 it reads 1 s although Gallop is
        // 0.5 s long. It also advances when root motion is off.
        Assert.Equal(speed * 60f * TestRuntime.Dt, horse.StateTime, 1e-4f);
    }

    [Fact]
    public void DuringATransitionTheRootSpeedBlendsFromSourceToTarget()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.ApplyRootMotion = true;
        horse.Play("Walk");
        // Lets the Play request take effect, so that the measured stretch starts in Walk and holds
        // nothing but the blend.
        game.StepFrames(1);
        var start = horse.Transform.Position;
        horse.SetBool("sprint", true);

        // 2 → 8 units/s over 1 s, progress k/60 after frame k: Σ (2 + 6k/60)/60 = 5.05.
        game.StepFrames(60);
        Assert.Equal("Sprint", horse.CurrentStateName);
        // The tolerance also pins down when progress is read. Using the value from before each
        // frame's advance, k = 0 to 59, would give 4.95 instead.
        Assert.Equal(5.05f, horse.Transform.Position.Z - start.Z, 1e-3f);
    }

    [Fact]
    public void AChildMovesAlongItsWorldForward()
    {
        Animator? rider = null;
        using var game = TestRuntime.Boot(rt =>
        {
            var track = rt.CreateObject("Track");
            track.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            track.Transform.Position = new Vector3(10f, 0f, 0f);
            rider = rt.CreateObject("Rider", track).AddComponent<Animator>();
            rider.Controller = Horse();
            rider.ApplyRootMotion = true;
            rider.Play("Gallop");
        });
        game.StepFrames(30);
        // 30 gallop frames cover 3 units. The track is turned by 180 degrees, so they lead towards
        // world -Z from its position at x = 10.
        AssertNear(new Vector3(10f, 0f, -3f), rider!.Transform.Position, 1e-3f);
    }

    [Fact]
    public void AFollowerInAfterUpdateSeesThisFramesRootMotion()
    {
        Follower? follower = null;
        using var game = BootWithAnimator(Horse(), out var horse, o => follower = o.AddComponent<Follower>());
        horse.ApplyRootMotion = true;
        horse.Play("Gallop");

        game.StepFrames(10);
        // LateUpdate runs after the animation pass. If it ran before, the follower would be one
        // frame, or 0.1 units, behind.
        Assert.Equal(horse.Transform.Position, follower!.Seen);
        Assert.True(follower.Seen.Z > 0.9f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Unscaled, true)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    public void AnUnscaledPanelOpensWhileTheGameIsAlmostFrozen(AnimatorUpdateMode mode, bool opens)
    {
        using var game = BootWithAnimator(Panel(duration: 0.25f), out var panel);
        panel.UpdateMode = mode;
        // 30 frames are 0.5 s of real time, enough for the 0.25 s transition, but only 0.000005 s
        // of scaled time.
        game.Runtime.Time.TimeScale = 0.00001f;
        panel.SetBool("isOpen", true);

        game.StepFrames(30);

        Assert.Equal(opens, panel.IsInState("Open"));
    }

    [Fact]
    public void PlayRestartsTheStateFromZeroAtTheNextPassEvenWhenItIsPlaying()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.Play("Gallop");
        game.StepFrames(30);
        Assert.Equal(0.5f, horse.StateTime, 1e-5f);

        horse.Play("Gallop");
        // Unchanged right after the call, because the restart waits for the next pass.
        Assert.Equal(0.5f, horse.StateTime, 1e-5f);
        game.StepFrames(1);
        Assert.Equal("Gallop", horse.CurrentStateName);
        // The pass sets the time to zero and then advances it in the same frame, which leaves one
        // frame's time rather than zero.
        Assert.Equal(TestRuntime.Dt, horse.StateTime, 1e-6f);
    }

    [Fact]
    public void PlayEndsARunningTransitionAndAnUnknownStateOnlyWarns()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.Play("Walk");
        horse.SetBool("sprint", true);
        game.StepFrames(10);
        Assert.True(horse.IsInTransition);

        horse.Play("Idle");
        // The unknown name is logged and dropped, and does not displace the pending request for
        // Idle.
        horse.Play("Canter");
        game.StepFrames(1);

        Assert.Equal("Idle", horse.CurrentStateName);
        Assert.False(horse.IsInTransition);
        Assert.True(game.Log.Contains("no state 'Canter'"));
    }

    [Fact]
    public void ANegativeSpeedIsRefused()
    {
        using var game = BootWithAnimator(Horse(), out var horse);
        horse.Speed = 1.25f;
        horse.Speed = -1f;
        // The refused value is not clamped to zero; the last accepted speed stays.
        Assert.Equal(1.25f, horse.Speed);
        Assert.True(game.Log.Contains("refused the playback speed"));
    }

    internal sealed class Follower : Component, ILateUpdatable
    {
        public Vector3 Seen;
        public void LateUpdate() => Seen = Transform.Position;
    }
}
