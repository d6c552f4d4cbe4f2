using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// Shows the player's cash on its label every frame, whichever part of the game changed it. The
/// text is made only when the cash (or the label, written by someone else) changed, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class SetCashText : Component, IUpdatable
{
    private Label _label;
    private int _shownCash;
    private string? _shownText;

    protected override void Awake() => _label = GameObject.GetComponent<Label>()!;

    void IUpdatable.Update()
    {
        if (_label == null) return;
        int cash = Prefs.GetInt(Cash);
        if (_shownText != null && cash == _shownCash && ReferenceEquals(_label.Text, _shownText)) return;
        _shownCash = cash;
        _shownText = Fmt.Int(cash);
        _label.Text = _shownText;
    }
}
