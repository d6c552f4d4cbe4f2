using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// What every menu panel is made of: an animated panel (<see cref="MenuPanel"/>, shown and hidden
/// through its <see cref="PanelOpener"/>) holding one card, either docked at the left beside the
/// horse or centred over a dimmed screen as a dialog, with a group of its own for the content
/// so a dialog over it can take its input away; plus the small buttons the panels share.
/// </summary>
public static class MenuShell
{
    /// <summary>The docked cards' distance from the left edge of the screen.</summary>
    public const float DockMargin = 40f;
    public const float CardRadius = 18f;

    /// <summary>A card docked at the left, vertically centred; it slides in from the left.</summary>
    public static MenuCard Docked(RectTransform parent, string name, float width, float height, bool shown) =>
        Make(parent, name, width, height, shown, dialog: false);

    /// <summary>A card centred over a dimmer that also takes the pointer, so nothing behind it can be clicked; it rises into place.</summary>
    public static MenuCard Dialog(RectTransform parent, string name, float width, float height) =>
        Make(parent, name, width, height, shown: false, dialog: true);

    private static MenuCard Make(RectTransform parent, string name, float width, float height, bool shown, bool dialog)
    {
        var menu = MenuPanel.Create(parent, name, dialog ? new Vector2(0f, 30f) : new Vector2(-40f, 0f));
        var panel = menu.Rect();
        if (dialog) UiKit.AddCard(panel, "Dim", UiPalette.Backdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UiKit.AddCard(panel, "Card", dialog ? UiPalette.CardSolid : UiPalette.Card);
        // A plain rounded shape rather than the sliced sprite: the card covers half the screen,
        // and a fill with no texture to fetch is cheaper for a software rasteriser.
        card.Sprite = null;
        card.CornerRadius = CardRadius;
        var content = card.GameObject.AddComponent<CanvasGroup>();
        var place = dialog
            ? UiStack.Column(panel, align: LayoutAlign.Center, justify: LayoutJustify.Center)
            : UiStack.Column(panel, padding: new LayoutPadding(DockMargin, 0f, 0f, 0f), align: LayoutAlign.Start, justify: LayoutJustify.Center);
        place.Fixed(card, height, width);
        place.Arrange();
        var opener = menu.GameObject.AddComponent<PanelOpener>();
        menu.GameObject.SetActive(shown);
        return new MenuCard(menu, opener, card.RectTransform, content);
    }

    /// <summary>
    /// A small question dialog: the question in gold, a line under it, and two answers side by side,
    /// the one that backs out (Esc, the pad's B) on the left and the one that goes ahead (Enter, the
    /// pad's A) on the right. The buttons are named "<paramref name="backName"/>" and "<paramref name="goName"/>".
    /// </summary>
    public static (MenuCard Card, Label Question, Label Message, Button Back, Button Go) Question(RectTransform parent, string name,
        float width, string question, string message, string backName, string backCaption, string goName, string goCaption, Color goColor)
    {
        const float Height = 270f;
        var shell = Dialog(parent, name, width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 24f, 28f, 24f), align: LayoutAlign.Center);
        var title = column.Fixed(UiKit.AddLabel(card, "Title", question, TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter).Fitted(18f), 40f, width - 56f);
        var line = column.Weighted(UiKit.AddLabel(card, "Message", message, TextStyles.Body, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(14f), breadth: width - 56f);
        var actions = column.Row(LayoutItem.Fixed(58f, width - 56f), spacing: 16f);
        var back = actions.Weighted(UiKit.AddButton(card, backName, backCaption, UiPalette.Neutral, TextStyles.ButtonSecondary, "Esc"));
        UiKit.AddShortcut(back, Key.Escape, Key.GamepadEast);
        var go = actions.Weighted(UiKit.AddButton(card, goName, goCaption, goColor, TextStyles.ButtonSecondary, "Enter"));
        UiKit.AddShortcut(go, Key.Enter, Key.GamepadSouth);
        column.Arrange();
        return (shell, title, line, back, go);
    }

    /// <summary>The card's title, in <see cref="TextStyles.CardTitle"/>.</summary>
    public static Label Title(RectTransform card, string text) =>
        UiKit.AddLabel(card, "Title", text, TextStyles.CardTitle, UiPalette.Text);

    /// <summary>A BACK button with the Esc badge that clicks it (the pad's B, east, too).</summary>
    public static Button Back(RectTransform card, string caption = "BACK")
    {
        var back = UiKit.AddButton(card, "BackButton", caption, UiPalette.Neutral, TextStyles.ButtonSecondary, "Esc");
        UiKit.AddShortcut(back, Key.Escape, Key.GamepadEast);
        return back;
    }

    /// <summary>A button of an icon alone, centred; the icon is returned beside it so a face can be swapped.</summary>
    public static (Button Button, Image Icon) IconButton(RectTransform parent, string name, Sprite icon, Color color, float iconSize = 30f,
        string shortcutHint = "")
    {
        var button = UiKit.AddButton(parent, name, "", color, shortcutHint: shortcutHint);
        var image = UiKit.AddIcon(button.Rect(), "Icon", icon);
        image.RectTransform.Place(UiKit.Center, Vector2.Zero, new Vector2(iconSize, iconSize), UiKit.Center);
        return (button, image);
    }
}
