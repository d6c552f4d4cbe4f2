using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>What the photo finish shows over its still picture: the line's mark and the caption.</summary>
public sealed record PhotoFinishHandle(GameObject Overlay, Label Caption);

/// <summary>
/// The photo finish's overlay, over the whole screen and hidden until a close finish: a thin mark
/// down the middle, where the finish shot holds the line, and a card low in the middle with
/// "PHOTO FINISH" over the winner and the margin, clear of the level-clear menu's bar below it.
/// </summary>
public static class PhotoFinishBuilder
{
    public const string Name = "PhotoFinish";
    public const float LineWidth = 3f;
    public const float CardWidth = 460f;
    public const float CardHeight = 96f;
    /// <summary>The card's bottom, above the canvas's bottom edge: over the level-clear bar.</summary>
    public const float CardBottom = 104f;

    public static PhotoFinishHandle Build(RectTransform parent)
    {
        var overlay = parent.CreateChild(Name);
        overlay.Stretch();
        var line = UiKit.AddIcon(overlay, "Line", null, UiPalette.Gold.WithAlpha(0.85f));
        line.RectTransform.Place(UiKit.TopCenter, Vector2.Zero, new Vector2(LineWidth, 0f), UiKit.TopCenter);
        line.RectTransform.SetAnchors(UiKit.TopCenter, UiKit.BottomCenter);

        var card = UiKit.AddCard(overlay, "Card", UiPalette.Backdrop.WithAlpha(0.8f));
        var place = UiStack.Column(overlay, padding: new LayoutPadding(0f, 0f, 0f, CardBottom), align: LayoutAlign.Center, justify: LayoutJustify.End);
        place.Fixed(card, CardHeight, CardWidth);
        place.Arrange();
        var text = UiStack.Column(card.RectTransform, padding: LayoutPadding.All(8f), align: LayoutAlign.Stretch, justify: LayoutJustify.Center);
        text.Fixed(UiKit.AddLabel(card.RectTransform, "Title", "PHOTO FINISH", TextStyles.Heading, UiPalette.Gold, TextAlignment.MiddleCenter), 36f);
        var caption = UiKit.AddLabel(card.RectTransform, "Margin", "", TextStyles.Lead, UiPalette.Text, TextAlignment.MiddleCenter);
        text.Fixed(caption, 32f);
        text.Arrange();
        overlay.GameObject.SetActive(false);
        return new PhotoFinishHandle(overlay.GameObject, caption);
    }
}
