using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Builds a race screen: one canvas holding, back to front, the gameplay menu (the HUD), the photo
/// finish's overlay, the win banner, the results board, the level-clear menu, the pause menu and
/// the loading panel, plus the race flow object with the scene's <see cref="GameManager"/> and <see cref="gamplaymanager"/>.
/// The HUD keeps to the edges so the race stays in view: the standings at the top left, the purse,
/// pause control and title at the top right, the pace at the bottom left, the start controls and
/// the commentary at the bottom centre, the coaching at the top centre, and a right-hand column of
/// the hint over the gauge over the boost button; menus are centred. Each cluster has its builder
/// and handle; what joins two clusters is wired here. The race scene wires the race's components from the handles.
/// </summary>
/// <remarks>
/// Paths of the controls (the canvas is <see cref="CanvasName"/>):
/// GameplayMenu/BoostButton, GameplayMenu/Hint/HintButton, GameplayMenu/StartButton,
/// GameplayMenu/OkButton, GameplayMenu/pausebtn; PauseMenu/Card/ResumeButton, ReplayButton,
/// MainMenuButton; LevelClearMenu/Bar/ReplayButton, NextButton (career only), MainMenuButton.
/// </remarks>
public static class RaceUi
{
    public const string CanvasName = "RaceCanvas";
    public const string FlowName = "RaceFlow";
    /// <summary>The HUD's distance from the canvas edges.</summary>
    public const float Margin = 16f;
    /// <summary>Between the pieces of the right-hand column.</summary>
    public const float ColumnSpacing = 10f;

    public static RaceScreenHandle Build(GameRuntime rt, RaceUiOptions options)
    {
        AdBootstrap.Ensure(rt);
        var canvas = Canvas.Create(rt, CanvasName);
        var root = canvas.RectTransform;
        root.GameObject.AddComponent<PadFocus>().Root = root;
        string title = Title(rt, options);

        var gameplayMenu = MenuPanel.Create(root, "GameplayMenu");
        var hud = gameplayMenu.Rect();
        var standings = RaceStandingsBuilder.Build(hud, options);
        var titleBar = RaceTitleBarBuilder.Build(hud, title);
        var pace = RacePaceBuilder.Build(hud);
        // The right-hand column, bottom up: the boost button, the gauge over it, the hint over the
        // gauge. The hint is made after the boost, so its control over the boost control is drawn
        // over it and takes the pointer first.
        var right = UiStack.Column(hud, spacing: ColumnSpacing, padding: LayoutPadding.All(Margin), align: LayoutAlign.End, justify: LayoutJustify.End);
        var hintPlace = right.Column(align: LayoutAlign.End);
        var boost = RaceBoostBuilder.Build(right.Column(spacing: ColumnSpacing, align: LayoutAlign.End));
        var hint = RaceHintBuilder.Build(hintPlace);
        right.Arrange();
        RaceHintBuilder.LayOver(hint, boost.Button);
        var startControls = RaceStartControlsBuilder.Build(hud, options);
        var commentary = RaceCommentaryBuilder.Build(hud);
        var coach = RaceCoachBuilder.Build(hud, boost);

        // The photo finish's overlay under the banner, so the banner's text stays whole over its line.
        var photo = PhotoFinishBuilder.Build(root);
        var banner = FinishBannerBuilder.Build(root);
        var results = ResultsBoardBuilder.Build(root, options.RiderCount);
        var levelClear = LevelClearMenuBuilder.Build(root, options.QuickRace);
        var pause = PauseMenuBuilder.Build(root, title);
        var loadingMenu = LoadingMenuBuilder.Build(root, title);

        var flow = rt.CreateObject(FlowName);
        var menus = flow.AddComponent<gamplaymanager>();
        menus.CurrentMenu = gameplayMenu;
        menus.gamplaymenu = gameplayMenu;
        menus.loadingmenu = loadingMenu;
        var manager = flow.AddComponent<GameManager>();
        manager.YouWon = banner;
        manager.levelClearPanel = results.Board;
        manager.pausebtn = titleBar.Pause.GameObject;
        manager.Commentry = commentary.Panel;
        manager.Levelclear_menu = levelClear.Menu;
        manager.Pause_Menu = pause.Menu;
        manager.gameplaymenu = gameplayMenu;
        manager.Manager = menus;

        var screen = new RaceScreenHandle(canvas, gameplayMenu, standings, titleBar, pace, boost, hint, startControls, commentary, coach,
            photo, results, levelClear, pause, loadingMenu, manager, menus);
        WireHud(screen);
        WireMenus(screen);
        return screen;
    }

    // What joins one cluster to another.
    private static void WireHud(RaceScreenHandle screen)
    {
        // The hint's control is the second boost tap as well: it clicks the boost control first,
        // which judges the arrow still frozen in the window, and the race scene's own listener
        // (lifting the freeze) runs after it.
        var boost = screen.Boost.Button;
        screen.Hint.Button.OnClick.AddSceneListener(() => boost.OnClick.Invoke());
        // Space is the boost key, unless a control that also takes it is up.
        var shortcut = ShortcutOf(boost);
        shortcut.GivesWayTo.Add(ShortcutOf(screen.StartControls.Start));
        shortcut.GivesWayTo.Add(ShortcutOf(screen.StartControls.Ok));
        shortcut.GivesWayTo.Add(ShortcutOf(screen.Hint.Button));

        var caller = screen.Commentary.Caller;
        caller.Rows = screen.Standings.Rows;
        caller.Title = screen.Standings.Title;
        caller.StartControl = screen.StartControls.Start.GameObject;
        screen.TitleBar.Pause.OnClick.AddSceneListener(screen.Manager.gamepause);
    }

    private static KeyShortcut ShortcutOf(Button button) => button.GameObject.GetComponent<KeyShortcut>()!;

    // Each button passes its own panel to the race menus as the panel to close.
    private static void WireMenus(RaceScreenHandle screen)
    {
        var menus = screen.Menus;
        var pause = screen.Pause;
        pause.ResumeButton.OnClick.AddSceneListener(() => menus.Resume(pause.Menu));
        pause.ReplayButton.OnClick.AddSceneListener(() => menus.Replay(pause.Menu));
        pause.MainMenuButton.OnClick.AddSceneListener(() => menus.Mainmenu(pause.Menu));

        var clear = screen.LevelClear;
        clear.ReplayButton.OnClick.AddSceneListener(() => menus.Replay(clear.Menu));
        clear.NextButton?.OnClick.AddSceneListener(() => menus.Next(clear.Menu));
        clear.MainMenuButton.OnClick.AddSceneListener(() => menus.Mainmenu(clear.Menu));
    }

    private static string Title(GameRuntime rt, RaceUiOptions options) =>
        Title(options.TrackTitle, options.QuickRace, rt.Profile.GetInt(MissionSelected));

    /// <summary>"OVAL DAY · MISSION 3", or the quick race's name; the track title alone when the mission is past the list.</summary>
    public static string Title(string trackTitle, bool quickRace, int mission)
    {
        string track = trackTitle.ToUpperInvariant();
        string what = quickRace ? "QUICK RACE" : MissionName(mission);
        if (what.Length == 0) return track;
        return track.Length == 0 ? what : track + "  ·  " + what;
    }

    private static string MissionName(int mission) =>
        MissionCatalogue.InRange(mission) ? "MISSION " + (mission + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    internal static Vector2 V(float x, float y) => new(x, y);
}
