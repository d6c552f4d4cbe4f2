/*
 * Drives the menu built by MenuPlaceholderScene through clicks, keys and stepped time, and checks
 * the result in the panels, the labels, the saved profile and the scene that loads. Each test
 * starts its own game with Boot, which can seed the profile before the first frame is stepped,
 * because the menu picks its opening panel from saved values. Nothing moves on between calls
 * except by stepping, so a test that waits for a load or an ad has to step past its delay.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Tests.Scenes.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Menu;

[Collection("Runtime")]
public sealed class MenuPlaceholderTests
{
    private const string Main = "MenuCanvas/MainPanel/";
    private const string Missions = "MenuCanvas/MissionPanel/";

    /// <summary>
    /// Boots the menu with stub race scenes behind it. The profile action runs before StepFrames,
    /// so what it writes is in place when the menu first updates. The caller owns the returned game
    /// and disposes it.
    /// </summary>
    private static HeadlessGame Boot(Action<HeadlessGame>? profile = null)
    {
        var stage = new RaceUiStubs.Stage();
        var game = HeadlessGame.Boot(RaceUiStubs.Scenes(stage, MenuPlaceholderScene.Build));
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.Profile.SetInt(ShowOnce, 1);
        profile?.Invoke(game);
        game.StepFrames();
        return game;
    }

    [Theory]
    [InlineData(0, 1, "speed: 167")]
    [InlineData(1, 2, "speed: 170")]
    [InlineData(9, 2, "speed: 194")]
    public void StartingAMissionShowsTheLoadingPanelAndLoadsItsRaceByParityThreeSecondsLater(int mission, int index, string log)
    {
        using var game = Boot(g => g.Profile.SetInt(LevelsCleared, mission));
        Assert.True(game.Click(Main + "CareerButton"));
        // One page turn is enough for the missions used here. The slot is then the remainder
        // within the page, counted from 1.
        if (mission >= MenuPlaceholder.SlotsPerPage) Assert.True(game.Click(Missions + "NextButton"));
        Assert.True(game.Click(Missions + "List/Slot" + (mission % MenuPlaceholder.SlotsPerPage + 1)));
        Assert.Equal("START MISSION " + (mission + 1), game.LabelText(Missions + "StartButton"));
        Assert.True(game.Click(Missions + "StartButton"));
        Assert.True(game.Require("MenuCanvas/Loading").ActiveSelf);

        // The two steps bracket the three second delay: at 2.9 s the menu is still scene 0 with no
        // speed logged, and at 3.1 s the race has loaded. Missions 0, 1 and 9 give scenes 1, 2 and
        // 2, so an even index loads scene 1 and an odd one scene 2.
        game.StepSeconds(2.9f);
        Assert.Equal(0, game.SceneIndex);
        Assert.False(game.Log.Contains("speed: "));
        game.StepSeconds(0.2f);
        Assert.Equal(index, game.SceneIndex);
        Assert.Equal(1, game.Log.CountOf(log));
        Assert.Equal(mission, game.Profile.GetInt(MissionSelected));
        Assert.Equal(MissionCatalogue.Requirement(mission).speed, game.Profile.GetFloat(OpponentSpeed));
    }

    [Fact]
    public void ALockedMissionCannotBeStarted()
    {
        using var game = Boot();
        game.Click(Main + "CareerButton");
        game.Click(Missions + "List/Slot2");
        Assert.Equal("LOCKED", game.LabelText(Missions + "List/Slot2/Status"));
        Assert.Equal("LOCKED", game.LabelText(Missions + "StartButton"));
        Assert.False(game.Require<Button>(Missions + "StartButton").Interactable);
        // The click's result is not checked, since the button is not interactable. The four
        // seconds after it outlast the three second loading delay, so a race started by mistake
        // would show up as a scene change.
        game.Click(Missions + "StartButton");
        game.StepSeconds(4f);
        Assert.Equal(0, game.SceneIndex);
        Assert.False(game.Require("MenuCanvas/Loading").ActiveSelf);
    }

    [Fact]
    public void TheQuickRaceDrawsFourDifferentOpponentsAndLoadsScene1()
    {
        using var game = Boot();
        Assert.True(game.Click(Main + "QuickRaceButton"));
        // The mode and the four names are stored by the click itself, before any time is stepped.
        // The scene follows about a second later.
        Assert.Equal(1, game.Profile.GetInt(GameMode));
        var names = new[] { Opp1Name, Opp2Name, Opp3Name, Opp4Name }.Select(k => game.Profile.GetString(k)).ToArray();
        Assert.Equal(4, names.Distinct().Count());
        Assert.All(names, name => Assert.Contains(name, QuickRaceLaunch.HorseNames));
        game.StepSeconds(1.1f);
        Assert.Equal("Scene1", game.SceneName);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void TheMenuOpensOnTheMissionsAfterAWonCareerRaceAndThenClearsTheGameMode(int continued, int mode, bool missions)
    {
        using var game = Boot(g =>
        {
            g.Profile.SetInt(Continue, continued);
            g.Profile.SetInt(GameMode, mode);
            g.Profile.SetInt(MissionSelected, 3);
            // Time is left almost stopped, as a scene before the menu might leave it, so the check
            // for 1 below proves that the menu restores normal speed.
            g.Runtime.Time.TimeScale = 0.00001f;
        });
        // The path constants end in a slash for reaching children, so it is trimmed to name the
        // panel itself.
        Assert.Equal(missions, game.Require(Missions.TrimEnd('/')).ActiveSelf);
        Assert.Equal(!missions, game.Require(Main.TrimEnd('/')).ActiveSelf);
        Assert.Equal(0, game.Profile.GetInt(GameMode));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(3, game.Require<MenuPlaceholder>("MenuManager").Selected);
    }

    [Fact]
    public void AFreshProfileGetsItsFirstRunValuesAndTheScreenShowsThem()
    {
        // Cash is the one value given here besides the ShowOnce that Boot sets, so the 167 speed
        // and full energy must come from the menu. Energy is stored as a fraction: 1 reads as
        // 100%.
        using var game = Boot(g => g.Profile.SetInt(Cash, 250));
        Assert.Equal(167f, game.Profile.GetFloat(SpeedValue));
        Assert.Equal(1f, game.Profile.GetFloat(Energy));
        Assert.Equal("250", game.LabelText(Main + "Wallet/Cash"));
        Assert.Equal("100%", game.LabelText(Main + "Wallet/Energy"));
        Assert.Equal("Your horse", game.LabelText(Main + "HorseName"));
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 0)]
    public void TheVideoButtonShowsAVideoAdThatPaysAThousandOnlyWhenWatchedToTheEnd(bool skip, int cash)
    {
        using var game = Boot();
        var ads = game.Runtime.Ads;
        // The video is not ready at boot, so the test steps until it is, for up to five seconds,
        // before pressing the button.
        Assert.True(game.StepUntil(() => ads.Video.IsReady(VideoAdSdk.DefaultPlacement), 5f));
        Assert.True(game.Click(Main + "VideoButton"));
        Assert.Equal(AdOverlayKind.Video, ads.Overlay.Kind);
        Assert.False(game.ClickAdSkip()); // not offered in the first seconds
        if (skip)
        {
            game.StepSeconds(ads.SkipAfterSeconds);
            Assert.True(game.ClickAdSkip());
        }
        else
        {
            // Watching to the end means making no skip and stepping the full length of the video,
            // with a tenth of a second to spare.
            Assert.True(game.StepUntil(() => !ads.Overlay.IsShowing, ads.VideoSeconds + 0.1f));
        }
        Assert.False(ads.Overlay.IsShowing);
        game.StepFrames(); // the SDK reports on its next tick
        Assert.Equal(cash, game.Profile.GetInt(Cash));
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), game.LabelText(Main + "Wallet/Cash"));
        Assert.NotNull(game.Find("RewardVideo"));
    }

    [Fact]
    public void OnePressDoesOneThingEnterOpensTheMissionsWithoutStartingOneAndEscapeGoesBack()
    {
        using var game = Boot();
        game.PressKey(Key.Enter);
        Assert.True(game.Require("MenuCanvas/MissionPanel").ActiveSelf);
        // Half a second passes so that a start set off late by the same Enter would also be
        // caught.
        game.StepSeconds(0.5f);
        Assert.False(game.Require("MenuCanvas/Loading").ActiveSelf);

        game.PressKey(Key.Escape);
        Assert.True(game.Require("MenuCanvas/MainPanel").ActiveSelf);
        Assert.False(game.Require("MenuCanvas/MissionPanel").ActiveSelf);

        // Enter again opens the panel, and a press once it shows starts the mission.
        game.PressKey(Key.Enter);
        game.PressKey(Key.Enter);
        Assert.True(game.Require("MenuCanvas/Loading").ActiveSelf);
    }

    [Fact]
    public void QuitAsksTheApplicationToQuit()
    {
        using var game = Boot();
        Assert.True(game.Click(Main + "QuitButton"));
        Assert.True(game.Runtime.App.QuitRequested);
    }
}
