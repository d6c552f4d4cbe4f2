/*
 * Polls the stored skin index on each update and repaints the buttons and names only when it
 * differs from the one last painted.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>Marks the skin shop's selected coat: its button lighter and its name in gold, the others plain.</summary>
public sealed class SkinSelection : Component, IUpdatable
{
    public List<Image> Buttons = new();
    public List<Label> Names = new();

    /// <summary>
    /// Starts at -1, so a stored index of 0 still counts as a change and gets painted.
    /// </summary>
    private int _shown = -1;

    void IUpdatable.Update()
    {
        int selected = Prefs.GetInt(ProfileKeys.SelectedSkin);
        if (selected == _shown) return;
        _shown = selected;
        for (int i = 0; i < Buttons.Count; i++)
        {
            bool chosen = i == selected;
            Buttons[i].Color = chosen ? Selected : UiPalette.Row;
            // Names is matched to Buttons by index and may be shorter.
            if (i < Names.Count) Names[i].Color = chosen ? UiPalette.Gold : UiPalette.Text;
        }
    }

    private static readonly Color Selected = UiPalette.Neutral;
}
