using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>From a won race on the first track through the level-clear menu's Next into the second, and what Next says it does.</summary>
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

    // A win moves on to the following mission, a loss runs the same one again; either way on the
    // other track, and the button says which before it is pressed.
    [Theory]
    [InlineData(BotSkill.Perfect, "NEXT RACE", 3)]
    [InlineData(BotSkill.Never, "TRY AGAIN", 2)]
    public void NextSaysWhetherItMovesOnOrRunsTheMissionAgainAndDoesSo(BotSkill skill, string caption, int mission)
    {
        // A horse that meets the third mission, ridden well or not at all.
        var need = MissionCatalogue.Requirement(2);
        using var race = RaceDriver.Start(new RaceDriverOptions
        {
            Mission = 2,
            LevelsCleared = 2,
            HasWonBefore = true,
            Speed = need.speed,
            Acceleration = need.Acceleration,
            Stamina = need.Stamina,
            Finish = need.Finish,
            Skill = skill,
            Seed = 3,
        });
        Assert.True(race.RunUntil(() => race.ResultsWritten, 240f));
        var game = race.Game;
        const string next = "RaceCanvas/LevelClearMenu/Bar/NextButton";
        Assert.True(game.StepUntil(() => game.Find(next) is { ActiveInHierarchy: true }, 4f));
        Assert.Equal(caption == NextRaceCaption.AfterWin ? "YOU WON" : "YOU LOST!", PositionManager.instance.loseOrWinText.Text);
        Assert.Equal(caption, game.LabelText(next));

        game.PressKey(Engine.Input.Key.Enter);
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerOdd, 6f));
        Assert.Equal(mission, game.Profile.GetInt(MissionSelected));
        Assert.Equal(MissionCatalogue.Requirement(mission).speed, game.Profile.GetFloat(OpponentSpeed));
    }
}
