using Homestretch.Engine.UI;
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

    public static PackConfirmHandle Build(RectTransform parent)
    {
        var (shell, question, _, no, yes) = MenuShell.Question(parent, Name, Width, "", "This edition takes no payment.",
            "NoButton", "NO", "YesButton", "YES", UiPalette.Go);
        return new PackConfirmHandle(shell, question, yes, no);
    }
}

/// <summary>What the store wires of its question: the card, the question label and the two answers.</summary>
public sealed record PackConfirmHandle(MenuCard Card, Label Question, Button Yes, Button No);
