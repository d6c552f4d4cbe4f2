using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Marks the skin shop's selected coat: its button lighter and its name in gold, the others plain.
/// While the selected coat is the one the horse already wears, the apply button reads
/// <see cref="AppliedText"/> and takes no press; the shop writes its own caption on every
/// selection, so the mark is laid over it each frame the two coats agree.
/// </summary>
public sealed class SkinSelection : Component, IUpdatable
{
    public const string AppliedText = "APPLIED";

    public List<Image> Buttons = new();
    public List<Label> Names = new();
    public Button? Apply;
    public Label? ApplyCaption;

    /// <summary>
    /// Starts at -1, so a stored index of 0 still counts as a change and gets painted.
    /// </summary>
    private int _shown = -1;

    void IUpdatable.Update()
    {
        int selected = Prefs.GetInt(ProfileKeys.SelectedSkin);
        MarkApplied(selected);
        if (selected == _shown) return;
        _shown = selected;
        for (int i = 0; i < Buttons.Count; i++)
        {
            bool chosen = i == selected;
            Buttons[i].Color = chosen ? Selected : UiPalette.Row;
            if (i < Names.Count) Names[i].Color = chosen ? UiPalette.Gold : UiPalette.Text;
        }
    }

    private void MarkApplied(int selected)
    {
        if (Apply == null) return;
        bool worn = selected == Horse_TeamSkin_Managment.AppliedSkinIndex(Prefs);
        Apply.Interactable = !worn;
        if (worn && ApplyCaption != null) ApplyCaption.Text = AppliedText;
    }

    private static readonly Color Selected = UiPalette.Neutral;
}
