/*
 * Exercises the boost meter on PlayerControler: one Boost tap starts an arrow turning, and the
 * next judges its angle, shows a verdict and changes the pace. A routine reads the arrow into
 * BoostReading each frame, and the judging tap uses that reading, so tests must step a frame
 * between moving the arrow and tapping. After a judgement the routine resets the meter at its next
 * step, which is why several tests step before starting another boost. Setting TimeScale to 0
 * stops the arrow while frames, and with them the readings, go on.
 */
using System.Numerics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

[Collection("Runtime")]
public sealed class BoostMeterTests
{
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// Any mission but 0 keeps the hint away, which would otherwise set TimeScale to 0 as the arrow
    /// passes through the Perfect window.
    /// </summary>
    private static HeadlessGame Meter(out PlayerHorse horse, int mission = 1)
    {
        PlayerHorse built = null!;
        var game = RaceRig.Boot(rt =>
        {
            // The expected paces depend on this value: with it the ceiling is 1.5.
            rt.Profile.SetFloat(SpeedValue, 250f);
            rt.Profile.SetInt(MissionSelected, mission);
            built = PlayerHorse.Build(rt, minSpeed: 0f, startSpeed: 1f);
        });
        horse = built;
        game.StepFrames();
        return game;
    }

    /// <summary>
    /// Spins the meter, then freezes time so no fixed step turns the arrow further, stands the arrow
    /// at the angle and lets the meter routine read it once.
    /// </summary>
    private static void StandArrowAt(HeadlessGame game, PlayerHorse horse, float degrees)
    {
        horse.Controler.Boost();
        game.Runtime.Time.TimeScale = 0f;
        horse.Arrow.Transform.Rotation = Rotation.AngleAxis(degrees, Vector3.UnitZ);
        game.StepFrames();
    }

    /// <summary>
    /// The windows run: above 0 to 60 Early, to 93 Good, to 114 Perfect, to 180 Good, and beyond
    /// that Late. Zero or less gives null, meaning no verdict, so an arrow that has not moved is
    /// not judged.
    /// </summary>
    [Theory]
    [InlineData(-5f, null)]
    [InlineData(0f, null)]
    [InlineData(0.01f, "Early")]
    [InlineData(60f, "Early")]
    [InlineData(60.000004f, "Good")] // the next float above 60
    [InlineData(93f, "Good")]
    [InlineData(93.5f, "Perfect")]
    [InlineData(114f, "Perfect")]
    [InlineData(114.00001f, "Good")]
    [InlineData(180f, "Good")]
    [InlineData(180.00002f, "Late")] // the next float above 180
    [InlineData(359.9f, "Late")]
    public void EachWindowExcludesItsLowerBoundAndIncludesItsUpperBound(float reading, string? verdict)
    {
        Assert.Equal(verdict, PlayerControler.Verdict(reading));
    }

    /// <summary>
    /// From pace 1, Good adds 0.5 and Perfect sets the ceiling, so both end at 1.5 here; Early and
    /// Late leave the pace at 1.
    /// </summary>
    [Theory]
    [InlineData(30f, "EARLY", "Early", 1f)]
    [InlineData(75f, "GOOD", "Good", 1.5f)]
    [InlineData(100f, "PERFECT", "Perfect", 1.5f)]
    [InlineData(150f, "GOOD", "Good", 1.5f)]
    [InlineData(270f, "LATE", "LateAnimation", 1f)]
    public void TheSecondTapJudgesTheArrowAndShowsTheVerdict(float degrees, string text, string clip, float pace)
    {
        using var game = Meter(out var horse);
        horse.Anim.Speed = horse.RiderAnim.Speed = 1f;
        StandArrowAt(game, horse, degrees);
        // Three decimals, because the angle passes through a rotation and back and loses some
        // precision.
        Assert.Equal(degrees, horse.Controler.BoostReading, 3);

        horse.Controler.Boost();

        Assert.True(horse.Feedback.ActiveSelf);
        Assert.Equal(text, horse.FeedbackLabel.Text);
        Assert.Equal(text == "EARLY" ? Yellow : text == "LATE" ? Color.Red : Color.Green, horse.FeedbackLabel.Color);
        Assert.Equal(clip, horse.Clips.CurrentClip?.Name);
        Assert.Equal((pace, pace), (horse.Pace, horse.RiderAnim.Speed));
    }

