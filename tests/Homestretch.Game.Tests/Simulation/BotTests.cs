/*
 * Runs the bot through whole race scenes and checks when it taps, how often and how the race ends.
 * Options fills in the run's settings. Timing tests start a live RaceSession and step it
 * themselves, reading the player's meter around each step, while outcome tests let RaceDriver.Run
 * play the race out and look only at its result. In the timing tests startcalculat is true while
 * the meter spins, so a change from true to false is a judged tap and a change back is the tap
 * that sets it spinning again.
 */
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Simulation;

/// <summary>The racing bot in the real race scenes, acting only through keys in the input snapshot.</summary>
[Collection("Runtime")]
public sealed class BotTests
{
    private static RaceDriverOptions Options(BotSkill skill, int mission = 2, float delta = 1f / 60f, string scene = RaceSceneOvalDay.Name) => new()
    {
        Scene = scene,
        Mission = mission,
        GameMode = scene == RaceSceneQuick.Name ? 1 : 0,
        Skill = skill,
        FrameDelta = delta,
    };

    /// <summary>The readings the meter judged during <paramref name="seconds"/> of racing: the reading standing before each frame whose tap stopped the meter.</summary>
    private static List<float> JudgedReadings(RaceSession race, float seconds)
    {
        // Waits for the start first, so the countdown does not use up the requested seconds. On a
        // race already under way the wait ends at once, which lets a test call this again later in
        // the same race.
        var judged = new List<float>();
        Assert.True(race.RunUntil(() => race.Started, 10f));
        var player = race.World.Player;
        int frames = (int)(seconds / race.Options.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            bool spinning = player.startcalculat;
            float reading = player.BoostReading;
            race.Step();
            if (spinning && !player.startcalculat) judged.Add(reading);
        }
        return judged;
    }

    /// <summary>
    /// The two windows meet at 93. The check adds 0.001 to the low bound, so a reading of exactly
    /// 93 fails for Perfect and passes for Good. The average must also fall in the middle half of
    /// the window: 98.25 to 108.75 for 93 to 114, and 68.25 to 84.75 for 60 to 93.
    /// </summary>
    [Theory]
    [InlineData(BotSkill.Perfect, 1f / 60f, 93f, 114f)]
    [InlineData(BotSkill.Perfect, 1f / 30f, 93f, 114f)]
    [InlineData(BotSkill.Perfect, 1f / 20f, 93f, 114f)]
    [InlineData(BotSkill.Good, 1f / 60f, 60f, 93f)]
    [InlineData(BotSkill.Good, 1f / 20f, 60f, 93f)]
    public void EverySecondTapLandsInsideTheSkillsWindowAtAnyFrameRate(BotSkill skill, float delta, float low, float high)
    {
        using var race = RaceDriver.Start(Options(skill, delta: delta));
        var judged = JudgedReadings(race, 20f);

        Assert.True(judged.Count >= 12, $"only {judged.Count} boosts in 20 s");
        Assert.All(judged, reading => Assert.InRange(reading, low + 0.001f, high));
        // Aimed at the middle, not scraped in at the edges.
        Assert.InRange(judged.Average(), low + (high - low) * 0.25f, high - (high - low) * 0.25f);
    }

    [Theory]
    [InlineData(BotSkill.NewPlayer, 1f, 2f)]
    [InlineData(BotSkill.Coached, 0.2f, 0.4f)]
    public void AHumanBotTapsPerfectAfterAHumansGapOnceTheMeterIsReady(BotSkill skill, float shortest, float longest)
    {
        using var race = RaceDriver.Start(Options(skill));
        Assert.True(race.RunUntil(() => race.Started, 10f));
        var player = race.World.Player;
        float delta = race.Options.FrameDelta;
        var gaps = new List<float>();
        float ready = 0f;
        // Time adds up only while the meter stands still and is recorded when it starts to spin,
        // so the first gap runs from the race's start to the first tap.
        for (int i = 0; i < (int)(30f / delta); i++)
        {
            bool spinning = player.startcalculat;
            race.Step();
            if (!player.startcalculat) ready += delta;
            else if (!spinning)
            {
                gaps.Add(ready);
                ready = 0f;
            }
        }

        // Allows 1.2 s per boost on top of the longest gap: 30 / 3.2 asks for at least 10 boosts
        // of NewPlayer, and 30 / 1.6 for at least 19 of Coached.
        Assert.True(gaps.Count >= 30f / (longest + 1.2f), $"only {gaps.Count} boosts in 30 s");
        // The meter readies a frame after the judging tap, and the bot's key is down a frame before the tap counts.
        Assert.All(gaps, gap => Assert.InRange(gap, shortest - delta, longest + 3f * delta));
        Assert.True(gaps.Max() - gaps.Min() > (longest - shortest) * 0.5f, "the gaps vary as a human's do");
        Assert.All(JudgedReadings(race, 10f), reading => Assert.InRange(reading, 93.001f, 114f));
    }

    [Fact]
    public void NeverTapsYetStillStartsTheRaceThroughTheStartControlAndLoses()
    {
        var outcome = RaceDriver.Run(Options(BotSkill.Never, mission: 0));

        Assert.True(outcome.Finished);
        Assert.Equal(0, outcome.BoostTaps);
        Assert.Equal(5, outcome.PlayerPlace);
        Assert.Equal(0, outcome.CashDelta);
    }

    [Fact]
    public void TheFirstMissionsHintIsAnsweredAtOnceAndTheBotKeepsItsHandsOffAfterTheLine()
    {
        using var race = RaceDriver.Start(Options(BotSkill.Perfect, mission: 0));
        var player = race.World.Player;
        var time = race.Game.Runtime.Time;
        int frozen = 0;
        bool hinted = false;
        // The condition also does the measuring: it counts the checks that find time stopped and
        // remembers whether the hint was ever shown, until the level is cleared.
        Assert.True(race.RunUntil(() =>
        {
            if (race.Started && time.TimeScale == 0f) frozen++;
            hinted |= player.Hint.ActiveSelf;
            return GameManager.LevelCleared;
        }, 120f));
        int tapsAtTheLine = race.Bot.Taps;

        Assert.True(race.RunUntil(() => race.ResultsWritten, 10f));
        // Runs on past the written results, so that a tap made after the line would show up in the
        // count compared below.
        race.Step(120);

        Assert.True(hinted);
        Assert.InRange(frozen, 1, 2);
        Assert.Equal(tapsAtTheLine, race.Bot.Taps);
        Assert.Equal(1, race.Bot.StartPresses);
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void ARandomBotMashesTheButtonAndStillSeesTheRaceThrough()
    {
        var outcome = RaceDriver.Run(Options(BotSkill.Random, mission: 1, scene: RaceSceneValleyDusk.Name));

        // Random taps give no predictable place, so any of the five will do; what matters is that
        // the race finishes.
        Assert.True(outcome.Finished);
        Assert.True(outcome.BoostTaps > 20);
        Assert.InRange(outcome.PlayerPlace, 1, 5);
    }
}
