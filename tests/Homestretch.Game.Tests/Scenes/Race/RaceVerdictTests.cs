using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>The boost verdict on the race screen: how long it shows, and how each verdict looks besides its colour.</summary>
[Collection("Runtime")]
public sealed class RaceVerdictTests
{
    // Mission 3 on the even course: no first-mission hint freezing the arrow.
    private static RaceSession Start() => RaceDriver.Start(new RaceDriverOptions
    {
        Scene = RaceSceneOvalDay.Name,
        Mission = 2,
        Skill = BotSkill.Never,
        FrameDelta = 1f / 60f,
    });

    /// <summary>Taps to start the meter and taps again once it reads past <paramref name="reading"/>; returns the clock at the verdict.</summary>
    private static double Verdict(RaceSession race, float reading)
    {
        var game = race.Game;
        // A few frames after the last verdict, as a quick player would tap again.
        race.Step(3);
        game.PressKey(Key.Space);
        Assert.True(race.RunUntil(() => race.World.Player.BoostReading > reading, 4f));
        game.HoldKey(Key.Space);
        game.StepFrames();
        game.ReleaseKey(Key.Space);
        return game.Runtime.Time.Clock;
    }

    [Fact]
    public void TheVerdictHidesAfterItsSecondAndEveryNewVerdictShowsForAWholeSecond()
    {
        using var race = Start();
        var verdict = race.World.Player.Textshow;
        var label = verdict.GetComponent<Label>()!;
        var clock = race.Game.Runtime.Time;
        Assert.True(race.RunUntil(() => race.Started, 10f));

        double perfect = Verdict(race, 100f);
        Assert.True(verdict.ActiveSelf);
        Assert.Equal("PERFECT", label.Text);
        Assert.True(race.RunUntil(() => clock.Clock > perfect + 0.95, 2f));
        Assert.True(verdict.ActiveSelf);
        Assert.True(race.RunUntil(() => !verdict.ActiveSelf, 0.1f));

        // An early tap and then a good one while EARLY is still up: GOOD gets its own second.
        double early = Verdict(race, 20f);
        Assert.Equal("EARLY", label.Text);
        double good = Verdict(race, 70f);
        Assert.True(good < early + 1.0);
        Assert.Equal("GOOD", label.Text);
        Assert.True(race.RunUntil(() => clock.Clock > early + 1.1, 2f));
        Assert.True(verdict.ActiveSelf, "GOOD went with EARLY's second");
        Assert.True(race.RunUntil(() => clock.Clock > good + 0.95, 2f));
        Assert.True(verdict.ActiveSelf);
        Assert.True(race.RunUntil(() => !verdict.ActiveSelf, 0.1f));
    }

    [Fact]
    public void EachVerdictHasAMarkAndAMotionOfItsOwnAndSettlesWhereTheLayoutPutIt()
    {
        using var race = Start();
        var gauge = race.World.Player.BoostBar;
        var clips = gauge.GetComponent<ClipPlayer>()!;
        var pose = gauge.GetComponent<RaceHudVerdictPose>()!;
        race.Step(2);
        var restSize = pose.Pill.SizeDelta;
        var restPosition = pose.Pill.AnchoredPosition;

        var looks = new Dictionary<string, (string Mark, int Turn, Vector2 Size, Vector2 Position)>();
        foreach (var clip in new[] { "Perfect", "Good", "Early", "LateAnimation" })
        {
            clips.Play(clip);
            race.Step(8);
            looks[clip] = (pose.Glyph.Sprite!.Name, (int)MathF.Round(Rotation.ZAngle(pose.Glyph.Transform.Rotation)),
                pose.Pill.SizeDelta - restSize, pose.Pill.AnchoredPosition - restPosition);
            race.Step(60);
            Assert.Equal(restSize, pose.Pill.SizeDelta);
            Assert.Equal(restPosition, pose.Pill.AnchoredPosition);
        }

        var names = looks.Keys.ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                var (a, b) = (looks[names[i]], looks[names[j]]);
                Assert.True((a.Mark, a.Turn) != (b.Mark, b.Turn), $"{names[i]} and {names[j]} wear the same mark");
                Assert.True((a.Size, a.Position) != (b.Size, b.Position), $"{names[i]} and {names[j]} move alike");
            }
        // A miss moves the pill sideways, a hit changes its size (PERFECT's pop overshoots).
        Assert.True(looks["Early"].Position.X < 0f);
        Assert.NotEqual(0f, looks["LateAnimation"].Position.X);
        Assert.NotEqual(0f, looks["Perfect"].Size.X);
        Assert.True(looks["Good"].Size.X > 0f);
    }
}
