using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The question QUIT asks before the game closes, a small dialog: the title, a line saying the
/// progress is kept, STAY (Esc, the pad's B) and QUIT (Enter, the pad's A). Esc on the main panel
/// brings it up, so a player backing out of the menus one Esc too many is asked, never thrown out.
/// </summary>
public static class QuitPanelBuilder
{
    public const string Name = "QuitPanel";
    public const float Width = 520f;
    public const float Height = 270f;

    public static QuitPanelHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 24f, 28f, 24f), align: LayoutAlign.Center);
        column.Fixed(UiKit.AddLabel(card, "Title", "QUIT HOMESTRETCH?", TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter).Fitted(18f), 40f, Width - 56f);
        column.Weighted(UiKit.AddLabel(card, "Message", "Your progress is saved.", TextStyles.Body, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(14f), breadth: Width - 56f);
        var actions = column.Row(LayoutItem.Fixed(58f, Width - 56f), spacing: 16f);
        var stay = actions.Weighted(UiKit.AddButton(card, "StayButton", "STAY", UiPalette.Neutral, TextStyles.ButtonSecondary, "Esc"));
        UiKit.AddShortcut(stay, Key.Escape, Key.GamepadEast);
        var quit = actions.Weighted(UiKit.AddButton(card, "QuitButton", "QUIT", UiPalette.Danger, TextStyles.ButtonSecondary, "Enter"));
        UiKit.AddShortcut(quit, Key.Enter, Key.GamepadSouth);
        column.Arrange();
        return new QuitPanelHandle(shell, stay, quit);
    }
}
