using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// A small notice over the menu, as the timers show them: an icon and a title, a line of text and
/// a CLOSE button (Esc or Enter, the pad's A or B). Used for the energy refill, the coin gift and
/// the lobby's missing connection.
/// </summary>
public static class NoticePanelBuilder
{
    public const float Width = 520f;
    public const float Height = 300f;

    public static NoticePanelHandle Build(RectTransform parent, string name, Sprite icon, string title, string message)
    {
        var shell = MenuShell.Dialog(parent, name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 22f, 28f, 24f), align: LayoutAlign.Center);
        column.Fixed(UiKit.AddIcon(card, "Icon", icon), 64f, 64f);
        column.Fixed(UiKit.AddLabel(card, "Title", title, TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter).Fitted(18f), 38f, Width - 56f);
        column.Weighted(UiKit.AddLabel(card, "Message", message, TextStyles.Body, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(14f), breadth: Width - 56f);
        var close = UiKit.AddButton(card, "CloseButton", "CLOSE", UiPalette.Primary, TextStyles.ButtonSecondary, "Esc");
        UiKit.AddShortcut(close, Engine.Input.Key.Escape, Engine.Input.Key.Enter, Engine.Input.Key.GamepadSouth, Engine.Input.Key.GamepadEast);
        column.Fixed(close, 58f, 180f);
        column.Arrange();
        return new NoticePanelHandle(shell, close);
    }
}
