using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>From a won race on the first track through the level-clear menu's Next into the second.</summary>
[Collection("Runtime")]
public sealed class NextRaceTests
{
    private const string Loading = "RaceCanvas/LoadingMenu/";

    [Fact]
    public void NextAfterAWinPacesTheNextRaceOnTheNewMissionAndTheLoadingPanelNamesItAndCountsUp()
    {
        using var race = RaceDriver.Start(new RaceDriverOptions { Mission = 0, Seed = 3 });
        Assert.True(race.RunUntil(() => race.ResultsWritten, 240f));
        var game = race.Game;
        Assert.Equal(1, game.Profile.GetInt(MissionSelected));
        Assert.Equal(MissionCatalogue.Requirement(0).speed, game.Profile.GetFloat(OpponentSpeed));
        float required = MissionCatalogue.Requirement(1).speed;

        Assert.True(game.StepUntil(() => game.Click("RaceCanvas/LevelClearMenu/Bar/NextButton"), 3f));
        // Stored and logged at the press, as the mission panel does before its load.
        Assert.Equal(required, game.Profile.GetFloat(OpponentSpeed));
        Assert.True(game.Log.Contains("speed: " + required.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("VALLEY DUSK  ·  MISSION 2", game.LabelText(Loading + "Track"));

        var percents = new List<string>();
        Assert.True(game.StepUntil(() =>
        {
            if (game.SceneIndex == BuildList.CareerOdd) return true;
            percents.Add(game.LabelText(Loading + "Percent"));
            return false;
        }, 2f));
        Assert.Equal("90%", percents[^1]);
        Assert.True(percents.Distinct().Count() > 5, string.Join(" ", percents.Distinct()));

        // Race B's opponents, started, run at the new mission's pace less their offsets.
        game.StepFrames();
        var opponents = new List<OpponentControler>();
        game.Runtime.FindObjectsOfType(opponents);
        Assert.Equal(4, opponents.Count);
        foreach (var opponent in opponents)
            Assert.Equal(required / 250f + 0.5f - opponent.MinusValue, opponent.startSpeed, 5);
    }
}
