using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The store, a dialog: six cash packs in a grid of three by two, each a button with a pile of
/// coins, its amount and a line saying it is free, and BACK. It opens over the tack shop when cash runs short there.
/// </summary>
public static class StorePanelBuilder
{
    public const string Name = "StorePanel";
    public const float Width = 760f;
    public const float Height = 520f;
    /// <summary>Under every pack: this edition takes no payment, so no press of a pack costs money.</summary>
    public const string FreeText = "free in this edition";
    public static readonly GridLayoutOptions Grid = new(3, 2, Spacing: new Vector2(16f, 16f));

    public static StorePanelHandle Build(RectTransform parent, IReadOnlyList<int> amounts)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 14f, padding: new LayoutPadding(28f, 22f, 28f, 24f));
        var header = column.Row(LayoutItem.Fixed(46f), spacing: 12f);
        header.Weighted(MenuShell.Title(card, "STORE"));
        header.Fixed(UiKit.AddLabel(card, "Subtitle", "Top up your cash", TextStyles.Subtitle, UiPalette.TextMuted, TextAlignment.MiddleRight), 260f);
        var grid = card.CreateChild("Packs");
        column.Weighted(grid);
        var actions = column.Row(LayoutItem.Fixed(60f));
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        column.Arrange();

        var packs = new List<Button>(amounts.Count);
        var cells = new List<RectTransform>(amounts.Count);
        var insides = new List<UiStack>(amounts.Count);
        for (int i = 0; i < amounts.Count; i++)
        {
            var button = UiKit.AddButton(grid, "Pack" + (i + 1).ToString(CultureInfo.InvariantCulture), "", UiPalette.Row, shortcutHint: UiKit.DigitHint(i + 1));
            UiKit.AddShortcut(button, UiKit.Digit(i + 1));
            var rect = button.Rect();
            var inside = UiStack.Column(rect, spacing: 2f, padding: new LayoutPadding(10f, 12f, 10f, 12f), align: LayoutAlign.Center);
            inside.Space();
            inside.Fixed(UiKit.AddIcon(rect, "Coins", UiSprites.Coin), 54f, 54f);
            inside.Fixed(UiKit.AddLabel(rect, "Amount", "+" + Fmt.Int(amounts[i]), TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter).Fitted(18f), 34f, 200f);
            inside.Fixed(UiKit.AddLabel(rect, "Caption", "CASH", TextStyles.CaptionSmall, UiPalette.TextMuted, TextAlignment.MiddleCenter), 16f, 200f);
            inside.Fixed(UiKit.AddLabel(rect, "Free", FreeText, TextStyles.CaptionSmall, UiPalette.Pace, TextAlignment.MiddleCenter).Fitted(10f), 16f, 200f);
            inside.Space();
            packs.Add(button);
            cells.Add(rect);
            insides.Add(inside);
        }
        UiGrid.Arrange(grid, Grid, cells);
        foreach (var inside in insides) inside.Arrange();
        return new StorePanelHandle(shell, packs, back);
    }
}
