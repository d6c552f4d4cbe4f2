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
/// <remarks>
/// The other way round too: a tier turned to (by its buttons, keys or a swipe) that does not hold
/// the selected mission moves the selection onto it, so the details, the highlight and START
/// always belong to a mission in view. The pager itself never touches the selection; this does,
/// through <see cref="MenuManger.Level_selected"/> and its gating, picking the mission of that
/// tier closest to the next one to race: that mission on its own tier, the last of an earlier
/// tier (won, so open), the first of a later one (locked).
/// </remarks>
public sealed class MissionKeys : Component, IUpdatable
{
    public MenuManger Menu = null!;
    public ScrollSnapRect Pager = null!;
    public PanelOpener Panel = null!;
    public CanvasGroup Content = null!;

    /// <summary>The tier last seen; -1 until the first frame, which takes the pager's opening tier as it is.</summary>
    private int _tier = -1;

    void IUpdatable.Update()
    {
        FollowTier();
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

    private void FollowTier()
    {
        int tier = Pager.CurrentPage;
        if (tier == _tier) return;
        bool opening = _tier < 0;
        _tier = tier;
        int count = Menu.SetLevelRequirement.Count;
        if (opening || count == 0) return;
        int first = tier * ScrollSnapRect.MissionsPerTier;
        int last = System.Math.Min(first + ScrollSnapRect.MissionsPerTier, count) - 1;
        if (first > last) return;
        int selected = Prefs.GetInt(MissionSelected);
        if (selected >= first && selected <= last) return;
        Menu.Level_selected(System.Math.Clamp(Prefs.GetInt(LevelsCleared), first, last));
    }
}
