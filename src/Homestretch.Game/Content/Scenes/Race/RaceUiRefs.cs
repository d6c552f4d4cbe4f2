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
    public Image SpeedBar;
    /// <summary>PlayerControler.BoostArrows: turns about z; 0 points up, counter-clockwise positive.</summary>
    public Image BoostArrow;
    /// <summary>PlayerControler.BoostBar: carries a ClipPlayer with "Perfect", "Good", "LateAnimation", "Early".</summary>
    public GameObject BoostBar;
    /// <summary>PlayerControler.Textshow: a Label plus TextDeactivate; starts inactive.</summary>
    public GameObject TextShow;
    /// <summary>PlayerControler.Hint: the first-mission hint with its "tap again" control; starts inactive.</summary>
    public GameObject Hint;
    /// <summary>The boost control; also Space and gamepad south.</summary>
    public Button BoostButton;
    /// <summary>The hint's "tap again" control, laid over the boost control while the hint is up; also Space.</summary>
    public Button HintButton;
    /// <summary>OnTriggerPlayer.StartBtn: inactive until the start area; Enter or Space.</summary>
    public GameObject StartButton;
    public Button StartButtonControl;
    /// <summary>Quick race: the confirm control (StartRace_Event.Ok); inactive until Go.</summary>
    public GameObject OkButton;
    public Button OkButtonControl;

    /// <summary>RiderInfo.MyItem, in rider index order; their parent holds only these rows.</summary>
    public GameObject[] StandingRows;
    /// <summary>RiderInfo.myNameText, in rider index order.</summary>
    public Label[] StandingNames;

    public List<Label> Names = new(), positions = new(), TimeText = new();
    public List<Image> Images = new();
    public Label loseOrWinText, levelRewardText, levelRewardText2;
    public Image loosOrWInImage;

    /// <summary>Configured with the banner, panel, pause control, commentary, the three menus and <see cref="Menus"/>.</summary>
    public GameManager Manager;
    public gamplaymanager Menus;
    public GameObject Commentary;
    /// <summary>The results board; a showcase camera parented here shows with it.</summary>
    public GameObject LevelClearPanel;

    /// <summary>The menu panels, for scenes and tests that drive them.</summary>
    public Menu1 GameplayMenu, PauseMenu, LevelClearMenu, LoadingMenu;
    public Canvas Canvas;
}
