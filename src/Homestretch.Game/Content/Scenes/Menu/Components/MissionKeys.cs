using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Up and Down pick the previous and next mission on the mission panel (Left, Right and the page
/// keys turn the tiers), and the pager follows a choice onto another tier. Keys count from the
/// moment the panel starts to open, and not while a dialog covers it.
/// </summary>
public sealed class MissionKeys : Component, IUpdatable
{
    public MenuManger Menu = null!;
    public ScrollSnapRect Pager = null!;
    public PanelOpener Panel = null!;
    public CanvasGroup Content = null!;

    void IUpdatable.Update()
    {
        if (Panel.IsClosing || !Content.Interactable || Runtime.Ui.KeyboardTaken) return;
        // Every press is a step, also two of one key within a frame.
        while (Input.TakeKeyDown(Key.Down)) Step(1);
        while (Input.TakeKeyDown(Key.Up)) Step(-1);
    }

    private void Step(int step)
    {
        int count = Menu.SetLevelRequirement.Count;
        if (count == 0) return;
        int current = System.Math.Clamp(Prefs.GetInt(MissionSelected), 0, count - 1);
        int next = System.Math.Clamp(current + step, 0, count - 1);
        if (next == current) return;
        Menu.Level_selected(next);
        int tier = next / ScrollSnapRect.MissionsPerTier;
        if (tier > Pager.CurrentPage) Pager.NextScreen();
        else if (tier < Pager.CurrentPage) Pager.PreviousScreen();
    }
}
