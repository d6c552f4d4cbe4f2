using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Builds a race scene's screen: one canvas holding, back to front, the gameplay menu (the HUD),
/// the win banner, the results board, the level-clear menu, the pause menu and the loading panel,
/// plus the race flow object with the scene's <see cref="GameManager"/> and
/// <see cref="gamplaymanager"/>. The HUD keeps to the edges so the race stays in view; menus are
/// centred. The race scene wires the boost, hint, start and confirm controls to its components.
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

    public static RaceUiRefs Build(GameRuntime rt, RaceUiOptions options)
    {
        AdBootstrap.Ensure(rt);
        var refs = new RaceUiRefs();
        var canvas = Canvas.Create(rt, CanvasName);
        refs.Canvas = canvas;
        var root = canvas.RectTransform;
        root.GameObject.AddComponent<PadFocus>().Root = root;
        string title = Title(rt, options);

        refs.GameplayMenu = MenuPanel.Create(root, "GameplayMenu");
        var hud = refs.GameplayMenu.Rect();
        RaceHudStandings.Build(hud, options, refs);
        RaceHud.BuildTopRight(hud, title, refs);
        RaceHud.BuildPace(hud, refs);
        RaceHudGauge.Build(hud, refs);
        RaceHud.BuildFeedback(hud, refs);
        RaceHud.BuildHint(hud, refs);
        RaceHud.BuildStartControls(hud, options, refs);
        RaceHud.BuildCommentary(hud, refs);
        var banner = FinishBannerBuilder.Build(root);
        refs.Results = ResultsBoardBuilder.Build(root, options.RiderCount);
        refs.LevelClear = LevelClearMenuBuilder.Build(root, options.QuickRace);
        refs.Pause = PauseMenuBuilder.Build(root, title);
        refs.LoadingMenu = LoadingMenuBuilder.Build(root, title);

        var flow = rt.CreateObject(FlowName);
        var menus = flow.AddComponent<gamplaymanager>();
        menus.CurrentMenu = refs.GameplayMenu;
        menus.gamplaymenu = refs.GameplayMenu;
        menus.loadingmenu = refs.LoadingMenu;
        refs.Menus = menus;
        var manager = flow.AddComponent<GameManager>();
        manager.YouWon = banner;
        manager.levelClearPanel = refs.Results.Board;
        manager.pausebtn = RaceHud.PauseButton(refs);
        manager.Commentry = refs.Commentary;
        manager.Levelclear_menu = refs.LevelClear.Menu;
        manager.Pause_Menu = refs.Pause.Menu;
        manager.gameplaymenu = refs.GameplayMenu;
        manager.Manager = menus;
        refs.Manager = manager;
        RaceHud.WirePause(refs);
        WireMenus(refs);
        return refs;
    }

    // Each button passes its own panel to the race menus as the panel to close.
    private static void WireMenus(RaceUiRefs refs)
    {
        var menus = refs.Menus;
        var pause = refs.Pause;
        pause.ResumeButton.OnClick.AddSceneListener(() => menus.Resume(pause.Menu));
        pause.ReplayButton.OnClick.AddSceneListener(() => menus.Replay(pause.Menu));
        pause.MainMenuButton.OnClick.AddSceneListener(() => menus.Mainmenu(pause.Menu));

        var clear = refs.LevelClear;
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
