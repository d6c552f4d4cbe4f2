using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The tack shop, a dialog: the seven items down the left, each with its name and price, the one
/// on show marked; on the
/// right the item shown, its price, and per statistic its value, what the item adds and a bar of
/// both (the added part lighter, past the value); BACK and BUY at the bottom, and the price paid
/// rising from BUY after a purchase.
/// </summary>
public static class TackShopBuilder
{
    public const string Name = "TackShop";
    public const float Width = 940f;
    public const float Height = 560f;
    /// <summary>
    /// This order sets the buttons' positions, their digit keys and their indices in the handle, so
    /// reordering it changes all three together.
    /// </summary>
    public static readonly IReadOnlyList<TackItem> Items =
        [TackItem.Harness, TackItem.Bridle, TackItem.Saddle, TackItem.Stirrup, TackItem.Crop, TackItem.Shoes, TackItem.Bit];

    /// <summary>Shown once a purchase has hidden BUY: the shop offers an item again only when it is picked again.</summary>
    public const string BoughtText = "Bought — pick the item again to buy more";

    public static TackShopHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var sides = UiStack.Row(card, spacing: 24f, padding: new LayoutPadding(26f, 22f, 26f, 24f));

        var list = sides.Column(LayoutItem.Fixed(280f), spacing: 8f);
        list.Fixed(MenuShell.Title(card, "TACK SHOP"), 46f);
        var items = new List<Button>(Items.Count);
        var names = new List<Label>(Items.Count);
        foreach (var item in Items)
        {
            var (button, name) = ItemButton(list, card, item, items.Count + 1);
            items.Add(button);
            names.Add(name);
        }

        var detail = sides.Column(LayoutItem.Weighted(), spacing: 10f);
        detail.Gap(4f);
        var itemName = detail.Fixed(UiKit.AddLabel(card, "ItemName", "", TextStyles.CardTitle, UiPalette.Gold).Fitted(20f), 42f);
        var priceRow = detail.Row(LayoutItem.Fixed(32f), spacing: 8f, align: LayoutAlign.Center);
        priceRow.Fixed(UiKit.AddIcon(card, "PriceCoin", UiSprites.Coin), 28f, 28f);
        var price = priceRow.Weighted(UiKit.AddLabel(card, "Price", "", TextStyles.Heading, UiPalette.Text), breadth: 32f);
        detail.Gap(6f);

        var values = new List<Label>(4);
        var increments = new List<Label>(4);
        var valueBars = new List<Image>(4);
        var incrementBars = new List<Image>(4);
        for (int i = 0; i < 4; i++)
        {
            string stat = MissionPanelBuilder.StatNames[i];
            var heading = detail.Row(LayoutItem.Fixed(24f), spacing: 8f);
            heading.Weighted(UiKit.AddLabel(card, stat[..3] + "Name", stat, TextStyles.Caption, UiPalette.TextMuted));
            values.Add(heading.Fixed(UiKit.AddLabel(card, stat[..3] + "Value", "", TextStyles.BodyStrong, UiPalette.Text, TextAlignment.MiddleRight), 70f));
            increments.Add(heading.Fixed(UiKit.AddLabel(card, stat[..3] + "Increment", "", TextStyles.BodyStrong, UiPalette.Pace, TextAlignment.MiddleRight), 60f));
            var (value, increased) = Bars(detail, card, stat[..3] + "Bar");
            valueBars.Add(value);
            incrementBars.Add(increased);
        }

        detail.Space();
        var bought = detail.Fixed(UiKit.AddLabel(card, "BoughtNote", BoughtText, TextStyles.Body, UiPalette.Gold, TextAlignment.MiddleRight).Fitted(14f), 26f);
        bought.GameObject.SetActive(false);
        var actions = detail.Row(LayoutItem.Fixed(60f), spacing: 14f);
        var back = actions.Fixed(MenuShell.Back(card), 150f);
        actions.Space();
        var buy = actions.Fixed(UiKit.AddButton(card, "BuyButton", "BUY", UiPalette.Go, TextStyles.ButtonPrimary, "Enter", icon: UiSprites.Coin), 220f);
        UiKit.AddShortcut(buy, Key.Enter, Key.GamepadSouth);
        sides.Arrange();

