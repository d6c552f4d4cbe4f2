using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// Every button of every panel, in the menu and in each race, walked through the UI tree as
/// built (hidden ones too): each has a key that clicks it, its badge names that key, and while a
/// pad is connected the badge names the pad's button where the shortcut has one. The mission
/// tiles are the one exception: the pager's Up and Down pick them, and the panel carries that.
/// </summary>
[Collection("Runtime")]
public sealed class ShortcutCoverageTests
{
    public static TheoryData<string> Scenes => new() { "Menu", "OvalDay", "ValleyDusk", BuildList.QuickRace };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryButtonOfEveryPanelHasAKeyAndItsBadgeNamesIt(string scene)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = scene });
        game.StepFrames(2);
        var canvas = game.Find(MenuScene.CanvasName) ?? game.Require(RaceUi.CanvasName);
        var missing = new List<string>();
        int buttons = 0;
        foreach (var button in ButtonsUnder(canvas.Transform))
        {
            buttons++;
            string path = button.Transform.Path;
            if (path.Contains("/Pager/Content/"))
            {
                Assert.NotNull(game.Find(MenuScene.CanvasName + "/" + MissionPanelBuilder.Name)!.GetComponent<MissionKeys>());
                continue;
            }
            var shortcut = button.GameObject.GetComponent<KeyShortcut>();
            if (shortcut is null || shortcut.Target != button || shortcut.Keys.Count == 0)
            {
                missing.Add(path + " has no key");
                continue;
            }
            // The pause control's Esc is the race flow's; its own shortcut is the pad's Start.
            var keyboard = shortcut.Keys.Where(k => k < Key.GamepadSouth).ToList();
            bool escPause = button.GameObject.Name == RaceTitleBarBuilder.PauseName && button.ShortcutHint == "Esc";
            if (!escPause && (keyboard.Count == 0 || button.ShortcutHint != Badge(keyboard[0])))
                missing.Add(path + $" shows \"{button.ShortcutHint}\" for {string.Join("/", shortcut.Keys)}");
        }
        Assert.True(buttons > 10);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void WhileAPadIsConnectedTheBadgesNameItsButtonsAndGoBackWhenItIsGone()
    {
        using var game = MenuBoot.Start(interstitials: true);
        const string Main = "MenuCanvas/MainPanel/Card/";
        var cases = new[] { ("CareerButton", "Enter", "A"), ("QuickRaceButton", "Q", "X"), ("SkinsButton", "S", "Y"), ("QuitButton", "Esc", "B"), ("TackButton", "T", "T") };
        game.Input.GamepadConnected = true;
        game.StepFrames();
        foreach (var (name, _, pad) in cases) Assert.Equal(pad, game.Require<Button>(Main + name).ShortcutHint);
        game.Input.GamepadConnected = false;
        game.StepFrames();
        foreach (var (name, key, _) in cases) Assert.Equal(key, game.Require<Button>(Main + name).ShortcutHint);
    }

    [Theory]
    [InlineData("Menu", "")]
    [InlineData("Menu", "CareerButton")]
    [InlineData("Menu", "TackButton")]
    [InlineData("Menu", "SkinsButton")]
    [InlineData("OvalDay", "pause")]
    public void APadsDPadReachesEveryButtonAPlayerCouldClickAndAClicksIt(string scene, string opened)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = scene });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepFrames(2);
        if (opened == "pause") game.PressKey(Key.Escape);
        else if (opened.Length > 0) Assert.True(game.Click("MenuCanvas/MainPanel/Card/" + opened));
        game.StepSeconds(0.5f);
        var canvas = (game.Find(MenuScene.CanvasName) ?? game.Require(RaceUi.CanvasName)).Transform;
        // Of the mission tiles, those of the tier in view (a fresh career shows the first).
        var live = ButtonsUnder(canvas).Where(KeyShortcut.CanPress).Select(b => b.Transform.Path)
            .Where(p => !p.Contains("/Pager/Content/") || p.Contains("/Tier1/")).ToHashSet();
        Assert.NotEmpty(live);

        // Breadth first over the d-pad: each button found is reached again from the ring's start.
        Key[] pad = [Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight];
        var paths = new Dictionary<string, List<Key>>();
        var queue = new Queue<List<Key>>();
        queue.Enqueue([]);
        while (queue.Count > 0)
        {
            var route = queue.Dequeue();
            foreach (var key in pad)
            {
                List<Key> next = [.. route, key];
                string? at = Follow(game, next);
                if (at is null || paths.ContainsKey(at)) continue;
                paths[at] = next;
                queue.Enqueue(next);
            }
        }
        Assert.Empty(live.Except(paths.Keys));
        Assert.Empty(paths.Keys.Except(live));

        // A clicks the button in the ring, and only it.
        var target = live.First(p => paths[p].Count > 1);
        int clicks = 0;
        game.Require<Button>(target).OnClick.AddListener(() => clicks++);
        Follow(game, paths[target]);
        game.PressKey(Key.GamepadSouth);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WithTheRingOnBoostThePadsAStillStartsTheRace()
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = "OvalDay" });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.Input.GamepadConnected = true;
        var start = game.Require("RaceCanvas/GameplayMenu/StartButton");
        Assert.True(game.StepUntil(() => start.ActiveInHierarchy, 30f));

        // The first d-pad press puts the ring on BOOST, the one button with an A of its own in view.
        game.PressKey(Key.GamepadDown);
        Assert.NotNull(PadFocus.Current);
        Assert.NotEqual(start, PadFocus.Current!.GameObject);
        game.PressKey(Key.GamepadSouth);
        game.StepFrames(2);

        Assert.False(start.ActiveInHierarchy);
    }

    // Starts the ring afresh (the pad out for a frame drops it) and presses the route; where the ring ends.
    private static string? Follow(HeadlessGame game, List<Key> route)
    {
        game.Input.GamepadConnected = false;
        game.StepFrames();
        game.Input.GamepadConnected = true;
        foreach (var key in route) game.PressKey(key);
        return PadFocus.Current?.Transform.Path;
    }

    /// <summary>What a badge says for a keyboard key.</summary>
    internal static string Badge(Key key) => key switch
    {
        Key.Escape => "Esc",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    internal static IEnumerable<Button> ButtonsUnder(Transform root)
    {
        if (root.GameObject.GetComponent<Button>() is { } button) yield return button;
        foreach (var child in root.Children)
            foreach (var below in ButtonsUnder(child)) yield return below;
    }
}