    [Fact]
    public void TheArrowTurnsAHundredDegreesPerSecondAndTheTapJudgesTheLastReading()
    {
        using var game = Meter(out var horse);
        horse.Controler.Boost();
        Assert.True(horse.Controler.startcalculat, "the meter routine's first step runs inside the tap");
        Assert.Equal(0f, horse.Controler.BoostReading);

        game.StepFrames(60);
        // One second at 100 degrees a second; the margin of 2 allows for fixed steps not lining up
        // exactly with frames.
        Assert.InRange(horse.ArrowAngle, 98f, 102f);
        // The reading was taken after this frame's fixed steps, so it matches the drawn arrow here.
        float reading = horse.Controler.BoostReading;
        Assert.Equal(horse.ArrowAngle, reading, 3);

        // About 100 degrees lies between 93 and 114, so this tap must give Perfect, which puts the
        // pace at MaxSpeed.
        horse.Controler.Boost();
        Assert.Equal("PERFECT", horse.FeedbackLabel.Text);
        Assert.Equal(horse.Controler.MaxSpeed, horse.Pace);
    }

    [Fact]
    public void AJudgedMeterStopsTheArrowAtOnceAndResetsAtItsNextStep()
    {
        using var game = Meter(out var horse);
        horse.Controler.Boost();
        // Half a second turns the arrow about 50 degrees, clearly away from rest.
        game.StepFrames(30);
        horse.Controler.Boost();
        float stopped = horse.ArrowAngle;

        game.StepFrames();
        Assert.False(horse.Controler.startcalculat);
        Assert.Equal(0f, horse.ArrowAngle);
        Assert.Equal(0f, horse.Controler.BoostReading);
        // Shows that the arrow really had turned, so the zero above comes from the reset and not
        // from an arrow that never moved.
        Assert.True(stopped > 40f);

        game.StepFrames(30);
        Assert.Equal(0f, horse.ArrowAngle);

        // Ready again: there is no limit on the number of boosts.
        horse.Controler.Boost();
        game.StepFrames(30);
        Assert.True(horse.ArrowAngle > 40f);
    }

    [Fact]
    public void ASecondTapBeforeAnyFixedStepGivesNoVerdictButStillResetsTheMeter()
    {
        using var game = Meter(out var horse);
        horse.Anim.Speed = 1f;
        horse.Controler.Boost();
        // No frame has passed, so the reading is still 0 and the verdict is null: no label, no
        // clip and no change of pace.
        horse.Controler.Boost();

        Assert.False(horse.Feedback.ActiveSelf);
        Assert.Null(horse.Clips.CurrentClip);
        Assert.Equal(1f, horse.Pace);

        game.StepFrames(10);
        Assert.False(horse.Controler.startcalculat);
        Assert.Equal(0f, horse.ArrowAngle);

        // Only a meter that was reset can start again, so this shows that the tap without a
        // verdict did not leave it stuck.
        horse.Controler.Boost();
        Assert.True(horse.Controler.startcalculat);
    }

    [Fact]
    public void ATapRightAfterTheJudgeRestartsTheMeterFromRestWhileTheEarlierRoutineCarriesOn()
    {
        using var game = Meter(out var horse);
        horse.Controler.Boost();
        // Twenty frames turn the arrow about 33 degrees, so the zero checked after the two taps
        // can only come from a reset.
        game.StepFrames(20);
        horse.Controler.Boost();            // judged
        horse.Controler.Boost();            // before the meter routine's next step

        Assert.Equal(0f, horse.ArrowAngle); // the new routine found the meter judged and reset it at once
        game.StepFrames(45);
        float angle = horse.ArrowAngle;
        // 45 frames at the usual rate give 75 degrees, so the arrow turns at single speed although
        // the earlier routine is still there. That angle is above 60 and below 93, hence Good.
        Assert.InRange(angle, 70f, 80f);

        horse.Controler.Boost();
        Assert.Equal("GOOD", horse.FeedbackLabel.Text);
    }

    [Fact]
    public void PerfectSetsTheCeilingEvenFromAboveAndGoodCanOnlyOvershootForOneFrame()
    {
        using var game = Meter(out var horse);
        // The ceiling is applied on each frame of a running race, and the last check of this test
        // relies on that.
        horse.Controler.StartRace();
        game.StepFrames();
        // Set above the ceiling on purpose: Perfect must bring the pace down from 3 to 1.5 and not
        // merely raise it.
        horse.Anim.Speed = horse.RiderAnim.Speed = 3f;
        StandArrowAt(game, horse, 100f);
        horse.Controler.Boost();
        Assert.Equal((1.5f, 1.5f), (horse.Pace, horse.RiderAnim.Speed));

        game.Runtime.Time.TimeScale = 1f;
        // Lets the judged meter reset, so that the Boost inside the next StandArrowAt starts a new
        // spin instead of following on from the old one.
        game.StepFrames(2);
        horse.Anim.Speed = horse.RiderAnim.Speed = 1.3f;
        StandArrowAt(game, horse, 150f);
        horse.Controler.Boost();
        // Good adds its 0.5 without checking the ceiling: 1.3 + 0.5 = 1.8. The next frame cuts
        // that to 1.5, even with TimeScale at 0.
        Assert.Equal(1.8f, horse.Pace, 5);
        game.StepFrames();
        Assert.Equal((1.5f, 1.5f), (horse.Pace, horse.RiderAnim.Speed));
    }

