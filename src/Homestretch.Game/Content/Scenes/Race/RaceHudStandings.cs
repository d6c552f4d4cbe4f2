using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The live standings card at the top left: a fixed column of place numbers 1 to n beside the row
/// parent "Rows", which holds one row per rider and nothing else, so a row's sibling index is its
/// place. A <see cref="StackLayout"/> puts each row beside its number (a row that passes others
/// folds shut and opens in its new place, so rows never cover each other), and the player's row
/// is tinted.
/// </summary>
public static class RaceHudStandings
{
    public const float RowHeight = 30f;
    public const float Spacing = 4f;
    private const float Width = 250f;
    private const float Header = 36f;

    public static void Build(RectTransform hud, RaceUiOptions options, RaceUiRefs refs)
    {
        int count = System.Math.Max(0, options.RiderCount);
        float height = Header + count * (RowHeight + Spacing) + 8f;
        var card = UiKit.AddCard(hud, "Standings", UiPalette.Card);
        card.RaycastTarget = false;
        var rect = card.RectTransform.Place(UiKit.TopLeft, V(16f, 16f), V(Width, height));
        UiKit.AddLabel(rect, "Title", "STANDINGS", 15f, UiPalette.TextMuted, bold: true)
            .RectTransform.Place(UiKit.TopLeft, V(14f, 8f), V(Width - 28f, 22f));

        var places = rect.CreateChild("Places").Place(UiKit.TopLeft, V(10f, Header), V(30f, height - Header));
        for (int i = 0; i < count; i++)
        {
            var disc = UiKit.AddIcon(places, "Place" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Disc,
                i == 0 ? UiPalette.Gold : UiPalette.Neutral);
            disc.RectTransform.Place(UiKit.TopLeft, V(2f, i * (RowHeight + Spacing) + 2f), V(RowHeight - 4f, RowHeight - 4f));
            UiKit.AddLabel(disc.RectTransform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 16f,
                i == 0 ? UiPalette.TextDark : UiPalette.Text, TextAlignment.MiddleCenter, bold: true).RectTransform.Stretch();
        }

        var rows = rect.CreateChild("Rows").Place(UiKit.TopLeft, V(46f, Header), V(Width - 56f, height - Header));
        var layout = rows.GameObject.AddComponent<StackLayout>();
        layout.RowHeight = RowHeight;
        layout.Spacing = Spacing;
        refs.StandingRows = new GameObject[count];
        refs.StandingNames = new Label[count];
        for (int i = 0; i < count; i++)
        {
            bool player = i == options.PlayerIndex;
            var row = UiKit.AddIcon(rows, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Button,
                player ? UiPalette.PlayerRow : UiPalette.Row);
            // The stack fades a row through this while the row folds shut to pass others.
            row.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            var name = UiKit.AddLabel(row.RectTransform, "Name", "", 17f, player ? UiPalette.TextDark : UiPalette.Text, bold: player).Fitted(12f);
            name.RectTransform.Stretch(12f, 0f, 8f, 0f);
            refs.StandingRows[i] = row.GameObject;
            refs.StandingNames[i] = name;
        }
        layout.Arrange(snap: true);
    }
}
