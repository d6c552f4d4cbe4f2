/*
 * Lays out the pace card with two columns, one stacking the caption and bar inside the card, the
 * other docking the card in the HUD's corner. The returned handle passes the initially empty fill
 * to the player's controller and the rival's mark.
 */
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The pace card at the bottom left: the caption over a bar filled by the horse's pace.</summary>
public static class RacePaceBuilder
{
    public const string Name = "Pace";
    public const float Width = 320f;

    public static RacePaceHandle Build(RectTransform hud)
    {
        var card = UiKit.AddCard(hud, Name, UiPalette.Card);
        card.RaycastTarget = false;
        var rect = card.RectTransform;
        var content = UiStack.Column(rect, spacing: 6f, padding: new LayoutPadding(16f, 8f, 16f, 12f));
        content.Fixed(UiKit.AddLabel(rect, "Caption", "PACE", TextStyles.Caption, UiPalette.TextMuted), 18f, 200f, LayoutAlign.Start);
        var fill = UiKit.AddBar(rect, "Bar", UiPalette.Pace, radius: 10f, fillAmount: 0f);
        // The row holds the track, which is the fill's parent, so the fill stays inside it.
        content.Fixed(fill.RectTransform.ParentRect()!, 20f);

        var place = UiStack.Column(hud, padding: LayoutPadding.All(RaceUi.Margin), align: LayoutAlign.Start, justify: LayoutJustify.End);
        // Card height comes from the content column, so add rows before this reads its length.
        place.Fixed(card, content.Length, Width);
        place.Arrange();
        content.Arrange();
        return new RacePaceHandle(fill);
    }
}
