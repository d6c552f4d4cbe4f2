using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The player's cash in a pill at the top right with a coin, over every panel but the loading one,
/// so a purchase in the tack shop or a pack in the store shows on it at once. A balance too long
/// for the pill is drawn smaller.
/// </summary>
public static class WalletBuilder
{
    public const string Name = "Wallet";
    public const float Width = 250f;
    public const float Height = 54f;

    public static WalletHandle Build(RectTransform parent)
    {
        var pill = UiKit.AddIcon(parent, Name, UiSprites.Pill, UiPalette.Card);
        var place = UiStack.Row(parent, padding: new LayoutPadding(0f, 22f, 28f, 0f), align: LayoutAlign.Start, justify: LayoutJustify.End);
        place.Fixed(pill, Width, Height);
        place.Arrange();
        var rect = pill.RectTransform;
        var row = UiStack.Row(rect, spacing: 10f, padding: new LayoutPadding(12f, 0f, 20f, 0f), align: LayoutAlign.Center);
        row.Fixed(UiKit.AddIcon(rect, "Coin", UiSprites.Coin), 36f, 36f);
        var cash = row.Weighted(UiKit.AddLabel(rect, "Cash", "0", TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleRight).Fitted(16f), breadth: 36f);
        row.Arrange();
        return new WalletHandle(pill, cash);
    }
}
