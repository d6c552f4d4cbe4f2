using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// A new player's first career session through the real build list and the pointer: name the
/// horse, find the second mission locked, win the first with the racing bot, come back to the
/// mission panel, buy tack until the horse meets the second mission, and start it.
/// </summary>
[Collection("Runtime")]
public sealed class MenuCareerEndToEndTests
{
    [Fact]
    public void ANewPlayerNamesTheHorseWinsTheFirstMissionBuysTackForTheSecondAndStartsIt()
    {
        using var game = MenuBoot.Start(seed: 11);

        Assert.True(game.Click(Main + "NameField"));
        for (int i = 0; i < 20; i++) game.PressKey(Key.Backspace);
        game.Type("Copper Comet");
        game.PressKey(Key.Enter);
        Assert.Equal("Copper Comet", game.Profile.GetString(HorseName));
        Assert.Equal("Copper Comet", game.LabelText(Main + "HorseName"));

        Assert.True(game.Click(Main + "CareerButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(MissionButton(1)));
        Assert.True(game.Require(Missions + "Gate/LockImage").ActiveSelf);
        Assert.False(game.Require(Missions + "StartButton").ActiveSelf);

        Assert.True(game.Click(MissionButton(0)));
        Assert.True(game.Click(Missions + "StartButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        WinTheRace(game);
        Assert.Equal(90000, game.Profile.GetInt(Cash));

        Assert.True(game.Click("RaceCanvas/LevelClearMenu/Bar/MainMenuButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 3f));
        game.StepFrames(2);
        // Back from a win the menu opens on the missions, the next one selected and now unlocked,
        // but the horse is short of it: the start shows with the upgrade beside it.
        Assert.True(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        Assert.Equal("MISSION 2", game.LabelText(Missions + "MissionTitle"));
        Assert.False(game.Require(Missions + "Gate/LockImage").ActiveSelf);
        Assert.True(game.Require(Missions + "Gate/UpgradeButton").ActiveSelf);
        Assert.Equal("Copper Comet", game.Profile.GetString(HorseName));

        Assert.True(game.Click(Missions + "Gate/UpgradeButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(Tack + "BridleButton"));
        Assert.True(game.Click(Tack + "BuyButton"));
        Assert.True(game.Require(Missions + "Gate/UpgradeButton").ActiveSelf, "the bridle alone leaves acceleration one short");
        Assert.True(game.Click(Tack + "BitButton"));
        Assert.True(game.Click(Tack + "BuyButton"));
        Assert.False(game.Require(Missions + "Gate/UpgradeButton").ActiveSelf);
        Assert.Equal(90000 - 45000 - 10000, game.Profile.GetInt(Cash));
        Assert.Equal("35000", game.LabelText(Wallet));

        Assert.True(game.Click(Tack + "BackButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(Missions + "StartButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerOdd, 5f));
        Assert.True(game.Log.Contains("speed: 170"));
        Assert.Equal("Copper Comet", game.Profile.GetString(HorseName));
        Assert.False(game.Log.Captured.Any(e => e.Level == Engine.Services.LogLevel.Error),
            string.Join("\n", game.Log.Captured.Where(e => e.Level == Engine.Services.LogLevel.Error).Select(e => e.Text)));
    }

    private static void WinTheRace(HeadlessGame game)
    {
        CareerRacePlay.ToTheResults(game, 11);
        Assert.Equal("YOU WON", PositionManager.instance.loseOrWinText.Text);
        game.StepSeconds(3.5f); // the level-clear menu at 2 s, the interstitial request at 3 s
    }
}
