using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>
/// The window host rehearses the build of every race while the menu is up, on the run's class-level
/// state; a race running beside those rehearsals must end exactly as it ends without them.
/// </summary>
[Collection("Runtime")]
public sealed class RaceRehearsalTests
{
    private static readonly int[] Races = [BuildList.CareerEven, BuildList.CareerOdd, BuildList.QuickRaceIndex];

    [Theory]
    [InlineData(RaceSceneOvalDay.Name, 0, 2)]
    [InlineData(RaceSceneValleyDusk.Name, 0, 1)]
    [InlineData(RaceSceneQuick.Name, 1, 0)]
    public void RehearsingEveryRaceMidRaceLeavesTheRaceAsItWas(string scene, int gameMode, int mission)
    {
        var options = new RaceDriverOptions { Scene = scene, GameMode = gameMode, Mission = mission, Seed = 9, Skill = BotSkill.Good };
        var plain = RaceDriver.Run(options);

        using var race = RaceDriver.Start(options);
        var buildList = BuildList.Create();
        // Before the start, while the horses are racing, and once the first of them is home.
        Func<bool>[] moments = [() => race.Frames >= 10, () => race.Started && race.Frames >= 600, () => race.PlayerFinished];
        foreach (var moment in moments)
        {
            Assert.True(race.RunUntil(moment, options.TimeoutSeconds));
            foreach (int index in Races)
                Assert.Null(SceneRehearsal.Build(buildList, index, SceneRehearsal.CopyOf(race.Game.Profile), race.Game.Runtime.Settings));
        }
        race.RunUntil(() => race.ResultsWritten, options.TimeoutSeconds);
        var rehearsed = race.Outcome();

        Assert.True(plain.Finished);
        Assert.Equal(plain.Results, rehearsed.Results);
        Assert.Equal(plain.ProfileChanges, rehearsed.ProfileChanges);
        Assert.Equal((plain.PlayerPlace, plain.PlayerSeconds, plain.CashAfter, plain.BoostTaps, plain.Frames),
            (rehearsed.PlayerPlace, rehearsed.PlayerSeconds, rehearsed.CashAfter, rehearsed.BoostTaps, rehearsed.Frames));
    }
}
