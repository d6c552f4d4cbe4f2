/*
 * Boots the race scenes headless and checks what the coaching shows at each point of a race. The
 * prompt and line tests call Race, which writes the mission and the win count into the profile,
 * then GateAndOff, which must come before any timing because the waits count from the off. The
 * results-board tests leave the riding to RaceDriver's bot and read the advice once ResultsWritten
 * is true. The last theory passes a RaceReport straight to RaceDebrief.AdviceFor with no scene.
 * The "Runtime" collection keeps these tests from running beside each other, which matters because
 * PlayerControler.startRace is static.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>The race teaching itself: the gate's prompt, the coaching lines, the READY tag and a loss's advice, in the real race scenes.</summary>
[Collection("Runtime")]
public sealed class RaceCoachingTests
{
    private const string Coach = "RaceCanvas/GameplayMenu/" + RaceCoachBuilder.Name + "/";

    /// <summary>
    /// The caller owns the returned game and disposes it. The seed is fixed, so the timings the
    /// tests wait for do not hang on chance.
    /// </summary>
    private static HeadlessGame Race(int mission, int wins = 0, string scene = RaceSceneOvalDay.Name) =>
        HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions
        {
            StartScene = scene,
            Seed = 4,
            PrepareProfile = p =>
            {
                p.SetInt(MissionSelected, mission);
                p.SetInt(CoachingWins, wins);
            },
        });

    private static RaceWorldIndex World(HeadlessGame game) => game.Runtime.FindObjectOfType<RaceWorldIndex>()!;

    /// <summary>Walks the field into the gate and checks the prompt and the READY tag there, then starts the race with Enter.</summary>
    private static void GateAndOff(HeadlessGame game)
    {
        var world = World(game);
        game.StepFrames();
        Assert.False(game.Require(Coach + "Prompt").ActiveSelf); // not while the horses walk in
        Assert.True(game.StepUntil(() => world.StartButton.ActiveSelf, 30f));
        // One more frame after the button appears, so the prompt and the tag are read after they
        // have had a frame to react to it.
        game.StepFrames();
        Assert.True(game.Require(Coach + "Prompt").ActiveSelf);
        Assert.True(ReadyTag(game).ActiveSelf);
        game.PressKey(Key.Enter);
        // Returns only once the race is under way, so a caller can take the next frame as the
        // start of its race time.
        Assert.True(game.StepUntil(() => PlayerControler.startRace, 2f));
        Assert.True(game.Require(Coach + "Prompt").ActiveSelf); // and at the off
    }

    private static GameObject ReadyTag(HeadlessGame game) => game.Require("RaceCanvas/GameplayMenu/BoostBar/Ready");

    [Fact]
    public void InTheFirstMissionThePromptStaysFromTheGateUntilTheFirstBoostAndStepsAsideForTheHint()
    {
        using var game = Race(mission: 0);
        var prompt = game.Require(Coach + "Prompt");
        var player = World(game).Player;
        GateAndOff(game);

        // Four seconds beyond the time at which the prompt leaves in a later mission, so this
        // shows that the limit does not apply in mission 0.
        game.StepSeconds(CoachPrompt.LeaveAfter + 4f);
        Assert.True(prompt.ActiveSelf, "a player who never taps keeps the prompt");
        Assert.Equal(RaceCoachBuilder.PromptText, game.Require<Engine.UI.Label>(Coach + "Prompt/Text").Text);

        game.PressKey(Key.Space); // the arrow turns
        game.StepFrames();
        Assert.False(ReadyTag(game).ActiveSelf);
        Assert.True(game.StepUntil(() => player.Hint.ActiveSelf, 3f));
        game.StepFrames();
        Assert.False(prompt.ActiveSelf); // the hint speaks now

        game.PressKey(Key.Space); // the hint's tap, judged PERFECT
        game.StepSeconds(0.2f);
        // One PERFECT out of one boost: the first Space only set the arrow turning and is not
        // counted, the second made the judgement.
        Assert.Equal((1, 1), (player.Tally.Perfect, player.Tally.Total));
        Assert.True(ReadyTag(game).ActiveSelf);
        // With a boost made, the prompt must stay away after the hint is over as well, not merely
        // while the hint is up.
        game.StepSeconds(5f);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void InALaterMissionThePromptLeavesAfterAFewSecondsOfRacingWithoutABoost()
    {
        using var game = Race(mission: 1, scene: RaceSceneValleyDusk.Name);
        var prompt = game.Require(Coach + "Prompt");
        GateAndOff(game);

        // The two looks stand on either side of LeaveAfter: 1 s before it, then 1.5 s later, which
        // is 0.5 s after it.
        game.StepSeconds(CoachPrompt.LeaveAfter - 1f);
        Assert.True(prompt.ActiveSelf);
        game.StepSeconds(1.5f);
        Assert.False(prompt.ActiveSelf);
        game.StepSeconds(5f);
        Assert.False(prompt.ActiveSelf);
    }

    /// <summary>The race time (from the off) at which each coaching line came up, over <paramref name="seconds"/> of racing without a boost.</summary>
    private static List<(float At, string Line)> LinesOfAPlayerWhoNeverBoosts(int wins, float seconds)
    {
        using var game = Race(mission: 0, wins);
        GateAndOff(game);
        var line = game.Require(Coach + "Line");
        var text = game.Require<Engine.UI.Label>(Coach + "Line/Text");
        var lines = new List<(float, string)>();
        // Holds the state of the frame before, so a line that stays up for many frames is added
        // once, when it appears. A text that changed while the line stayed up would not be added.
        bool shown = false;
        float delta = game.Runtime.Time.UnscaledDeltaTime;
        // The time noted is that of the start of the frame, so the first frame counts as 0. The
        // gaps between lines are unaffected, since each time is taken in the same way.
        for (float t = 0f; t < seconds; t += delta)
        {
            game.StepFrames();
            if (line.ActiveSelf && !shown) lines.Add((t, text.Text));
            shown = line.ActiveSelf;
        }
        return lines;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void APaceUnderTheRivalsMarkBringsALineThatKeepsQuietForLongerWithEveryWin(int wins)
    {
        var lines = LinesOfAPlayerWhoNeverBoosts(wins, 40f);

        Assert.NotEmpty(lines);
        // Beside the first mission's prompt only the rival's mark is news.
        Assert.All(lines, l => Assert.Equal(CoachLine.BelowMark, l.Line));
        Assert.InRange(lines[0].At, 0f, 3f);
        float quiet = CoachLine.QuietFor(wins);
        // The first line comes near 0 and the next ones a quiet time apart, hence the added 1.
        // With a quiet time of 15 s, 40 / 15 cuts to 2 and the count should be 3. The float
        // tolerance lets it be one off, for a line that falls close to the end.
        Assert.Equal((int)(40f / quiet) + 1, lines.Count, 1f);
        // The quiet time is measured from one line's appearance to the next one's, not from when a
        // line goes away.
        for (int i = 1; i < lines.Count; i++)
            Assert.InRange(lines[i].At - lines[i - 1].At, quiet - 0.05f, quiet + 0.1f);
    }

    [Fact]
    public void AfterThreeWinsTheRaceSaysNothingDuringTheRace()
    {
        Assert.Equal(3, CoachLine.WinsToGraduate);
        // Only the lines fall silent: the helper goes through GateAndOff, which still expects the
        // prompt at the gate with this many wins.
        Assert.Empty(LinesOfAPlayerWhoNeverBoosts(CoachLine.WinsToGraduate, 30f));
    }

    [Theory]
    // A horse below mission 5's requirements loses however well it is ridden: the advice names what it lacks and the tack shop.
    [InlineData(4, BotSkill.Perfect, "Short of the mission's SPEED, ACCELERATION, STAMINA and FINISH: buy tack in the TACK SHOP.")]
    // A new player with a horse that meets the first mission loses between boosts.
    [InlineData(0, BotSkill.NewPlayer, "of the race: boost again when the dial reads READY.")]
    [InlineData(0, BotSkill.Never, "Tap Space (or BOOST) to spin the arrow, then tap again in the green.")]
    public void ALostRaceLeavesOneLineOfAdviceOnTheResultsBoard(int mission, BotSkill skill, string ending)
    {
        // Missions count from zero, so 4 here is the mission 5 of the note above.
        using var race = RaceDriver.Start(new RaceDriverOptions { Scene = RaceSceneOvalDay.Name, Mission = mission, Skill = skill, Seed = 2 });
        Assert.True(race.RunUntil(() => race.ResultsWritten, 200f));
        var outcome = race.Outcome();
        var advice = race.Game.Require<Engine.UI.Label>("RaceCanvas/LevelClearPanel/Advice").Text;

        Assert.True(outcome.PlayerPlace > 1);
        // Only the ending is fixed text. The seconds, boosts and percentages before it come from
        // the race as run, so the pattern below checks just the form of the opening.
        Assert.EndsWith(ending, advice);
        Assert.Matches(@"^\d+\.\d s behind the winner\. ", advice);
        Assert.Equal(0, race.Game.Profile.GetInt(CoachingWins));
    }

    [Fact]
    public void AWinLeavesTheAdviceEmptyAndCountsTowardsTheCoachingsQuiet()
    {
        using var race = RaceDriver.Start(new RaceDriverOptions { Scene = RaceSceneOvalDay.Name, Mission = 0, Skill = BotSkill.Perfect });
        Assert.True(race.RunUntil(() => race.ResultsWritten, 200f));

        Assert.Equal(1, race.Outcome().PlayerPlace);
        Assert.Equal("", race.Game.Require<Engine.UI.Label>("RaceCanvas/LevelClearPanel/Advice").Text);
        // The same count that Race presets: a win takes it from 0 to 1, and at WinsToGraduate the
        // lines stop.
        Assert.Equal(1, race.Game.Profile.GetInt(CoachingWins));
    }

    [Theory]
    [InlineData(0, 0, 0, 0.95f, 0.98f, 14.26f, "", "14.3 s behind the winner. Tap Space (or BOOST) to spin the arrow, then tap again in the green.")]
    // Short of the mission comes before the riding: no riding makes up for it.
    [InlineData(30, 30, 0, 0.8f, 0.6f, 3f, "SPEED", "3.0 s behind the winner. Short of the mission's SPEED: buy tack in the TACK SHOP.")]
    [InlineData(30, 30, 0, 0.8f, 0.6f, 3f, "SPEED,FINISH", "3.0 s behind the winner. Short of the mission's SPEED and FINISH: buy tack in the TACK SHOP.")]
    [InlineData(22, 21, 1, 0.834f, 0.55f, 1.96f, "", "2.0 s behind the winner. 22 boosts, pace below its best 83% of the race: boost again when the dial reads READY.")]
    [InlineData(1, 1, 0, 0.99f, 0.9f, 20f, "", "20.0 s behind the winner. 1 boost, pace below its best 99% of the race: boost again when the dial reads READY.")]
    [InlineData(40, 12, 28, 0.7f, 0.1f, 0.44f, "", "0.4 s behind the winner. 28 of 40 boosts were EARLY or LATE: tap again while the arrow is in the green.")]
    [InlineData(45, 44, 1, 0.52f, 0.08f, 0.03f, "", "45 boosts, pace below its best 52%: keep boosting at READY, right to the line.")]
    public void TheAdviceTakesTheFirstCauseOfTheLossWithTheRacesOwnNumbers(int boosts, int hits, int misses, float below, float ready, float behind, string shortOf, string expected)
    {
        // Splitting an empty string gives one empty name, not none, and the report would then seem
        // to lack a requirement.
        var names = shortOf.Length == 0 ? [] : shortOf.Split(',');
        // The rows show the order of causes. With 30 boosts and SPEED lacking, the tack is named
        // and the boosts are not. With 28 misses in 40, the timing is named although the pace was
        // below its best for 70%. Numbers are rounded for display: 1.96 s reads 2.0 and 0.834
        // reads 83%. At 0.03 s, which would read 0.0, the opening about the winner is left out.
        Assert.Equal(expected, RaceDebrief.AdviceFor(new RaceReport(boosts, hits, misses, below, ready, behind, names)));
    }
}
