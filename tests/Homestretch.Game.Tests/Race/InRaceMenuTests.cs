/*
 * Checks the in-race panels and their switcher without riders or race flow: when a panel takes
 * input, which panels a call opens or closes, and how a scene load is delayed and shown. Scene
 * builds four panels, a percent label and a gamplaymanager in either of two race entries, with an
 * empty menu at index 0. The parts come back in a Menus holder, which is refilled when a race is
 * built again. Panels move on real time while loads wait on game time, so the tests count frames
 * with the time scale in mind.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// The flags of GameManager and the async1 handle are static, and xUnit runs the classes of one
/// collection one after another, so they can't disturb each other through them.
/// </summary>
[Collection("Runtime")]
public sealed class InRaceMenuTests
{
    /// <summary>
    /// A class, so the scene builder and the test share one instance: after a reload the test's own
    /// reference already shows the new panels.
    /// </summary>
    private sealed class Menus
    {
        public gamplaymanager Manager = null!;
        public Menu1 Gameplay = null!, Pause = null!, Loading = null!, Other = null!;
        public LoadingPercentage2 Percent = null!;
        /// <summary>
        /// Counts race builds across loads. The empty menu scene doesn't add to it, which is how a
        /// test tells a replay from a return to the menu.
        /// </summary>
        public int Builds;
    }

    private static HeadlessGame Scene(out Menus menus, bool current = true)
    {
        // A local function can't capture an out parameter, so the builder fills this local and the
        // parameter is assigned after the boot.
        var m = new Menus();
        void Race(GameRuntime rt)
        {
            m.Builds++;
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            m.Gameplay = FinishRig.Panel(rt, canvas, "Gameplay");
            m.Pause = FinishRig.Panel(rt, canvas, "Pause");
            m.Loading = FinishRig.Panel(rt, canvas, "Loading");
            m.Other = FinishRig.Panel(rt, canvas, "Other");
            var percent = rt.CreateObject("Percent", m.Loading.GameObject);
            m.Percent = percent.AddComponent<LoadingPercentage2>();
            m.Percent._MyText = percent.AddComponent<Label>();
            m.Manager = rt.CreateObject("Manager").AddComponent<gamplaymanager>();
            // With current false the switcher starts with no panel to switch from, while its
            // gameplay and loading panels are still set.
            m.Manager.CurrentMenu = current ? m.Gameplay : null!;
            m.Manager.gamplaymenu = m.Gameplay;
            m.Manager.loadingmenu = m.Loading;
        }
        var scenes = new[] { new SceneEntry("Menu", _ => { }), new SceneEntry("Race1", Race), new SceneEntry("Race2", Race) };
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { StartIndex = 1 });
        menus = m;
        game.StepFrames();
        return game;
    }

    /// <summary>
    /// Reads both input switches of the panel's canvas group, so a test sees them change together
    /// or fail.
    /// </summary>
    private static (bool, bool) Input(Menu1 panel)
    {
        var group = panel.GameObject.GetComponent<CanvasGroup>()!;
        return (group.Interactable, group.BlocksRaycasts);
    }

    [Fact]
    public void APanelTakesInputOnlyOnceItsAnimatorHasReachedOpenEvenWhileTheRaceIsFrozen()
    {
        using var game = Scene(out var m);
        game.StepFrames(30);
        Assert.Equal((true, true), Input(m.Gameplay));
        Assert.Equal((false, false), Input(m.Pause));

        // The scale of a paused race. The panel must still open in real time; if it followed game
        // time, no number of frames used here would be enough.
        game.Runtime.Time.TimeScale = 0.00001f;
        m.Pause.isOpen = true;
        Assert.True(m.Pause.isOpen); // the bool reads back at once
        game.StepFrames(15);         // halfway through the 0.25 s transition
        Assert.Equal((false, false), Input(m.Pause));
        // 0.25 s is 15 frames at 60 a second, so 17 frames lie just beyond the end of the
        // transition.
        game.StepFrames(2);          // the transition has ended (real time) and the next update sees "Open"
        Assert.Equal((true, true), Input(m.Pause));

        m.Pause.isOpen = false;
        game.StepFrames(15);         // still leaving "Open": a closing panel is usable until it has left
        Assert.Equal((true, true), Input(m.Pause));
        game.StepFrames(2);
        Assert.Equal((false, false), Input(m.Pause));
    }

    [Fact]
    public void OnStartTheLoadingPanelClosesTimeRunsAndTheCurrentPanelOpens()
    {
        // The handle is static and can outlive a test, so it is cleared first. The checks below
        // then show that the start begins no load of its own and that the label reads "0%" without
        // one.
        gamplaymanager.async1 = null;
        using var game = Scene(out var m);
        Assert.Null(gamplaymanager.async1);
        Assert.Equal((true, false), (m.Gameplay.isOpen, m.Loading.isOpen));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal("0%", m.Percent._MyText.Text);
    }

    [Fact]
    public void PanelSwitchingNeedsACurrentPanelAndSkipsMissingOnes()
    {
        using var game = Scene(out var m);
        m.Manager.ShowMenu(m.Gameplay); // closed and reopened in one frame: stays open
        game.StepFrames(30);
        Assert.True(m.Gameplay.isOpen);
        Assert.Equal("Open", m.Gameplay.GameObject.GetComponent<Homestretch.Engine.Animation.Animator>()!.CurrentStateName);

        // Opens the pause panel on top: the gameplay panel stays open, but the pause panel becomes
        // the current one.
        m.Manager.Showothermenu(m.Pause);
        Assert.Equal((true, true), (m.Gameplay.isOpen, m.Pause.isOpen));
        Assert.Same(m.Pause, m.Manager.CurrentMenu);
        // Closes only the current panel, here Pause, before it opens Other. Gameplay stays open
        // because it stopped being current one call earlier.
        m.Manager.ShowMenu(m.Other);
        Assert.Equal((true, false, true), (m.Gameplay.isOpen, m.Pause.isOpen, m.Other.isOpen));

        // Opens a panel without making it current, so Other is still the one a later switch would
        // start from.
        m.Manager.OtherMenuopen(m.Pause);
        Assert.Same(m.Other, m.Manager.CurrentMenu);
        // Neither call may throw on a missing panel.
        m.Manager.OtherMenu(null!);
        m.Manager.Resume(null!);

        game.Runtime.DestroyImmediate(m.Other.GameObject);
        m.Manager.ShowMenu(m.Pause); // the current panel is gone: nothing happens
        m.Manager.Showothermenu(m.Loading);
        // Pause is open from OtherMenuopen above, not from the ShowMenu just made. The closed
        // loading panel shows that Showothermenu did nothing either.
        Assert.Equal((true, false), (m.Pause.isOpen, m.Loading.isOpen));
    }

    [Fact]
    public void WithoutACurrentPanelShowMenuLeavesTheMenuClosed()
    {
        using var game = Scene(out var m, current: false);
        m.Manager.ShowMenu(m.Pause);
        m.Manager.Showothermenu(m.Pause);
        Assert.False(m.Pause.isOpen);
        Assert.Null(m.Manager.CurrentMenu);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes an enum value and the switch
    /// maps it to the method of the same name.
    /// </summary>
    public enum Operation { Replay, Next, Mainmenu, loadMenu }

    [Theory]
    [InlineData(Operation.Replay, 1, false)]
    [InlineData(Operation.Next, 2, false)]
    [InlineData(Operation.Mainmenu, 0, false)]
    [InlineData(Operation.loadMenu, 0, true)]
    public void FromThePauseEveryLoadRestoresTimeOpensTheLoadingPanelAndLoadsOneSecondLater(Operation op, int scene, bool flagsKept)
    {
        using var game = Scene(out var m);
        m.Pause.isOpen = true;
        GameManager.GamePaused = true;
        GameManager.LevelCleared = true;
        // Expected to be false still after all four operations: a load doesn't set it back, the
        // start of the next race does.
        GameManager.PauseOnce = false;
        game.Runtime.Time.TimeScale = 0.00001f;
        game.StepFrames();

        switch (op)
        {
            case Operation.Replay: m.Manager.Replay(m.Pause); break;
            case Operation.Next: m.Manager.Next(m.Pause); break;
            case Operation.Mainmenu: m.Manager.Mainmenu(m.Pause); break;
            // Takes no panel, so it has none to close and leaves both flags set. That is the one
            // row with flagsKept true.
            case Operation.loadMenu: m.Manager.loadMenu(); break;
        }
        // The load waits one second of game time. Left at the pause scale, that second would take
        // 100,000 real ones.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(m.Loading.isOpen);
        Assert.Equal(flagsKept, m.Pause.isOpen);
        Assert.Equal((flagsKept, flagsKept, false), (GameManager.GamePaused, GameManager.LevelCleared, GameManager.PauseOnce));

        game.StepFrames(59); // the new scale counts from the next frame: 1 s is due in frame 61
        Assert.Equal((1, 1), (game.SceneIndex, m.Builds));
        game.StepFrames(2);
        Assert.Equal(scene, game.SceneIndex);
        // Replay and Next both end in a race entry, which makes a second build; the menu entry
        // builds nothing.
        Assert.Equal(scene == 0 ? 1 : 2, m.Builds); // a replay builds fresh instances
    }

    [Fact]
    public void TheLoadingLabelShowsABackgroundLoadsProgressAndOtherwiseKeepsItsText()
    {
        using var game = Scene(out var m);
        // Started directly and not through the switcher, then handed over in async1, which is
        // where the label looks for its progress.
        var handle = game.Runtime.Scenes.LoadSceneAsync(0)!;
        gamplaymanager.async1 = handle;
        game.StepFrames(5);
        // Progress moves at the end of each frame, so the label shows the previous frame's 0.9 × 4/10.
        Assert.Equal(0.45f, handle.Progress, 5);
        Assert.Equal("36%", m.Percent._MyText.Text);
        // With the handle gone the label isn't written at all: it stays at 36% and doesn't fall
        // back to 0%.
        gamplaymanager.async1 = null;
        game.StepFrames();
        Assert.Equal("36%", m.Percent._MyText.Text);
    }
}
