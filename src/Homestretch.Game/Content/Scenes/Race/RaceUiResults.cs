/*
 * Builds the finish banner and the results board, both hidden, for the race's end to fill and
 * show. BuildBoard stores the headline, badge, reward label and board in the refs and appends each
 * row's parts to four parallel lists, so one index picks the same row in all of them. The banner
 * is not stored: Banner finds it by name under the canvas, so BuildBanner has to run first, with
 * the canvas's own transform as root. Positions are fixed numbers that depend on each other, so a
 * change to one usually means changing its partners.
 */
using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The end of a race on screen: the "FINISH!" banner across the top (shown at the line, whatever
/// the place) and the results board in the middle, which the finish line fills one row per frame:
/// headline and badge (tinted green for a win, red for a loss), a row per rider with place, name
/// and time on a background the finish line tints for the player, and the reward with a coin.
/// </summary>
public static class RaceUiResults
{
    public const string BannerName = "YouWon";
    public const string BoardName = "LevelClearPanel";
    /// <summary>
    /// The board's height, the rows' container and each row's offset all use this plus a gap of 6,
    /// written out in each place; change that gap in all of them together.
    /// </summary>
    public const float RowHeight = 44f;

    public static void BuildBanner(RectTransform root, RaceUiRefs refs)
    {
        var banner = UiKit.AddIcon(root, BannerName, UiSprites.Pill, UiPalette.Gold);
        banner.RectTransform.Place(UiKit.TopCenter, V(0f, 62f), V(440f, 64f));
        UiKit.AddLabel(banner.RectTransform, "Text", "FINISH!", 40f, UiPalette.TextDark, TextAlignment.MiddleCenter, bold: true)
            .RectTransform.Stretch();
        banner.GameObject.SetActive(false);
    }

    internal static GameObject Banner(RaceUiRefs refs) => refs.Canvas.Transform.Find(BannerName)!.GameObject;

    public static void BuildBoard(RectTransform root, RaceUiOptions options, RaceUiRefs refs)
    {
        // A negative rider count gives a board with no rows instead of a negative height.
        int count = System.Math.Max(0, options.RiderCount);
        // Header, column headings, rows, then the reward's strip. Five riders give 104 + 28 + 5 ×
        // 50 + 70 = 452. The last row then ends at 382 and the reward pill starts at 452 - 16 - 50
        // = 386, so 4 units stay between them whatever the count.
        float height = 104f + 28f + count * (RowHeight + 6f) + 70f;
        var board = UiKit.AddCard(root, BoardName, UiPalette.CardSolid);
        var rect = board.RectTransform.Place(UiKit.Center, V(0f, -4f), V(640f, height));

        refs.loosOrWInImage = UiKit.AddIcon(rect, "Badge", UiSprites.Disc, UiPalette.Gold);
        var badge = refs.loosOrWInImage.RectTransform.Place(UiKit.TopLeft, V(24f, 18f), V(76f, 76f));
        UiKit.AddIcon(badge, "Trophy", UiSprites.Trophy).RectTransform.Stretch(12f, 10f, 12f, 14f);
        refs.loseOrWinText = UiKit.AddLabel(rect, "Headline", "RESULTS", 42f, UiPalette.Text, bold: true);
        refs.loseOrWinText.RectTransform.Place(UiKit.TopLeft, V(118f, 22f), V(480f, 50f));
        UiKit.AddLabel(rect, "Subtitle", "Final standings", 17f, UiPalette.TextMuted)
            .RectTransform.Place(UiKit.TopLeft, V(120f, 70f), V(480f, 22f));

        float top = 110f;
        // Headings are placed in the board's coordinates, while row cells start 24 units further
        // in. POS at 24 matches the cell at 0, RIDER at 96 matches 72, and TIME ends at 440 + 160
        // = 600, the same edge as a row's time at 24 + 592 - 16.
        Column(rect, "PosHeader", "POS", 24f, 56f, top, TextAlignment.MiddleCenter);
        Column(rect, "NameHeader", "RIDER", 96f, 300f, top, TextAlignment.MiddleLeft);
        Column(rect, "TimeHeader", "TIME", 440f, 160f, top, TextAlignment.MiddleRight);

        var rows = rect.CreateChild("Rows").Place(UiKit.TopLeft, V(24f, top + 28f), V(592f, count * (RowHeight + 6f)));
        for (int i = 0; i < count; i++)
        {
            // Names run from Row1 for index 0, and the invariant culture keeps them the same under
            // every locale.
            var row = UiKit.AddIcon(rows, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Button, UiPalette.Row);
            var r = row.RectTransform.Place(UiKit.TopLeft, V(0f, i * (RowHeight + 6f)), V(592f, RowHeight));
            var place = UiKit.AddLabel(r, "Position", "", 22f, UiPalette.Gold, TextAlignment.MiddleCenter, bold: true);
            place.RectTransform.Place(UiKit.MiddleLeft, V(0f, 0f), V(56f, RowHeight));
            var name = UiKit.AddLabel(r, "Name", "", 22f, UiPalette.Text, bold: true);
            name.RectTransform.Place(UiKit.MiddleLeft, V(72f, 0f), V(330f, RowHeight));
            var time = UiKit.AddLabel(r, "Time", "", 22f, UiPalette.Text, TextAlignment.MiddleRight);
            time.RectTransform.Place(UiKit.MiddleRight, V(-16f, 0f), V(170f, RowHeight));
            // The four lists must grow together, once per row, to keep their indexes aligned. They
            // are appended to, not cleared, so a second build with the same refs would put its
            // rows after the first ones.
            refs.Images.Add(row);
            refs.positions.Add(place);
            refs.Names.Add(name);
            refs.TimeText.Add(time);
        }

        var reward = UiKit.AddIcon(rect, "Reward", UiSprites.Pill, UiPalette.Row);
        // Inside the pill the caption ends at 114, the coin spans 118 to 152 and the value 160 to
        // 340, which leaves 20 units at the right end.
        var rr = reward.RectTransform.Place(UiKit.BottomCenter, V(0f, -16f), V(360f, 50f));
        UiKit.AddLabel(rr, "Caption", "REWARD", 16f, UiPalette.TextMuted, bold: true).RectTransform.Place(UiKit.MiddleLeft, V(24f, 0f), V(90f, 30f));
        UiKit.AddIcon(rr, "Coin", UiSprites.Coin).RectTransform.Place(UiKit.MiddleLeft, V(118f, 0f), V(34f, 34f));
        refs.levelRewardText = UiKit.AddLabel(rr, "Value", "0", 28f, UiPalette.Gold, bold: true);
        refs.levelRewardText.RectTransform.Place(UiKit.MiddleLeft, V(160f, 0f), V(180f, 36f));

        // Hidden only once it is complete; the refs keep the object so that it can be activated
        // later without a search.
        board.GameObject.SetActive(false);
        refs.LevelClearPanel = board.GameObject;
    }

    private static void Column(RectTransform parent, string name, string text, float x, float width, float top, TextAlignment alignment) =>
        UiKit.AddLabel(parent, name, text, 14f, UiPalette.TextMuted, alignment, bold: true)
            .RectTransform.Place(UiKit.TopLeft, V(x, top), V(width, 24f));
}
