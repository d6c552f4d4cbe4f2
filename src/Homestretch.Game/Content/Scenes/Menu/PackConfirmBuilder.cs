using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The question the store asks before its first pack of a run adds any cash: the amount, a line
/// saying this edition takes no payment, NO (Esc, the pad's B) and YES (Enter, the pad's A). The
/// message is written by <see cref="Components.PackConfirm"/> for the pack pressed.
/// </summary>
public static class PackConfirmBuilder
{
    public const string Name = "PackConfirmPanel";
    public const float Width = 560f;
    public const float Height = 270f;

    public static PackConfirmHandle Build(RectTransform parent)
    {
        var shell = MenuShell.Dialog(parent, Name, Width, Height);
        var card = shell.Card;
        var column = UiStack.Column(card, spacing: 12f, padding: new LayoutPadding(28f, 24f, 28f, 24f), align: LayoutAlign.Center);
        var question = UiKit.AddLabel(card, "Title", "", TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter);
        column.Fixed(question.Fitted(18f), 40f, Width - 56f);
        column.Weighted(UiKit.AddLabel(card, "Message", "This edition takes no payment.", TextStyles.Body, UiPalette.Text, TextAlignment.MiddleCenter).Fitted(14f), breadth: Width - 56f);
        var actions = column.Row(LayoutItem.Fixed(58f, Width - 56f), spacing: 16f);
        var no = actions.Weighted(UiKit.AddButton(card, "NoButton", "NO", UiPalette.Neutral, TextStyles.ButtonSecondary, "Esc"));
        UiKit.AddShortcut(no, Key.Escape, Key.GamepadEast);
        var yes = actions.Weighted(UiKit.AddButton(card, "YesButton", "YES", UiPalette.Go, TextStyles.ButtonSecondary, "Enter"));
        UiKit.AddShortcut(yes, Key.Enter, Key.GamepadSouth);
        column.Arrange();
        return new PackConfirmHandle(shell, question, yes, no);
    }
}

/// <summary>What the store wires of its question: the card, the question label and the two answers.</summary>
public sealed record PackConfirmHandle(MenuCard Card, Label Question, Button Yes, Button No);
