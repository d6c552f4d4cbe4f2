using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Names what the level-clear menu's next button does. After a win it runs the following mission,
/// after a loss the same mission again on the other track, so it reads "NEXT RACE" or "TRY AGAIN".
/// The race's result is its "Continue" (1 after a win, 0 after a loss), written at the finish,
/// before the menu opens. The menu stays active while closed (its animator fades it in), so the
/// caption follows the key every frame, writing only when it changes.
/// </summary>
public sealed class NextRaceCaption : Component, ILateUpdatable
{
    public const string AfterWin = "NEXT RACE";
    public const string AfterLoss = "TRY AGAIN";

    public Label Caption = null!;

    private bool? _won;

    protected override void Start() => Refresh();

    void ILateUpdatable.LateUpdate() => Refresh();

    private void Refresh()
    {
        bool won = Prefs.GetInt(Continue) == 1;
        if (won == _won || Caption == null) return;
        _won = won;
        Caption.Text = won ? AfterWin : AfterLoss;
    }
}
