using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// One step of a walk through the game: what the player does, then where they should stand
/// once it has settled — the scene, the global time scale and the panels shown (their names,
/// space-separated, in the order the canvas holds them).
/// </summary>
internal sealed record LoopStep(string Does, Action<HeadlessGame> Act, string Scene, string Panels, float TimeScale = 1f)
{
    public override string ToString() => Does;
}

/// <summary>The player's moves and the readings a walk checks after each one.</summary>
internal static class LoopWalk
{
    /// <summary>Long enough for a panel to finish opening or closing.</summary>
    public const float Settle = 0.4f;

    /// <summary>Clicks the control as a player would: an ad up first is closed; then the screen settles.</summary>
    public static Action<HeadlessGame> Tap(string path) => game =>
    {
        DismissAnyAd(game);
        Assert.True(game.Click(path), "could not click " + path);
        SettleDown(game);
    };

    public static Action<HeadlessGame> Press(Key key) => game =>
    {
        DismissAnyAd(game);
        game.PressKey(key);
        SettleDown(game);
    };

    public static Action<HeadlessGame> WaitFor(Func<HeadlessGame, bool> condition, float seconds) => game =>
    {
        Assert.True(game.StepUntil(() =>
        {
            DismissAnyAd(game);
            return condition(game);
        }, seconds), "waited in vain in " + game.SceneName);
        SettleDown(game);
    };

    public static Action<HeadlessGame> WaitForScene(string scene, float seconds = 6f) => WaitFor(g => g.SceneName == scene, seconds);

    /// <summary>Plays the race from the gate to the full results board, then waits for the level-clear menu's ad.</summary>
    public static Action<HeadlessGame> RaceToTheEnd(int seed) => game =>
    {
        DismissAnyAd(game);
        CareerRacePlay.ToTheResults(game, seed);
        game.StepSeconds(3.5f); // the level-clear menu at 2 s, the interstitial request at 3 s
        SettleDown(game);
    };

    /// <summary>Closes a full-screen ad that covers the game, through its close control.</summary>
    public static void DismissAnyAd(HeadlessGame game)
    {
        var overlay = game.Runtime.Ads.Overlay;
        if (!overlay.IsShowing) return;
        Assert.True(game.StepUntil(() => overlay.CanClose, 30f));
        Assert.True(game.ClickAdClose());
        Assert.True(game.StepUntil(() => !overlay.IsShowing, 1f));
        game.StepFrames(2);
    }

    private static void SettleDown(HeadlessGame game)
    {
        game.StepSeconds(Settle);
        DismissAnyAd(game);
        game.StepSeconds(Settle);
    }

    /// <summary>
    /// The panels a player sees: in the menu every panel shown and not on its way out; in a race
    /// every animated panel told to be open, and the results board and lost-connection panel when shown.
    /// </summary>
    public static string OpenPanels(HeadlessGame game)
    {
        var names = new List<string>();
        var canvas = game.Find(MenuScene.CanvasName) ?? game.Find(RaceUi.CanvasName);
        if (canvas is null) return "";
        foreach (var child in canvas.Transform.Children)
        {
            var panel = child.GameObject;
            bool shown = panel.GetComponent<PanelOpener>() is { } opener ? panel.ActiveSelf && !opener.IsClosing
                : panel.GetComponent<Menu1>() is { } menu ? panel.ActiveSelf && menu.isOpen
                : panel.Name is ResultsBoardBuilder.Name or LostConnectionPanelBuilder.Name && panel.ActiveSelf;
            if (shown) names.Add(panel.Name);
        }
        return string.Join(" ", names);
    }

    /// <summary>
    /// A key two live shortcuts answer on the screen as it stands, unless one gives way to the
    /// other (one press, one thing); null when every key does one thing.
    /// </summary>
    public static string? KeysDoingTwoThings(HeadlessGame game)
    {
        var canvas = game.Find(MenuScene.CanvasName) ?? game.Find(RaceUi.CanvasName);
        if (canvas is null) return null;
        var live = ShortcutCoverageTests.ButtonsUnder(canvas.Transform)
            .Select(b => b.GameObject.GetComponent<KeyShortcut>())
            .OfType<KeyShortcut>().Where(s => s.IsLive).ToList();
        foreach (var a in live)
            foreach (var b in live)
            {
                if (ReferenceEquals(a, b) || a.GivesWayTo.Contains(b) || b.GivesWayTo.Contains(a)) continue;
                if (a.Keys.Intersect(b.Keys).FirstOrDefault() is var key and not Key.None)
                    return $"{key} clicks both {a.Target.Transform.Path} and {b.Target.Transform.Path}";
            }
        return null;
    }

    /// <summary>Walks the steps on a fresh game, checking after each one where the player stands.</summary>
    public static void Walk(HeadlessGame game, IEnumerable<LoopStep> steps)
    {
        int n = 0;
        foreach (var step in steps)
        {
            n++;
            step.Act(game);
            string at = $"after step {n} ({step.Does})";
            Assert.True(step.Scene == game.SceneName, $"{at}: scene {game.SceneName}, not {step.Scene}");
            Assert.True(MathF.Abs(step.TimeScale - game.Runtime.Time.TimeScale) < 1e-7f,
                $"{at}: time scale {game.Runtime.Time.TimeScale}, not {step.TimeScale}");
            Assert.True(step.Panels == OpenPanels(game), $"{at}: panels \"{OpenPanels(game)}\", not \"{step.Panels}\"");
            var display = game.Runtime.Display;
            Assert.True(display.CursorVisible && !display.CursorLocked, $"{at}: the cursor is hidden or locked");
            string? clash = KeysDoingTwoThings(game);
            Assert.True(clash is null, $"{at}: {clash}");
        }
    }

    public static HeadlessGame Boot(string? start = null, Action<Engine.Persistence.ProfileStore>? profile = null) =>
        HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = start, Seed = 7, PrepareProfile = profile });
}
