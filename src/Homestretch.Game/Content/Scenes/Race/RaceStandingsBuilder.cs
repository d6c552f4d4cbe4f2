using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The live standings card at the top left: the title over a fixed column of place numbers 1 to n
/// beside the row parent "Rows", which holds one row per rider and nothing else, so a row's
/// sibling index is its place. A <see cref="StackLayout"/> puts each row beside its number (a row
/// that passes others folds shut and opens in its new place, so rows never cover each other), and
/// the player's row is tinted. The card is as tall as its rows.
/// </summary>
public static class RaceStandingsBuilder
{
    public const string Name = "Standings";
    public const float RowHeight = 30f;
    public const float Spacing = 4f;
    public const float Width = 250f;
    /// <summary>A place number's disc, a little inside its row's height.</summary>
    private const float DiscSize = 26f;

    public static RaceStandingsHandle Build(RectTransform hud, RaceUiOptions options)
    {
        int count = System.Math.Max(0, options.RiderCount);
        var card = UiKit.AddCard(hud, Name, UiPalette.Card);
        card.RaycastTarget = false;
        var rect = card.RectTransform;
        var content = UiStack.Column(rect, spacing: 6f, padding: new LayoutPadding(10f, 8f, 10f, 12f));
        // The title sits a little in from the place numbers under it.
        var title = UiKit.AddLabel(rect, "Title", "STANDINGS", TextStyles.Caption, UiPalette.TextMuted);
        content.Row(LayoutItem.Fixed(22f), padding: new LayoutPadding(4f, 0f, 4f, 0f)).Weighted(title);

        // One square slot per place, at the pitch the rows' stack keeps, each with its number's disc in the middle.
        var placesRect = rect.CreateChild("Places");
        var places = UiStack.Column(placesRect, spacing: Spacing);
        for (int i = 0; i < count; i++)
        {
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var disc = UiKit.AddIcon(placesRect, "Place" + number, UiSprites.Disc, i == 0 ? UiPalette.Gold : UiPalette.Neutral);
            places.Row(LayoutItem.Fixed(RowHeight), align: LayoutAlign.Center, justify: LayoutJustify.Center).Fixed(disc, DiscSize, DiscSize);
            UiKit.AddLabel(disc.RectTransform, "Number", number, TextStyles.Caption,
                i == 0 ? UiPalette.TextDark : UiPalette.Text, TextAlignment.MiddleCenter).RectTransform.Stretch();
        }

        var rowsRect = rect.CreateChild("Rows");
        var body = content.Row(LayoutItem.Fixed(places.Length), spacing: 6f);
        body.Fixed(placesRect, RowHeight);
        body.Weighted(rowsRect);
        var layout = rowsRect.GameObject.AddComponent<StackLayout>();
        layout.RowHeight = RowHeight;
        layout.Spacing = Spacing;
        var rows = new GameObject[count];
        var names = new Label[count];
        for (int i = 0; i < count; i++)
        {
            bool player = i == options.PlayerIndex;
            var row = UiKit.AddIcon(rowsRect, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Button,
                player ? UiPalette.PlayerRow : UiPalette.Row);
            // The stack fades a row through this while the row folds shut to pass others.
            row.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            var name = UiKit.AddLabel(row.RectTransform, "Name", "", player ? TextStyles.RowStrong : TextStyles.Row,
                player ? UiPalette.TextDark : UiPalette.Text).Fitted(12f);
            // The stack changes a row's height as it folds; the name keeps to the row.
            name.RectTransform.Stretch(12f, 0f, 8f, 0f);
            rows[i] = row.GameObject;
            names[i] = name;
        }

        var place = UiStack.Column(hud, padding: LayoutPadding.All(RaceUi.Margin), align: LayoutAlign.Start);
        place.Fixed(card, content.Length, Width);
        place.Arrange();
        content.Arrange();
        places.Arrange();
        layout.Arrange(snap: true);
        return new RaceStandingsHandle(rowsRect.Transform, rows, names, title);
    }
}
