/*
 * Exercises the pause and level-clear menus by clicks, shortcut keys and static race flags, and
 * checks the pause state, the time scale and the scene that follows. RaceUiStubs.Boot starts one
 * scene of a small stub list, and a race scene's builder writes its finished screen into a Stage,
 * which is how the tests reach the handles. Menus need time to open before they take clicks, so
 * the seconds stepped between clicks are part of what is tested. IsOpenState reads the animator's
 * state rather than the isOpen flag.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

[Collection("Runtime")]
public sealed class RaceUiMenusTests
{
    private const string Pause = "RaceCanvas/GameplayMenu/pausebtn";
    private const string PauseCard = "RaceCanvas/PauseMenu/Card/";
    private const string ClearBar = "RaceCanvas/LevelClearMenu/Bar/";

    [Fact]
    public void ThePauseMenuOpensWhileTheRaceIsFrozenAndTakesClicksOnlyOnceOpen()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        game.StepSeconds(0.5f);
        Assert.True(game.Click(Pause));
        Assert.True(GameManager.GamePaused);
        Assert.Equal(GameManager.PausedTimeScale, game.Runtime.Time.TimeScale);

        // Still opening: the click falls through to nothing and the race stays paused.
        Assert.False(game.Click(PauseCard + "ResumeButton"));
        Assert.True(GameManager.GamePaused);
        Assert.False(stage.Screen.Pause.Menu.IsOpenState());

        // The menu finishes opening although the race's time scale is the paused one.
        game.StepSeconds(0.3f);
        Assert.True(stage.Screen.Pause.Menu.IsOpenState());
        Assert.True(game.Click(PauseCard + "ResumeButton"));
        Assert.False(GameManager.GamePaused);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(stage.Screen.Pause.Menu.isOpen);
        Assert.True(stage.Screen.GameplayMenu.isOpen);
    }

    [Theory]
    [InlineData("ReplayButton", RaceUiStubs.RaceA)]
    [InlineData("MainMenuButton", 0)]
    public void PauseMenuLoadsRouteThroughTheRaceMenusAndLandOneSecondLater(string button, int expected)
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        // Kept from before the load: in the replay case the scene index is 1 both before and
        // after, so only the destroyed manager shows that a load happened.
        var before = stage.Screen.Manager;
        game.StepSeconds(0.5f);
        game.Click(Pause);
        game.StepSeconds(0.3f);
        Assert.True(game.Click(PauseCard + button));
        Assert.False(GameManager.GamePaused);
        Assert.True(stage.Screen.LoadingMenu.isOpen);
        Assert.False(stage.Screen.Pause.Menu.isOpen);
        // 0.9 seconds stops just short of the one-second delay and 0.2 more passes it, so both
        // sides of the delay are checked.
        game.StepSeconds(0.9f);
        Assert.False(before.IsDestroyed);
        game.StepSeconds(0.2f);
        Assert.Equal(expected, game.SceneIndex);
        Assert.True(before.IsDestroyed);
    }

    [Theory]
    [InlineData(RaceUiStubs.RaceA, "NextButton", RaceUiStubs.RaceA + 1)]
    [InlineData(RaceUiStubs.RaceA, "ReplayButton", RaceUiStubs.RaceA)]
    [InlineData(RaceUiStubs.QuickRace, "MainMenuButton", 0)]
    public void TheLevelClearMenuOpensAtTheFinishAndItsButtonsLoadTheirScenes(int scene, string button, int expected)
    {
        using var game = RaceUiStubs.Boot(scene, out var stage);
        game.StepSeconds(0.5f);
        // Setting the static flag brings up the finish without running a race; the menu then needs
        // time to open before its buttons take a click.
        GameManager.LevelCleared = true;
        game.StepSeconds(0.4f);
        Assert.True(stage.Screen.LevelClear.Menu.IsOpenState());
        Assert.False(stage.Screen.GameplayMenu.isOpen);
        Assert.True(game.Click(ClearBar + button));
        game.StepSeconds(1.1f);
        Assert.Equal(expected, game.SceneIndex);
    }

    [Fact]
    public void TheQuickRaceOffersNoNextRace()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.QuickRace, out _);
        Assert.Null(game.Find(ClearBar + "NextButton"));
        Assert.NotNull(game.Find(ClearBar + "ReplayButton"));
    }

    [Fact]
    public void MenuShortcutsWorkOnlyInTheOpenPanel()
    {
        using var game = RaceUiStubs.Boot(RaceUiStubs.RaceA, out var stage);
        game.StepSeconds(0.5f);
        game.PressKey(Key.R); // the pause menu is closed: no replay
        // Longer than the one-second load delay, so a replay started by R would have destroyed the
        // manager by now.
        game.StepSeconds(1.2f);
        Assert.False(stage.Screen.Manager.IsDestroyed);

        game.PressKey(Key.Escape);
        game.StepSeconds(0.3f);
        game.PressKey(Key.Enter);
        Assert.False(GameManager.GamePaused);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}

/// <summary>A small build list around the race screen: a blank menu, two race stand-ins, the router and a quick race.</summary>
internal static class RaceUiStubs
{
    /// <summary>
    /// These constants are positions in the list that Scenes returns, where 0 is the menu and 3 the
    /// router. Reordering that list means changing them too.
    /// </summary>
    public const int RaceA = 1;
    public const int RaceB = 2;
    public const int QuickRace = 4;

    public sealed class Stage
    {
        /// <summary>
        /// Null until a race scene builds, so booting into the menu leaves it unset. Each race
        /// build replaces it, so after a reload it is the new screen and a test must keep its own
        /// reference to the old one.
        /// </summary>
        public RaceScreenHandle Screen = null!;
        public int Builds;
    }

    public static IReadOnlyList<SceneEntry> Scenes(Stage stage, Action<GameRuntime>? menu = null)
    {
        void Race(GameRuntime rt, bool quick)
        {
            stage.Builds++;
            stage.Screen = RaceUi.Build(rt, new RaceUiOptions { QuickRace = quick, TrackTitle = "Test Oval" });
        }
        return
        [
            new SceneEntry("Menu", menu ?? (_ => { })),
            new SceneEntry("RaceA", rt => Race(rt, false)),
            new SceneEntry("RaceB", rt => Race(rt, false)),
            new SceneEntry(NextRaceScene.Name, NextRaceScene.Build),
            new SceneEntry("Scene1", rt => Race(rt, true)),
        ];
    }

    /// <summary>Boots into <paramref name="index"/> with no interstitial ever ready, and runs its start pass.</summary>
    public static HeadlessGame Boot(int index, out Stage stage, Action<HeadlessGame>? profile = null)
    {
        stage = new Stage();
        var game = HeadlessGame.Boot(Scenes(stage), new HeadlessOptions { StartIndex = index });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        // Written before the profile callback runs, so a caller can override it, and both come
        // before the frames that Boot steps.
        game.Profile.SetInt(ShowOnce, 1);
        profile?.Invoke(game);
        game.StepFrames();
        return game;
    }

    public static bool IsOpenState(this Menu1 menu) =>
        menu.GameObject.GetComponent<Homestretch.Engine.Animation.Animator>()!.IsInState(MenuPanel.Open);
}
