using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The skin shop, docked at the left so the horse beside it shows the coat being looked at: the
/// title; a grid of three by two coats, each a button with a swatch of the coat, its name and its
/// price (or "Owned"); under it, in one place, either BUY with the coat's price beside it or APPLY;
/// and BACK.
/// </summary>
public static class SkinsPanelBuilder
{
    public const string Name = "SkinsPanel";
    public const float Width = 560f;
    public const float Height = 600f;
    public static readonly GridLayoutOptions Grid = new(3, 2, Spacing: new Vector2(12f, 12f));

    public static SkinsPanelHandle Build(RectTransform parent, IReadOnlyList<CoatSkin> skins)
    {
        var shell = MenuShell.Docked(parent, Name, Width, Height, shown: false);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(26f, 20f, 26f, 22f));
        var header = column.Row(LayoutItem.Fixed(46f), spacing: 12f);
        header.Weighted(MenuShell.Title(card, "SKINS"));
        header.Fixed(UiKit.AddLabel(card, "Subtitle", "A new coat for your horse", TextStyles.Subtitle, UiPalette.TextMuted, TextAlignment.MiddleRight), 240f);
        var grid = card.CreateChild("Coats");
        column.Weighted(grid);

        var offer = card.CreateChild("Offer");
        column.Fixed(offer, 60f);
        var actions = column.Row(LayoutItem.Fixed(60f));
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        column.Arrange();

        var buttons = new List<Button>(skins.Count);
        var names = new List<Label>(skins.Count);
        var worths = new List<Label>(skins.Count);
        var cells = new List<RectTransform>(skins.Count);
        var insides = new List<UiStack>(skins.Count);
        for (int i = 0; i < skins.Count; i++)
        {
            var button = UiKit.AddButton(grid, "Skin" + (i + 1).ToString(CultureInfo.InvariantCulture), "", UiPalette.Row, shortcutHint: UiKit.DigitHint(i + 1));
            UiKit.AddShortcut(button, UiKit.Digit(i + 1));
            var rect = button.Rect();
            var inside = UiStack.Column(rect, spacing: 4f, padding: new LayoutPadding(10f, 8f, 10f, 8f), align: LayoutAlign.Center, justify: LayoutJustify.Center);
            var swatch = UiKit.AddIcon(rect, "Swatch", new Sprite("Swatch." + skins[i].Name, skins[i].Texture));
            swatch.CornerRadius = 12f;
            inside.Fixed(swatch, 64f, 120f);
            names.Add(inside.Fixed(UiKit.AddLabel(rect, "SkinName", "", TextStyles.Caption, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(11f), 22f, 140f));
            worths.Add(inside.Fixed(UiKit.AddLabel(rect, "Worth", "", TextStyles.Caption, UiPalette.Gold, TextAlignment.MiddleCenter).Fitted(11f), 20f, 140f));
            buttons.Add(button);
            cells.Add(rect);
            insides.Add(inside);
        }
        UiGrid.Arrange(grid, Grid, cells);
        foreach (var inside in insides) inside.Arrange();

        // BUY and APPLY take turns in one place: the shop shows one of them for the selected coat.
        var buyGroup = offer.CreateChild("Buy");
        buyGroup.Stretch();
        var buyRow = UiStack.Row(buyGroup, spacing: 12f);
        // BUY and APPLY never show together, so both answer Enter.
        var buy = buyRow.Weighted(UiKit.AddButton(buyGroup, "BuyButton", "", UiPalette.Go, TextStyles.ButtonSmall, "Enter"));
        UiKit.AddShortcut(buy, Key.Enter, Key.GamepadSouth);
        UiKit.CaptionOf(buy).Fitted(13f);
        var price = UiKit.AddIcon(buyGroup, "Price", UiSprites.Pill, UiPalette.Row);
        var priceRow = buyRow.RowIn(price, LayoutItem.Fixed(150f), spacing: 6f, padding: new LayoutPadding(12f, 0f, 12f, 0f), align: LayoutAlign.Center);
        priceRow.Fixed(UiKit.AddIcon(price.RectTransform, "Coin", UiSprites.Coin), 26f, 26f);
        var worth = priceRow.Weighted(UiKit.AddLabel(price.RectTransform, "Amount", "", TextStyles.Lead, UiPalette.Gold, TextAlignment.MiddleRight).Fitted(14f), breadth: 26f);
        buyRow.Arrange();
        var apply = UiKit.AddButton(offer, "ApplyButton", "", UiPalette.Primary, TextStyles.ButtonSmall, "Enter");
        UiKit.AddShortcut(apply, Key.Enter, Key.GamepadSouth);
        apply.Rect().Stretch();
        UiKit.CaptionOf(apply).Fitted(13f);
        buyGroup.GameObject.SetActive(false);
        apply.GameObject.SetActive(false);

        return new SkinsPanelHandle(shell, buttons, names, worths, buyGroup.GameObject, buy, UiKit.CaptionOf(buy), worth,
            apply, UiKit.CaptionOf(apply), back);
    }
}
