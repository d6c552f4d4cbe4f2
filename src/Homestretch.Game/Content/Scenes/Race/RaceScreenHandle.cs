using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// A race screen as built: the canvas, the gameplay menu panel holding the HUD's clusters (inside
/// it, so pausing, which closes that panel, makes the HUD inert), the race's menus, and the race
/// flow's <see cref="GameManager"/> and <see cref="gamplaymanager"/>, configured with the banner,
/// the results board, the pause control, the commentary and the menus.
/// </summary>
public sealed record RaceScreenHandle(
    Canvas Canvas,
    Menu1 GameplayMenu,
    RaceStandingsHandle Standings,
    RaceTitleBarHandle TitleBar,
    RacePaceHandle Pace,
    RaceBoostHandle Boost,
    RaceHintHandle Hint,
    RaceStartControlsHandle StartControls,
    RaceCommentaryHandle Commentary,
    RaceCoachHandle Coach,
    PhotoFinishHandle PhotoFinish,
    ResultsBoardHandle Results,
    LevelClearMenuHandle LevelClear,
    PauseMenuHandle Pause,
    Menu1 LoadingMenu,
    GameManager Manager,
    gamplaymanager Menus);
