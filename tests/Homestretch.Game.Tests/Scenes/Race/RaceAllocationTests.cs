using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>A race once under way allocates nothing per frame, boosts, standings sorts and race calls included.</summary>
[Collection("Runtime")]
public sealed class RaceAllocationTests
{
    [Theory]
    [InlineData(RaceSceneOvalDay.Name, BotSkill.Perfect)]
    [InlineData(RaceSceneValleyDusk.Name, BotSkill.Random)]
    [InlineData(RaceSceneQuick.Name, BotSkill.Good)]
    public void SteadyRacingFramesAllocateNothing(string scene, BotSkill skill)
    {
        using var race = RaceDriver.Start(new RaceDriverOptions
        {
            Scene = scene,
            Mission = scene == RaceSceneValleyDusk.Name ? 1 : 0,
            GameMode = scene == RaceSceneQuick.Name ? 1 : 0,
            Skill = skill,
        });
        Assert.True(race.RunUntil(() => race.Started, 10f));
        race.Step(120);

        // Each window is longer than the ticker's 5 s between calls and holds several boosts and
        // checkpoints; the least of a few windows leaves out the runtime's own odd allocation.
        long least = long.MaxValue;
        for (int run = 0; run < 4; run++)
        {
            int taps = race.Bot.Taps;
            long before = GC.GetAllocatedBytesForCurrentThread();
            race.Step(360);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(race.Bot.Taps > taps + 2, "the window held no boosts");
        }
        Assert.False(race.PlayerFinished);
        Assert.Equal(0, least);
    }
}
