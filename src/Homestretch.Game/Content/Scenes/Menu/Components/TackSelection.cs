using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Marks the tack shop's item on show in its list: that item's row lighter and its name in gold,
/// the others plain. The item on show is the one whose name the shop last wrote into its heading
/// (<see cref="Shown"/>), so the mark follows the shop however the item was picked (a click, its
/// digit, or the Harness the shop opens on); before the shop's first opening nothing is marked.
/// </summary>
public sealed class TackSelection : Component, IUpdatable
{
    public Label Shown = null!;
    public List<string> ItemNames = new();
    public List<Image> Rows = new();
    public List<Label> Names = new();

    private string? _marked;

    void IUpdatable.Update()
    {
        string shown = Shown.Text;
        if (shown == _marked) return;
        _marked = shown;
        for (int i = 0; i < Rows.Count && i < ItemNames.Count; i++)
        {
            bool onShow = ItemNames[i] == shown;
            Rows[i].Color = onShow ? UiPalette.Neutral : UiPalette.Row;
            if (i < Names.Count) Names[i].Color = onShow ? UiPalette.Gold : UiPalette.Text;
        }
    }
}
