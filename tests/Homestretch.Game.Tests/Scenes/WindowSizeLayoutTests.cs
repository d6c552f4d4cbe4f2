using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Opening;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// Every screen of the game, as the player sees it (the draw list), at the window sizes the game
/// is played in: nothing drawn off the canvas, and no text running into other text or into a
/// button it is not part of, counting the height a small window's readable text floor gives it.
/// </summary>
[Collection("Runtime")]
public sealed class WindowSizeLayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1920, 1080), (800, 600)];

    /// <summary>A screen: the scene it is in, the object whose drawn parts are checked, and how it is brought up.</summary>
    private sealed record Screen(string Scene, string Root, Action<HeadlessGame>? Show = null);

    private const string Hud = RaceUi.CanvasName + "/GameplayMenu";

    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["splash"] = new("Splash", ""),
        ["title"] = new("Title", ""),
        ["opening: loading"] = new("Title", TitleBuilder.CanvasName + "/" + LoadingScreenBuilder.Name,
            g => g.Require(TitleBuilder.CanvasName + "/" + LoadingScreenBuilder.Name).SetActive(true)),
        ["menu: main panel and wallet"] = new("Menu", ""),
        ["menu: missions"] = MenuPanel(MissionPanelBuilder.Name),
        ["menu: tack shop"] = MenuPanel(TackShopBuilder.Name),
        ["menu: store"] = MenuPanel(StorePanelBuilder.Name),
        ["menu: skins"] = MenuPanel(SkinsPanelBuilder.Name),
        ["menu: settings"] = MenuPanel(SettingsPanelBuilder.Name),
        ["menu: more games"] = MenuPanel(MoreAppsPanelBuilder.Name),
        ["menu: lobby"] = MenuPanel(LobbyPanelBuilder.Name),
        ["menu: energy refilled"] = MenuPanel(MenuScene.RefillPanelName),
        ["menu: gift"] = MenuPanel(MenuScene.GiftPanelName),
        ["menu: no connection"] = MenuPanel(MenuScene.NoInternetPanelName),
        ["menu: loading"] = MenuPanel(LoadingPanelBuilder.Name),
        ["race: HUD"] = new(RaceSceneOvalDay.Name, Hud, g =>
        {
            g.Require(Hud + "/StartButton").SetActive(true);
            g.Require(Hud + "/TextShow").SetActive(true);
        }),
        ["race: finish banner"] = RacePanel(FinishBannerBuilder.Name),
        ["race: results board"] = RacePanel(ResultsBoardBuilder.Name),
        ["race: level clear"] = RacePanel(LevelClearMenuBuilder.Name),
        ["race: pause"] = RacePanel(PauseMenuBuilder.Name),
        ["race: loading"] = RacePanel(LoadingMenuBuilder.Name),
        ["quick race: lost connection"] = new(RaceSceneQuick.Name, RaceUi.CanvasName + "/" + LostConnectionPanelBuilder.Name, g =>
        {
            g.Runtime.App.ReachabilityOverride = false;
            g.StepSeconds(1.5f);
        }),
    };

    public static TheoryData<string, int, int> Table()
    {
        var table = new TheoryData<string, int, int>();
        foreach (string screen in Screens.Keys)
            foreach (var (w, h) in Windows) table.Add(screen, w, h);
        return table;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void EveryScreenStaysOnTheCanvasWithItsTextClearOfOtherTextAndButtons(string name, int width, int height)
    {
        var screen = Screens[name];
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions
        {
            StartScene = screen.Scene,
            WindowWidth = width,
            WindowHeight = height,
        });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepFrames(2);
        screen.Show?.Invoke(game);
        game.StepSeconds(0.5f);

        var ui = game.Runtime.Ui;
        var canvas = ui.CanvasRect;
        var root = screen.Root.Length == 0 ? null : game.Require(screen.Root).Transform;
        var items = new List<UiDrawItem>();
        ui.CollectDrawList(items);
        var drawn = items.Where(i => root is null || Under(i.Source.Transform, root)).ToList();
        Assert.NotEmpty(drawn);

        foreach (var item in drawn)
        {
            var shown = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            // Dimmers and backdrops are meant to cover the whole canvas and more.
            if (shown.Width >= canvas.Width && shown.Height >= canvas.Height) continue;
            Assert.True(Inside(shown, canvas, 0.5f), $"{name}: {item.Source.Transform.Path} {shown} is off the canvas {canvas}");
        }

        var texts = drawn.Where(i => i.Kind == UiDrawKind.Label).Select(i => (i.Source, Box: TextBox(i, ui.CanvasScale))).ToList();
        var buttons = drawn.Where(i => i.Kind == UiDrawKind.Image && i.Button is not null).Select(i => (i.Source, Box: i.Rect)).ToList();
        for (int a = 0; a < texts.Count; a++)
        {
            for (int b = a + 1; b < texts.Count; b++)
                Assert.False(Overlap(texts[a].Box, texts[b].Box, ui.CanvasScale) && !Related(texts[a].Source, texts[b].Source),
                    $"{name}: the text of {texts[a].Source.Transform.Path} {texts[a].Box} runs into {texts[b].Source.Transform.Path} {texts[b].Box}");
            foreach (var button in buttons)
                Assert.False(Overlap(texts[a].Box, button.Box, ui.CanvasScale) && !Related(texts[a].Source, button.Source),
                    $"{name}: the text of {texts[a].Source.Transform.Path} {texts[a].Box} runs into the button {button.Source.Transform.Path} {button.Box}");
        }
    }

    private static Screen MenuPanel(string panel) => new("Menu", MenuScene.CanvasName + "/" + panel, g => Open(g, MenuScene.CanvasName + "/" + panel));

    private static Screen RacePanel(string panel) => new(RaceSceneOvalDay.Name, RaceUi.CanvasName + "/" + panel, g => Open(g, RaceUi.CanvasName + "/" + panel));

    /// <summary>Brings a panel up as the game does: an animated panel is told to open, a plain one is switched on.</summary>
    private static void Open(HeadlessGame game, string path)
    {
        var panel = game.Require(path);
        panel.SetActive(true);
        if (panel.GetComponent<Menu1>() is { } menu) menu.isOpen = true;
    }

    /// <summary>
    /// Where a one-line label's line of text is drawn, in canvas units: across its rectangle, as
    /// tall as the line height the painter gives it at this scale (in a small window the readable
    /// floor rather than the label's own size), placed by its vertical alignment. A wrapped label
    /// fills its rectangle.
    /// </summary>
    private static UiRect TextBox(in UiDrawItem label, float scale)
    {
        var r = label.Rect;
        float line = UiTextSize.Pixels(label.FontSize, scale) / scale;
        if (label.Wrap) return r;
        float y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => r.Y,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => r.YMax - line,
            _ => r.Center.Y - line * 0.5f,
        };
        return new UiRect(r.X, y, r.Width, line);
    }

    /// <summary>Overlapping by more than a window pixel: rows laid edge to edge, or a rounding apart, do not count.</summary>
    private static bool Overlap(UiRect a, UiRect b, float scale)
    {
        float slack = MathF.Max(0.5f, 1f / scale);
        return MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > slack;
    }

    /// <summary>A caption on its own button, or two texts on one button: parts of one control.</summary>
    private static bool Related(Graphic a, Graphic b) =>
        Under(a.Transform, b.Transform) || Under(b.Transform, a.Transform) || (ButtonOf(a) is { } button && button == ButtonOf(b));

    private static Button? ButtonOf(Graphic g)
    {
        for (var t = g.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button) return button;
        return null;
    }

    private static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Inside(UiRect inner, UiRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;
}