        var (effect, amount, group) = CashEffect(card, buy);
        return new TackShopHandle(shell, items, names, itemName, price, values, increments, valueBars, incrementBars, buy, bought, effect, amount, group, back);
    }

    // Numbered down the list: 1 is the first item, as the digit keys run.
    private static (Button Button, Label Name) ItemButton(UiStack list, RectTransform card, TackItem item, int number)
    {
        var button = UiKit.AddButton(card, item.Name + "Button", "", UiPalette.Row, shortcutHint: UiKit.DigitHint(number));
        UiKit.AddShortcut(button, UiKit.Digit(number));
        var row = list.RowIn(button, LayoutItem.Fixed(52f), spacing: 8f, padding: new LayoutPadding(16f, 0f, 14f, 0f));
        var rect = row.Area;
        var name = row.Weighted(UiKit.AddLabel(rect, "ItemName", item.Name.ToUpperInvariant(), TextStyles.BodyStrong, UiPalette.Text).Fitted(14f));
        row.Fixed(UiKit.AddIcon(rect, "Coin", UiSprites.Coin), 20f, 20f, LayoutAlign.Center);
        row.Fixed(UiKit.AddLabel(rect, "Price", Fmt.Int(item.Price), TextStyles.RowStrong, UiPalette.Gold, TextAlignment.MiddleRight), 70f);
        return (button, name);
    }

    // One track with two fills: the value with the increment, lighter, and the value over it.
    private static (Image Value, Image Increased) Bars(UiStack detail, RectTransform card, string name)
    {
        // The lighter fill is made first so that the value, added later to the same track, covers
        // it. With the value at 0.40 and the sum at 0.55, only the stretch between them shows
        // lighter.
        var increased = UiKit.AddBar(card, name, UiPalette.Pace.WithAlpha(0.45f), 9f, 0f);
        // AddBar hands back the fill, while the layout has to size the track around it, hence the
        // step up to the parent.
        var track = increased.RectTransform.ParentRect()!;
        detail.Fixed(track.GameObject.GetComponent<Image>()!, 18f);
        var value = UiKit.AddIcon(track, "Value", null, UiPalette.Gold);
        // An inset of 3 on each side leaves a fill 12 high in the track of 18.
        value.RectTransform.Stretch(3f, 3f, 3f, 3f);
        value.CornerRadius = increased.CornerRadius;
        value.FillMethod = FillMethod.Horizontal;
        // Both fills have to grow from the same edge, or the lighter part would not begin where
        // the value ends.
        value.FillOrigin = FillOrigin.Left;
        value.FillAmount = 0f;
        return (value, increased);
    }

    // The price paid, rising from the buy button: hidden until a purchase plays it, and it hides itself at the end.
    private static (GameObject Effect, Label Amount, CanvasGroup Group) CashEffect(RectTransform card, Button buy)
    {
        var effect = card.CreateChild("CashEffect");
        var at = buy.Rect().Rect;
        var cardRect = card.Rect;
        effect.Place(UiKit.TopLeft, new Vector2(at.X - cardRect.X, at.Y - cardRect.Y - 44f), new Vector2(at.Width, 40f));
        var group = effect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var row = UiStack.Row(effect, spacing: 6f, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        row.Fixed(UiKit.AddIcon(effect, "Coin", UiSprites.Coin), 28f, 28f);
        var amount = row.Fixed(UiKit.AddLabel(effect, "Amount", "", TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleLeft), 150f, 34f);
        row.Arrange();
        effect.GameObject.SetActive(false);
        var animator = effect.GameObject.AddComponent<Animator>();
        animator.Controller = CashEffectPose.Controller;
        var pose = effect.GameObject.AddComponent<CashEffectPose>();
        pose.Amount = amount;
        pose.Group = group;
        return (effect.GameObject, amount, group);
    }
}
