using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// The mission panel's comparison: the horse's own four statistics beside the selected mission's
/// (the menu manager writes those), each requirement the horse falls short of in red, and the
/// selected mission's title. It follows the profile every frame but writes a label only when what
/// it shows changed, so tack bought in the shop shows here at once and a steady frame allocates
/// nothing.
/// </summary>
public sealed class ShortfallReadout : Component, ILateUpdatable
{
    public static readonly Color Short = new(1f, 0.42f, 0.38f);
    public static readonly Color Met = UiPalette.Pace;

    public MenuManger Menu = null!;
    public Label MissionTitle = null!;
    /// <summary>The horse's speed, acceleration, stamina and finish.</summary>
    public Label[] Own = [];
    /// <summary>The labels of the same four requirements, coloured by the shortfall.</summary>
    public Label[] Needed = [];

    private readonly float[] _shownOwn = [float.NaN, float.NaN, float.NaN, float.NaN];
    private int _shownMission = int.MinValue;
    private bool _shownComplete;

    protected override void Start() => Refresh();

    void ILateUpdatable.LateUpdate() => Refresh();

    private void Refresh()
    {
        var table = Menu.SetLevelRequirement;
        if (table.Count == 0) return;
        int selected = Prefs.GetInt(MissionSelected);
        bool complete = selected >= table.Count;
        int shown = System.Math.Clamp(selected, 0, table.Count - 1);
        if (shown != _shownMission || complete != _shownComplete)
        {
            _shownMission = shown;
            _shownComplete = complete;
            MissionTitle.Text = complete ? "CAREER COMPLETE" : "MISSION " + Fmt.Int(shown + 1);
        }
        var need = table[shown];
        Show(0, Prefs.GetFloat(SpeedValue), need.speed);
        Show(1, Prefs.GetFloat(AccValue), need.Acceleration);
        Show(2, Prefs.GetFloat(StaminaValue), need.Stamina);
        Show(3, Prefs.GetFloat(FinishValue), need.Finish);
    }

    private void Show(int index, float own, float need)
    {
        if (index < Own.Length && own != _shownOwn[index])
        {
            _shownOwn[index] = own;
            Own[index].Text = Fmt.Float(own);
        }
        if (index < Needed.Length) Needed[index].Color = own < need ? Short : Met;
    }
}