    [Fact]
    public void AVerdictBeforeTheRaceChangesThePaceUntilTheFirstRaceFrameSetsTheStartPace()
    {
        using var game = Meter(out var horse);
        StandArrowAt(game, horse, 150f);
        horse.Controler.Boost();
        Assert.Equal(1.5f, horse.Pace);

        game.Runtime.Time.TimeScale = 1f;
        horse.Controler.StartRace();
        // The first race frame writes the startSpeed of 1 given to Build over the 1.5 gained from
        // the verdict.
        game.StepFrames();
        Assert.Equal(1f, horse.Pace);
    }

    [Fact]
    public void TheFeedbackLabelStaysShownAfterTheFeedbackRoutineEnds()
    {
        using var game = Meter(out var horse);
        StandArrowAt(game, horse, 30f);
        horse.Controler.Boost();
        game.Runtime.Time.TimeScale = 1f;
        // Three seconds at normal speed, run with time restored, since a routine waiting on scaled
        // time would not advance at 0.
        game.StepFrames(180);
        Assert.True(horse.Feedback.ActiveSelf);
        Assert.Equal("EARLY", horse.FeedbackLabel.Text);
    }

    [Fact]
    public void InTheFirstMissionTheHintFreezesTheArrowInsideThePerfectWindowOncePerSceneLoad()
    {
        PlayerHorse horse = null!;
        // Kept as a builder because the scene is loaded twice; each load assigns a new horse to
        // the captured variable, so the later checks look at the new one.
        Action<Homestretch.Engine.Core.GameRuntime> scene = rt =>
        {
            rt.Profile.SetFloat(SpeedValue, 250f);
            rt.Profile.SetInt(MissionSelected, 0);
            horse = PlayerHorse.Build(rt, minSpeed: 0f, startSpeed: 1f);
        };
        using var game = RaceRig.Boot(new SceneEntry("Race", scene));
        game.StepFrames();

        horse.Controler.Boost();
        // At 100 degrees a second the window opens after about 0.93 s, so the 3 s limit leaves
        // plenty of room.
        Assert.True(game.StepUntil(() => horse.Hint.ActiveSelf, 3f));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.InRange(horse.Controler.BoostReading, 93.0001f, 114f);

        float frozen = horse.ArrowAngle;
        game.StepFrames(30);
        Assert.Equal(frozen, horse.ArrowAngle);
        // Judging works with time frozen, because the tap uses the reading already taken inside
        // the window.
        horse.Controler.Boost();
        Assert.Equal("PERFECT", horse.FeedbackLabel.Text);
        Assert.Equal(0f, game.Runtime.Time.TimeScale); // only the hint's own control lifts the freeze

        horse.Controler.ClickBoostAgain();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(horse.Hint.ActiveSelf);

        // Through the window again in the same scene: no hint.
        game.StepFrames();
        horse.Controler.Boost();
        // 90 frames turn the arrow about 150 degrees, right through the window, which is where the
        // hint would have stopped it.
        game.StepFrames(90);
        Assert.True(horse.ArrowAngle > 114f);
        Assert.False(horse.Hint.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // With the hint down the control does nothing.
        game.Runtime.Time.TimeScale = 0.1f;
        horse.Controler.ClickBoostAgain();
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);
        game.Runtime.Time.TimeScale = 1f;

        // A new load of the race scene shows it again.
        game.Runtime.Scenes.LoadScene(0);
        game.StepFrames(2);
        horse.Controler.Boost();
        Assert.True(game.StepUntil(() => horse.Hint.ActiveSelf, 3f));
    }

    [Fact]
    public void InAnyOtherMissionTheHintNeverShows()
    {
        using var game = Meter(out var horse, mission: 3);
        horse.Controler.Boost();
        // Passing 114 degrees in one run shows that nothing stopped the arrow inside the window.
        game.StepFrames(90);
        Assert.True(horse.ArrowAngle > 114f);
        Assert.False(horse.Hint.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
