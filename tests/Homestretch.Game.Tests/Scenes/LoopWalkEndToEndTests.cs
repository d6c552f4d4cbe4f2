/*
 * Drives a headless game along named paths and checks after every step where the player has ended
 * up. Each entry of the Walks table holds a start scene, an optional profile setup and an ordered
 * list of steps. The theory takes one name at a time from WalkNames, boots a game for it and hands
 * the steps to LoopWalk.Walk, which acts, then checks scene, time scale, panels, cursor and
 * shortcut clashes. State carries over from one step to the next within a walk, so a step moved or
 * removed changes what the later ones start from.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Opening;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;
using static Homestretch.Game.Tests.Scenes.LoopWalk;
using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// The whole loop walked as a player meets it, through real clicks and keys on the real build
/// list with the ads showing as they would: each walk is one path through the game (the opening,
/// every menu panel and back, the store opened from the panels, the notices, a career race and
/// each way out of it, the quick race and its lost connection), and after every step the scene,
/// the time scale, the panels shown and the cursor are where a player expects them. No step may
/// leave the race frozen, a panel open that should have closed, or a screen with no way on.
/// </summary>
[Collection("Runtime")]
public sealed class LoopWalkEndToEndTests
{
    /// <summary>
    /// The trailing slash belongs to the prefix: callers append only the control's name, so Pause +
    /// "ResumeButton" becomes RaceCanvas/PauseMenu/Card/ResumeButton.
    /// </summary>
    private const string Race = "RaceCanvas/";
    private const string Pause = Race + "PauseMenu/Card/";
    private const string Clear = Race + "LevelClearMenu/Bar/";
    private const string Skins = "MenuCanvas/SkinsPanel/Card/";
    /// <summary>
    /// Exact scene names: they are compared with game.SceneName as they stand, and they also serve
    /// as the start scene handed to Boot.
    /// </summary>
    private const string Oval = "OvalDay", Valley = "ValleyDusk", Menu = "Menu";
    /// <summary>
    /// Read from GameManager so the walks follow the game's own pause value. Walk compares within
    /// 1e-7, so a near miss fails. A step that gives no time scale expects 1, and the frozen steps
    /// spell out 0f themselves.
    /// </summary>
    private const float Paused = GameManager.PausedTimeScale;

    /// <summary>
    /// Keyed by the name the test runner shows; a new entry becomes a test case with no other
    /// change. A null start leaves the start scene unset, and the opening walk then expects the
    /// splash. The panels text must follow the canvas's child order, so "MainPanel TackShop" passes
    /// and "TackShop MainPanel" fails; an empty text means no panel is open. The table is static
    /// and outlives each game, so a step must work on the game passed to it and keep nothing from
    /// an earlier one.
    /// </summary>
    private static readonly Dictionary<string, (string? Start, Action<Engine.Persistence.ProfileStore>? Profile, LoopStep[] Steps)> Walks = new()
    {
        ["the opening"] = (null, null,
        [
            new("the splash", _ => { }, SplashBuilder.Name, ""),
            new("its three seconds", WaitForScene(TitleBuilder.Name, 4f), TitleBuilder.Name, ""),
            new("a key on the title, then the loading screen's half second", Press(Key.Space), Menu, "MainPanel"),
        ]),

        ["every panel and its back button"] = (Menu, null,
        [
            new("CAREER", Tap(Main + "CareerButton"), Menu, "MissionPanel"),
            new("BACK", Tap(Missions + "BackButton"), Menu, "MainPanel"),
            new("TACK", Tap(Main + "TackButton"), Menu, "MainPanel TackShop"),
            new("BACK", Tap(Tack + "BackButton"), Menu, "MainPanel"),
            new("STORE", Tap(Main + "StoreButton"), Menu, "MainPanel StorePanel"),
            new("BACK", Tap(StoreCard + "BackButton"), Menu, "MainPanel"),
            new("SKINS", Tap(Main + "SkinsButton"), Menu, "SkinsPanel"),
            new("BACK", Tap(Skins + "BackButton"), Menu, "MainPanel"),
            new("settings", Tap(Main + "SettingsButton"), Menu, "MainPanel SettingsPanel"),
            new("BACK", Tap("MenuCanvas/SettingsPanel/Card/BackButton"), Menu, "MainPanel"),
            new("more games", Tap(Main + "MoreAppsButton"), Menu, "MainPanel MoreAppsPanel"),
            new("BACK", Tap("MenuCanvas/MoreAppsPanel/Card/BackButton"), Menu, "MainPanel"),
            new("QUICK RACE", Tap(Main + "QuickRaceButton"), Menu, "LobbyPanel"),
            new("BACK", Tap(Lobby + "BackButton"), Menu, "MainPanel"),
            new("QUICK RACE again", Tap(Main + "QuickRaceButton"), Menu, "LobbyPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
        ]),

        // Esc goes back exactly one step from every panel; on the main panel it asks before quitting.
        ["Esc out of every panel"] = (Menu, null,
        [
            new("Enter: CAREER", Press(Key.Enter), Menu, "MissionPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("T: the tack shop", Press(Key.T), Menu, "MainPanel TackShop"),
            new("2: the bridle", Press(Key.D2), Menu, "MainPanel TackShop"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("C: the store", Press(Key.C), Menu, "MainPanel StorePanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("S: the skins", Press(Key.S), Menu, "SkinsPanel"),
            new("3: a coat", Press(Key.D3), Menu, "SkinsPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("O: the settings", Press(Key.O), Menu, "MainPanel SettingsPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("G: more games", Press(Key.G), Menu, "MainPanel MoreAppsPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("Q: the lobby", Press(Key.Q), Menu, "LobbyPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("Esc on the main panel", Press(Key.Escape), Menu, "MainPanel QuitPanel"),
            new("Esc: stay", Press(Key.Escape), Menu, "MainPanel"),
        ]),

        // Mission 2 open but out of the horse's reach, no cash: every purchase sends the player to the store.
        ["the store opened from the panels"] = (Menu, p =>
        {
            // One level cleared opens the second mission.
            p.SetInt(LevelsCleared, 1);
            // The selection counts from zero, so 1 is mission 2. Cash is left alone, because the
            // BUY steps below rely on the player being unable to pay.
            p.SetInt(MissionSelected, 1);
        },
        [
            new("CAREER", Tap(Main + "CareerButton"), Menu, "MissionPanel"),
            new("UPGRADE", Tap(Missions + "Gate/UpgradeButton"), Menu, "MissionPanel TackShop"),
            new("BUY with no cash", Tap(Tack + "BuyButton"), Menu, "MissionPanel TackShop StorePanel"),
            new("Esc", Press(Key.Escape), Menu, "MissionPanel TackShop"),
            new("Esc", Press(Key.Escape), Menu, "MissionPanel"),
            new("Esc", Press(Key.Escape), Menu, "MainPanel"),
            new("SKINS", Tap(Main + "SkinsButton"), Menu, "SkinsPanel"),
            new("a coat", Tap(Skins + "Coats/Skin2"), Menu, "SkinsPanel"),
            new("BUY with no cash", Tap(Skins + "Offer/Buy/BuyButton"), Menu, "SkinsPanel StorePanel"),
            new("BACK", Tap(StoreCard + "BackButton"), Menu, "SkinsPanel"),
            new("BACK", Tap(Skins + "BackButton"), Menu, "MainPanel"),
        ]),

        // An empty bar with the limit on: BUY ENERGY stands in for START, and the refill's notice comes an hour later.
        ["the energy and gift notices"] = (Menu, p =>
        {
            // These two calls go first so that the walk's own energy values, written after them,
            // are the ones that stand when the game starts.
            FirstRunBlocks.Menu(p);
            FirstRunBlocks.Energy(p);
            // Both values are needed. With InfiniteEnergy at 1 even an overdrawn bar leaves START
            // open; only 0 makes an empty bar bring up BUY ENERGY.
            p.SetFloat(Energy, 0f);
            p.SetInt(InfiniteEnergy, 0);
        },
        [
            new("CAREER", Tap(Main + "CareerButton"), Menu, "MissionPanel"),
            new("BUY ENERGY with no cash", Tap(Missions + "Gate/BuyEnergyButton"), Menu, "MissionPanel StorePanel"),
            new("Esc", Press(Key.Escape), Menu, "MissionPanel"),
            new("an hour later", g =>
            {
                // The refill counts down from 60 minutes, so 61 passes it with a minute to spare.
                // Moving the clock runs no frames by itself; the notice can only appear once the
                // wait below steps the game.
                g.Clock.Advance(TimeSpan.FromMinutes(61));
                // WaitFor only builds an action; the trailing (g) runs it. Without it the line
                // would still compile but wait for nothing, and the step would be checked at once.
                WaitFor(x => x.Require("MenuCanvas/EnergyNotificationPanel").ActiveSelf, 4f)(g);
            }, Menu, "MissionPanel EnergyNotificationPanel"),
            new("CLOSE", Tap("MenuCanvas/EnergyNotificationPanel/Card/CloseButton"), Menu, "MissionPanel"),
            new("a day later", g =>
            {
                // The gift notice is expected alone: the panels text for this step also fails if
                // the energy notice closed above comes up a second time.
                g.Clock.Advance(TimeSpan.FromDays(1));
                WaitFor(x => x.Require("MenuCanvas/CoinsNotificationPanel").ActiveSelf, 4f)(g);
            }, Menu, "MissionPanel CoinsNotificationPanel"),
            new("Esc", Press(Key.Escape), Menu, "MissionPanel"),
            new("no network, then QUICK RACE", g =>
            {
                // QUICK RACE is tapped from the main panel, so the walk leaves the missions first,
                // while the network is still up.
                Tap(Missions + "BackButton")(g);
                // Set before the tap because the same tap with a network opens LobbyPanel. The
                // override stays on for the rest of the walk, which only closes the notice.
                g.Runtime.App.ReachabilityOverride = false;
                Tap(Main + "QuickRaceButton")(g);
            }, Menu, "MainPanel NoInternetPanel"),
            new("CLOSE", Tap("MenuCanvas/NoInternetPanel/Card/CloseButton"), Menu, "MainPanel"),
        ]),

        ["a career race and every way out of it"] = (Menu, null,
        [
            new("CAREER", Tap(Main + "CareerButton"), Menu, "MissionPanel"),
            new("START", Tap(Missions + "StartButton"), Menu, "MissionPanel Loading"),
            new("the loading panel's three seconds", WaitForScene(Oval), Oval, "GameplayMenu"),
            new("the race", RaceToTheEnd(7), Oval, "LevelClearPanel LevelClearMenu"),
            new("REPLAY", Tap(Clear + "ReplayButton"), Oval, "LevelClearPanel LoadingMenu"),
            new("the reload", WaitFor(g => g.Find(Race + "LoadingMenu") is { } m && !m.RequireComponent<Menu1>().isOpen, 3f), Oval, "GameplayMenu"),
            new("the pause control", Tap(Race + "GameplayMenu/pausebtn"), Oval, "PauseMenu", Paused),
            new("RESUME", Tap(Pause + "ResumeButton"), Oval, "GameplayMenu"),
            new("Esc", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("Esc again: still paused", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("RESUME by its key", Press(Key.Enter), Oval, "GameplayMenu"),
            new("Esc", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("REPLAY", Tap(Pause + "ReplayButton"), Oval, "LoadingMenu"),
            new("the reload", WaitFor(g => g.Find(Race + "LoadingMenu") is { } m && !m.RequireComponent<Menu1>().isOpen, 3f), Oval, "GameplayMenu"),
            new("Esc", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("MAIN MENU", Tap(Pause + "MainMenuButton"), Oval, "LoadingMenu"),
            // The mission won is the mission panel's place to come back to, on the next mission.
            new("the menu loads", WaitForScene(Menu, 3f), Menu, "MissionPanel"),
            new("START the next mission", Tap(Missions + "StartButton"), Menu, "MissionPanel Loading"),
            new("the loading panel's three seconds", WaitForScene(Valley), Valley, "GameplayMenu"),
            new("the race", RaceToTheEnd(7), Valley, "LevelClearPanel LevelClearMenu"),
        ]),

        ["a won race left through Next and the main menu"] = (Oval, null,
        [
            new("the race", RaceToTheEnd(7), Oval, "LevelClearPanel LevelClearMenu"),
            new("Esc on the results", Press(Key.Escape), Oval, "LevelClearPanel LevelClearMenu"),
            new("NEXT RACE", Tap(Clear + "NextButton"), Oval, "LevelClearPanel LoadingMenu"),
            new("the next race loads", WaitForScene(Valley, 3f), Valley, "GameplayMenu"),
            new("the race", RaceToTheEnd(7), Valley, "LevelClearPanel LevelClearMenu"),
            new("MAIN MENU", Tap(Clear + "MainMenuButton"), Valley, "LevelClearPanel LoadingMenu"),
            // Esc by reflex while the loading panel comes up must not pause the race under it.
            new("Esc while it loads", g => g.PressKey(Key.Escape), Valley, "LevelClearPanel LoadingMenu"),
            new("the menu loads", WaitForScene(Menu, 3f), Menu, "MissionPanel"),
        ]),

        // The first mission freezes the race with the arrow in the PERFECT window until the next tap.
        ["the first mission's hint, paused and resumed"] = (Oval, null,
        [
            StartAtTheGate("START"),
            HintRaised(),
            new("Esc", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("RESUME: the hint still waits for its tap", Tap(Pause + "ResumeButton"), Oval, "GameplayMenu", 0f),
            new("the tap", Press(Key.Space), Oval, "GameplayMenu"),
        ]),

        // Leaving from the pause menu while the hint waits: the freeze stays behind with the race.
        ["the first mission's hint, paused and left"] = (Oval, null,
        [
            StartAtTheGate("START"),
            HintRaised(),
            new("Esc", Press(Key.Escape), Oval, "PauseMenu", Paused),
            new("REPLAY", Tap(Pause + "ReplayButton"), Oval, "LoadingMenu"),
            new("the reload", WaitFor(g => g.Find(Race + "LoadingMenu") is { } m && !m.RequireComponent<Menu1>().isOpen, 3f), Oval, "GameplayMenu"),
            StartAtTheGate("START again"),
            HintRaised(),
            new("the pause control", Tap(Race + "GameplayMenu/pausebtn"), Oval, "PauseMenu", Paused),
            new("MAIN MENU", Tap(Pause + "MainMenuButton"), Oval, "LoadingMenu"),
            new("the menu loads", WaitForScene(Menu, 3f), Menu, "MainPanel"),
        ]),

        ["a quick race from the lobby back to the menu"] = (Menu, null,
        [
            new("QUICK RACE", Tap(Main + "QuickRaceButton"), Menu, "LobbyPanel"),
            new("the riders found", WaitFor(g => g.Require(Lobby + "ContinueButton").ActiveSelf, 6f), Menu, "LobbyPanel"),
            new("RACE!", Tap(Lobby + "ContinueButton"), Menu, "LobbyPanel Loading"),
            new("the quick race loads", WaitForScene(BuildList.QuickRace, 3f), BuildList.QuickRace, "GameplayMenu"),
            new("the race", RaceToTheEnd(7), BuildList.QuickRace, "LevelClearPanel LevelClearMenu"),
            new("MAIN MENU", Tap(Clear + "MainMenuButton"), BuildList.QuickRace, "LevelClearPanel LoadingMenu"),
            new("the menu loads", WaitForScene(Menu, 3f), Menu, "MainPanel"),
        ]),

        ["a quick race frozen at the start, then the connection lost"] = (BuildList.QuickRace, null,
        [
            new("the start", g =>
            {
                // ActiveInHierarchy, not ActiveSelf: the button's own flag can be on while a
                // parent hides it, and a click would then have nothing to hit. The button object
                // must already exist, since a null from Find throws here instead of being waited
                // for.
                Assert.True(g.StepUntil(() => g.Find(Race + "GameplayMenu/StartButton")!.ActiveInHierarchy, 30f));
                // In the quick race START leaves time at 0 until OkButton is tapped, unlike the
                // career START in StartAtTheGate, after which time runs at 1.
                Tap(Race + "GameplayMenu/StartButton")(g);
            }, BuildList.QuickRace, "GameplayMenu", 0f),
            new("RACE!", Tap(Race + "GameplayMenu/OkButton"), BuildList.QuickRace, "GameplayMenu"),
            new("the network gone", g =>
            {
                // Dropped only once the race is running. The panel must then replace GameplayMenu
                // and stop time, and the MAIN MENU step after it expects time back at 1 while the
                // loading panel shows.
                g.Runtime.App.ReachabilityOverride = false;
                WaitFor(x => x.Require(Race + "LostConnectionPanel").ActiveSelf, 2f)(g);
            }, BuildList.QuickRace, "LostConnectionPanel", 0f),
            new("MAIN MENU", Tap(Race + "LostConnectionPanel/Card/MainMenuButton"), BuildList.QuickRace, "LoadingMenu"),
            new("the menu loads", WaitForScene(Menu, 3f), Menu, "MainPanel"),
        ]),
    };

    // START once the horse is in the gate, on the first course.
    private static LoopStep StartAtTheGate(string does) => new(does, g =>
    {
        // Up to 30 seconds of game time for the gate. This wait closes no ads, unlike WaitFor; the
        // Tap below closes one if it is up. The second hint walk comes here again after its
        // reload, and the does text tells the two apart in a failure message.
        Assert.True(g.StepUntil(() => g.Find(Race + "GameplayMenu/StartButton")!.ActiveInHierarchy, 30f));
        Tap(Race + "GameplayMenu/StartButton")(g);
    }, Oval, "GameplayMenu");

    // The first mission's first boost tap: the hint comes up and the race stands frozen under it.
    private static LoopStep HintRaised() => new("the first boost tap", g =>
    {
        // The bare key press, without the settling that Press adds, so the wait below starts
        // looking for the hint straight away.
        g.PressKey(Key.Space);
        // WaitFor settles for twice 0.4 s after the hint shows, so the 0f checked afterwards
        // proves that the freeze holds and is not just a passing dip. The hint sits inside
        // GameplayMenu, and OpenPanels reads only the canvas's direct children, so the panels text
        // does not name it.
        WaitFor(x => x.Require(Race + "GameplayMenu/Hint").ActiveSelf, 5f)(g);
    }, Oval, "GameplayMenu", 0f);

    /// <summary>
    /// Only the names go to xUnit: a string can be listed and rerun as a case of its own, while the
    /// steps hold delegates and are looked up again inside the test.
    /// </summary>
    public static TheoryData<string> WalkNames => new(Walks.Keys);

    /// <summary>
    /// One case per walk. The game keeps static state such as PositionManager.instance, and xUnit
    /// does not run tests of one collection in parallel, so the class has to stay in the Runtime
    /// collection.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalkNames))]
    public void EachPathLeavesThePlayerOnTheRightScreenWithTimeRunning(string walk)
    {
        var (start, profile, steps) = Walks[walk];
        // Boot fixes the seed at 7, so a failing walk can be repeated. The using disposes the game
        // even when a step's assertion throws.
        using var game = Boot(start, profile);
        // The first step of the opening walk does nothing, so these two frames are all that runs
        // before its splash check.
        game.StepFrames(2);
        // Stops at the first step that fails, so the log check below is reached only by a walk
        // whose steps all passed.
        LoopWalk.Walk(game, steps);
        // An error that is only logged would not fail a step, so the captured log is searched once
        // at the end. Entries of other levels do not count.
        var errors = game.Log.Captured.Where(e => e.Level == Engine.Services.LogLevel.Error).Select(e => e.Text).ToList();
        // The error texts become the failure message, one to a line.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
