using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Everything on a race screen that the race scene's components are wired to. The HUD sits inside
/// the gameplay menu panel, so pausing (which closes that panel) makes it inert.
/// </summary>
public sealed class RaceUiRefs
{
    /// <summary>PlayerControler.speedBar: fill amount = pace ÷ ceiling.</summary>
    public Image SpeedBar = null!;
    /// <summary>PlayerControler.BoostArrows: turns about z; 0 points up, counter-clockwise positive.</summary>
    public Image BoostArrow = null!;
    /// <summary>PlayerControler.BoostBar: carries a ClipPlayer with "Perfect", "Good", "LateAnimation", "Early".</summary>
    public GameObject BoostBar = null!;
    /// <summary>PlayerControler.Textshow: a Label plus TextDeactivate; starts inactive.</summary>
    public GameObject TextShow = null!;
    /// <summary>PlayerControler.Hint: the first-mission hint with its "tap again" control; starts inactive.</summary>
    public GameObject Hint = null!;
    /// <summary>The boost control; also Space and gamepad south.</summary>
    public Button BoostButton = null!;
    /// <summary>The hint's "tap again" control, laid over the boost control while the hint is up; also Space.</summary>
    public Button HintButton = null!;
    /// <summary>OnTriggerPlayer.StartBtn: inactive until the start area; Enter or Space.</summary>
    public GameObject StartButton = null!;
    public Button StartButtonControl = null!;
    /// <summary>Quick race: the confirm control (StartRace_Event.Ok); inactive until Go.</summary>
    public GameObject OkButton = null!;
    public Button OkButtonControl = null!;

    /// <summary>RiderInfo.MyItem, in rider index order; their parent holds only these rows.</summary>
    public GameObject[] StandingRows = null!;
    /// <summary>RiderInfo.myNameText, in rider index order.</summary>
    public Label[] StandingNames = null!;

    /// <summary>PositionManager.levelRewardText2: the purse on the HUD.</summary>
    public Label levelRewardText2 = null!;

    /// <summary>Configured with the banner, panel, pause control, commentary, the three menus and <see cref="Menus"/>.</summary>
    public GameManager Manager = null!;
    public gamplaymanager Menus = null!;
    public GameObject Commentary = null!;
    /// <summary>The results board the finish line fills; a showcase camera parented to it shows with it.</summary>
    public ResultsBoardHandle Results = null!;
    public LevelClearMenuHandle LevelClear = null!;
    public PauseMenuHandle Pause = null!;

    /// <summary>The HUD's and the loading panel's menu panels, for scenes and tests that drive them.</summary>
    public Menu1 GameplayMenu = null!, LoadingMenu = null!;
    public Canvas Canvas = null!;
}
