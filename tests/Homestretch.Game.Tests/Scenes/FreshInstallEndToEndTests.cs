using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Opening;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// A fresh install played as a player meets it, on a data folder of its own and with the ads left
/// to load and show as they would: splash, title tap, menu, the horse named, the first mission won,
/// tack bought for the second, the second won and left through Next, back to the menu, a quick race
/// from the lobby, a coat bought and applied; then the game starts again on the same folder and
/// shows all of it kept.
/// </summary>
[Collection("Runtime")]
public sealed class FreshInstallEndToEndTests : IDisposable
{
    private const string Shop = "MenuCanvas/SkinsPanel/Card/";
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-fresh-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFreshInstallPlayedFromTheSplashKeepsEverythingAcrossARestart()
    {
        var options = new HeadlessOptions { DataDir = _folder, Seed = 7, ProfileRules = StatisticLimits.Rules };
        int cash;
        (float, float, float, float) statistics;
        int skin;
        using (var game = HeadlessGame.Boot(BuildList.Create(), options))
        {
            ThroughTheOpening(game);

            Assert.True(Tap(game, Main + "NameField"));
            for (int i = 0; i < 20; i++) game.PressKey(Key.Backspace);
            game.Type("Dawn Runner");
            game.PressKey(Key.Enter);
            Assert.Equal("Dawn Runner", game.Profile.GetString(HorseName));
            Assert.Equal(0, game.Profile.GetInt(Cash));

            // The first mission.
            Assert.True(Tap(game, Main + "CareerButton"));
            game.StepSeconds(Settle);
            Assert.True(Tap(game, MissionButton(0)));
            Assert.True(Tap(game, Missions + "StartButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
            int reward0 = WinTheRace(game);
            Assert.Equal(reward0, game.Profile.GetInt(Cash));
            Assert.True(Tap(game, "RaceCanvas/LevelClearMenu/Bar/MainMenuButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 3f));
            game.StepFrames(2);
            LoopWalk.DismissAnyAd(game);

            // Tack until the second mission is open to the horse.
            Assert.Equal("MISSION 2", game.LabelText(Missions + "MissionTitle"));
            Assert.True(Tap(game, Missions + "Gate/UpgradeButton"));
            game.StepSeconds(Settle);
            int spent = 0;
            foreach (string item in new[] { "BridleButton", "BitButton" })
            {
                if (!game.Require(Missions + "Gate/UpgradeButton").ActiveSelf) break;
                int before = game.Profile.GetInt(Cash);
                Assert.True(Tap(game, Tack + item));
                Assert.True(Tap(game, Tack + "BuyButton"));
                Assert.True(game.Profile.GetInt(Cash) < before, item + " was not bought");
                spent += before - game.Profile.GetInt(Cash);
            }
            Assert.False(game.Require(Missions + "Gate/UpgradeButton").ActiveSelf);
            Assert.Equal(reward0 - spent, game.Profile.GetInt(Cash));
            Assert.Equal((reward0 - spent).ToString(), game.LabelText(Wallet));
            Assert.True(Tap(game, Tack + "BackButton"));
            game.StepSeconds(Settle);

            // The second mission, won and left through Next, then back to the menu from the next race.
            Assert.True(Tap(game, Missions + "StartButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerOdd, 5f));
            int reward1 = WinTheRace(game);
            Assert.Equal(reward0 - spent + reward1, game.Profile.GetInt(Cash));
            Assert.Equal(2, game.Profile.GetInt(MissionSelected));
            Assert.True(Tap(game, "RaceCanvas/LevelClearMenu/Bar/NextButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 3f)); // through the router
            game.StepSeconds(0.5f);
            LoopWalk.DismissAnyAd(game);
            Assert.True(Tap(game, "RaceCanvas/GameplayMenu/pausebtn"));
            game.StepFrames(2);
            LoopWalk.DismissAnyAd(game); // the first pause of a race shows an interstitial
            game.StepSeconds(0.3f);
            Assert.True(Tap(game, "RaceCanvas/PauseMenu/Card/MainMenuButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 3f));
            game.StepFrames(2);
            LoopWalk.DismissAnyAd(game);
            Assert.True(Tap(game, Missions + "BackButton"));
            game.StepSeconds(Settle);

            // A quick race from the lobby.
            int beforeQuick = game.Profile.GetInt(Cash);
            Assert.True(Tap(game, Main + "QuickRaceButton"));
            Assert.True(game.StepUntil(() => game.Require(Lobby + "ContinueButton").ActiveSelf, 5f));
            Assert.True(Tap(game, Lobby + "ContinueButton"));
            Assert.True(game.StepUntil(() => game.SceneName == BuildList.QuickRace, 3f));
            CareerRacePlay.ToTheResults(game, 7);
            Assert.Contains("Dawn Runner", PositionManager.instance.Names.Select(label => label.Text));
            game.StepSeconds(3.5f);
            LoopWalk.DismissAnyAd(game);
            Assert.True(Tap(game, "RaceCanvas/LevelClearMenu/Bar/MainMenuButton"));
            Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 3f));
            game.StepFrames(2);
            LoopWalk.DismissAnyAd(game);
            Assert.True(game.Profile.GetInt(Cash) >= beforeQuick);

            // The dearest coat the cash buys, bought and applied.
            cash = game.Profile.GetInt(Cash);
            skin = Enumerable.Range(0, CoatSkins.Count).Where(i => CoatSkins.At(i).Price <= cash)
                .OrderByDescending(i => CoatSkins.At(i).Price).First();
            Assert.True(Tap(game, Main + "SkinsButton"));
            game.StepSeconds(Settle);
            Assert.True(Tap(game, Shop + "Coats/Skin" + (skin + 1)));
            Assert.True(Tap(game, Shop + "Offer/Buy/BuyButton"));
            Assert.Equal("Owned", game.LabelText(Shop + "Coats/Skin" + (skin + 1) + "/Worth"));
            Assert.True(Tap(game, Shop + "Offer/ApplyButton"));
            Assert.True(Tap(game, Shop + "BackButton"));
            game.StepSeconds(Settle);
            cash -= CoatSkins.At(skin).Price;
            Assert.Equal(cash, game.Profile.GetInt(Cash));
            Assert.Equal(skin + 1, game.Profile.GetInt(AppliedSkin));

            var p = game.Profile;
            Assert.True(game.Runtime.Ads.BannerInterstitial.InterstitialsShown > 0, "no interstitial was met on the way");
            statistics = (p.GetFloat(SpeedValue), p.GetFloat(AccValue), p.GetFloat(StaminaValue), p.GetFloat(FinishValue));
            AssertNoErrors(game);
        }

        using (var again = HeadlessGame.Boot(BuildList.Create(), options))
        {
            var p = again.Profile;
            Assert.Equal("Dawn Runner", p.GetString(HorseName));
            Assert.Equal(2, p.GetInt(MissionSelected));
            Assert.Equal(2, p.GetInt(LevelsCleared));
            Assert.Equal(statistics, (p.GetFloat(SpeedValue), p.GetFloat(AccValue), p.GetFloat(StaminaValue), p.GetFloat(FinishValue)));
            Assert.Equal(cash, p.GetInt(Cash));
            Assert.Equal(skin + 1, p.GetInt(AppliedSkin));
            Assert.Equal('1', p.GetString(HorseSkins)[skin]);

            ThroughTheOpening(again);
            Assert.Equal("Dawn Runner", again.LabelText(Main + "HorseName"));
            Assert.Equal(cash.ToString(), again.LabelText(Wallet));
            AssertNoErrors(again);
        }
    }

    /// <summary>The splash moves on by itself after 3 s; a key tap on the title brings the menu.</summary>
    private static void ThroughTheOpening(HeadlessGame game)
    {
        Assert.Equal(SplashBuilder.Name, game.SceneName);
        Assert.True(game.StepUntil(() => game.SceneName == TitleBuilder.Name, 3.5f));
        game.StepSeconds(0.2f);
        game.PressKey(Key.Space);
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 1f));
        game.StepFrames(2);
        LoopWalk.DismissAnyAd(game);
    }

    private static int WinTheRace(HeadlessGame game)
    {
        CareerRacePlay.ToTheResults(game, 7);
        Assert.Equal("YOU WON", PositionManager.instance.loseOrWinText.Text);
        int reward = int.Parse(PositionManager.instance.levelRewardText.Text);
        game.StepSeconds(3.5f); // the level-clear menu at 2 s, the interstitial request at 3 s
        LoopWalk.DismissAnyAd(game);
        return reward;
    }

    /// <summary>A click as a player makes it: an ad up first is closed.</summary>
    private static bool Tap(HeadlessGame game, string path)
    {
        LoopWalk.DismissAnyAd(game);
        return game.Click(path);
    }

    private static void AssertNoErrors(HeadlessGame game)
    {
        var errors = game.Log.Captured.Where(e => e.Level == Engine.Services.LogLevel.Error).Select(e => e.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
