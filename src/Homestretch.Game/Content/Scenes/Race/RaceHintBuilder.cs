using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The first-mission hint: a card with a gold accent and the text asking for the second boost
/// tap, and its "tap again" control, BOOST!, which lies exactly over the boost control (see
/// <see cref="LayOver"/>), so the tap the text asks for (pointer or Space) reaches the hint. The
/// card starts hidden.
/// </summary>
public static class RaceHintBuilder
{
    public const string Name = "Hint";
    public const string Text = "Tap BOOST again now — the arrow is in the PERFECT zone!";
    public const float Width = 420f;
    public const float Height = 112f;

    /// <summary>Makes the card under <paramref name="column"/>'s area and adds it to the column; the caller arranges the column.</summary>
    public static RaceHintHandle Build(UiStack column)
    {
        var card = UiKit.AddCard(column.Area, Name, UiPalette.CardSolid);
        var rect = card.RectTransform;
        var row = column.RowIn(card, LayoutItem.Fixed(Height, Width), spacing: 12f, padding: new LayoutPadding(10f, 10f, 18f, 10f));
        row.Fixed(UiKit.AddIcon(rect, "Accent", UiSprites.Button, UiPalette.Gold), 6f, 88f, LayoutAlign.Center);
        var text = row.Weighted(UiKit.AddLabel(rect, "Text", Text, TextStyles.BodyStrong, UiPalette.Text));
        text.Wrap = true;

        var again = UiKit.AddButton(rect, "HintButton", "BOOST!", UiPalette.Gold, TextStyles.ButtonLarge, "Space", textColor: UiPalette.TextDark);
        UiKit.AddShortcut(again, Key.Space, Key.GamepadSouth);
        card.GameObject.SetActive(false);
        return new RaceHintHandle(card.GameObject, again);
    }

    /// <summary>
    /// Lays the hint's control exactly over <paramref name="boost"/>, once both are placed. The
    /// card and the boost control keep to the same corner of the screen, so they stay that far
    /// apart whatever the window.
    /// </summary>
    public static void LayOver(RaceHintHandle hint, Button boost)
    {
        var rect = hint.Button.Rect();
        var frame = rect.ParentRect()!.Rect;
        var target = boost.Rect().Rect;
        new LayoutSlot(LayoutSpan.Absolute(target.X - frame.X, target.Width), LayoutSpan.Absolute(target.Y - frame.Y, target.Height))
            .ApplyTo(rect);
    }
}
