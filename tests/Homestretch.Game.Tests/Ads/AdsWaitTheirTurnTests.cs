using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Ads;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using Homestretch.Game.Tests.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Ads;

/// <summary>
/// An ad shows in the scene that asked for it and takes only the presses made at it; the player's
/// action that came with it (a way out of the race, the pause) is still there when it closes.
/// </summary>
[Collection("Runtime")]
public sealed class AdsWaitTheirTurnTests
{
    [Theory]
    // frames after the win sequence at which NEXT RACE is pressed: its load is due a frame before,
    // in the same frame as, and a frame after the level-clear interstitial three seconds on
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(121)]
    public void TheLevelClearInterstitialNeverCoversTheNextRaceAndTheEscThatClosesItDoesNotPauseIt(int nextAt)
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig);
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = true;
        rig.Player.Transform.Position = FinishRig.FinishAt;
        while (!GameManager.LevelCleared) game.StepFrames();
        game.StepFrames(nextAt);
        rig.Menus.Next(rig.LevelClearMenu);

        var overlay = game.Runtime.Ads.Overlay;
        bool shown = false;
        for (int frame = 0; frame < 180 && game.SceneIndex == 1; frame++)
        {
            game.StepFrames();
            if (!overlay.IsShowing) continue;
            shown = true;
            Assert.Equal(1, game.SceneIndex);
            game.StepFrames(30);
            Assert.Equal(1, game.SceneIndex); // the next race waits for the ad
            game.PressKey(Key.Escape);
            Assert.False(overlay.IsShowing);
        }
        Assert.Equal(nextAt > 119, shown); // a load due first ends the scene, and its request with it
        Assert.True(game.StepUntil(() => game.SceneIndex == 2, 1f));
        game.StepFrames(30);
        Assert.False(overlay.IsShowing);
        Assert.Equal((false, 1f), (GameManager.GamePaused, game.Runtime.Time.TimeScale));
        Assert.False(rig.PauseMenu.isOpen);
    }

    [Fact]
    public void AKeyHeldWhileAnAdIsUpIsNoPressOnceItCloses()
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig);
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = true;
        admobdemo.instance.Show_Interstitial();
        game.StepFrames();
        Assert.True(game.Runtime.Suspended);

        // Esc goes down at the ad and is still held when the ad is closed with the pointer.
        game.HoldKey(Key.Escape);
        game.StepFrames(3);
        Assert.True(game.ClickAdClose());
        Assert.False(game.Runtime.Suspended);
        game.StepFrames(5);
        Assert.False(GameManager.GamePaused);
        game.ReleaseKey(Key.Escape);
        game.StepFrames(2);
        game.PressKey(Key.Escape); // a press of its own still pauses
        Assert.True(GameManager.GamePaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MainMenuPressedAsSoonAsThePausesAdClosesGoesToTheMenuAtTheFirstPress(bool byKey)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = "OvalDay", Seed = 7 });
        Assert.True(game.StepUntil(() => game.Find("RaceCanvas/GameplayMenu/StartButton")!.ActiveInHierarchy, 30f));
        game.StepSeconds(0.5f);
        Assert.True(game.Click("RaceCanvas/GameplayMenu/StartButton"));
        game.StepSeconds(3f);
        game.PressKey(Key.Escape);
        Assert.True(game.Runtime.Suspended, "the pause asks for an interstitial");
        Assert.True(game.ClickAdClose());

        if (byKey) game.PressKey(Key.M);
        else Assert.True(game.Click("RaceCanvas/PauseMenu/Card/MainMenuButton"));
        Assert.True(game.StepUntil(() => game.SceneName == "Menu", 2f));
        Assert.Equal(1, game.Runtime.Ads.BannerInterstitial.InterstitialsShown);
        Assert.Equal(1, game.Profile.GetInt(ShowAdmobInterstitial));
    }
}
