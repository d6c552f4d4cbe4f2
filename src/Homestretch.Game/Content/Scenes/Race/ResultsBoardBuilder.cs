using System.Globalization;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The results board in the middle of the screen, as tall as its rows need: the badge with the
/// trophy beside the headline and its subtitle, the column headings, a row per rider (place, name
/// and time, the time kept to the right), a line for the advice after a loss, and the reward with a
/// coin at the bottom.
/// </summary>
public static class ResultsBoardBuilder
{
    public const string Name = "LevelClearPanel";
    public const float RowHeight = 44f;
    public const float RowSpacing = 6f;
    public const float Width = 640f;
    /// <summary>Two lines of the advice's text.</summary>
    public const float AdviceHeight = 50f;

    public static ResultsBoardHandle Build(RectTransform parent, int riderCount)
    {
        int count = System.Math.Max(0, riderCount);
        var image = UiKit.AddCard(parent, Name, UiPalette.CardSolid);
        var board = image.RectTransform;
        var column = UiStack.Column(board, spacing: 4f, padding: new LayoutPadding(24f, 18f, 24f, 16f));

        var header = column.Row(LayoutItem.Fixed(76f), spacing: 18f);
        var badge = header.Fixed(UiKit.AddIcon(board, "Badge", UiSprites.Disc, UiPalette.Gold), 76f);
        UiKit.AddIcon(badge.RectTransform, "Trophy", UiSprites.Trophy).RectTransform.Stretch(12f, 10f, 12f, 14f);
        var titles = header.Column(LayoutItem.Weighted(), spacing: -2f, padding: new LayoutPadding(0f, 4f, 0f, 0f), align: LayoutAlign.Start);
        var headline = titles.Fixed(UiKit.AddLabel(board, "Headline", "RESULTS", TextStyles.Title, UiPalette.Text), 50f, 480f);
        // The smaller subtitle starts two units in, under the headline's letters rather than its side bearing.
        titles.Row(LayoutItem.Fixed(22f, align: LayoutAlign.Stretch), padding: new LayoutPadding(2f, 0f, 0f, 0f))
            .Fixed(UiKit.AddLabel(board, "Subtitle", "Final standings", TextStyles.Row, UiPalette.TextMuted), 480f);

        column.Gap(8f);
        var headings = column.Row(LayoutItem.Fixed(24f), padding: new LayoutPadding(0f, 0f, 16f, 0f));
        Columns(headings,
            Heading(board, "PosHeader", "POS", TextAlignment.MiddleCenter), 56f,
            Heading(board, "NameHeader", "RIDER", TextAlignment.MiddleLeft), 300f,
            Heading(board, "TimeHeader", "TIME", TextAlignment.MiddleRight), 160f);

        var list = column.ColumnIn(board.CreateChild("Rows"), LayoutItem.Fixed(count * (RowHeight + RowSpacing) - RowSpacing), spacing: RowSpacing);
        var rows = new List<ResultsRow>(count);
        for (int i = 0; i < count; i++)
        {
            var background = UiKit.AddIcon(list.Area, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.Button, UiPalette.Row);
            var row = background.RectTransform;
            var cells = list.RowIn(background, LayoutItem.Fixed(RowHeight), padding: new LayoutPadding(0f, 0f, 16f, 0f));
            var place = UiKit.AddLabel(row, "Position", "", TextStyles.BodyStrong, UiPalette.Gold, TextAlignment.MiddleCenter);
            var name = UiKit.AddLabel(row, "Name", "", TextStyles.BodyStrong, UiPalette.Text).Fitted(15f);
            var time = UiKit.AddLabel(row, "Time", "", TextStyles.Body, UiPalette.Text, TextAlignment.MiddleRight);
            Columns(cells, place, 56f, name, 330f, time, 170f);
            rows.Add(new ResultsRow(background, place, name, time));
        }

        // A line of advice drawn from the race after a loss, filled by the race; empty after a win.
        var advice = column.Fixed(UiKit.AddLabel(board, "Advice", "", TextStyles.Body, UiPalette.Gold, TextAlignment.MiddleCenter), AdviceHeight);
        advice.Wrap = true;

        var reward = UiKit.AddIcon(board, "Reward", UiSprites.Pill, UiPalette.Row);
        var pill = column.RowIn(reward, LayoutItem.Fixed(50f, 360f, LayoutAlign.Center), padding: new LayoutPadding(24f, 0f, 0f, 0f), align: LayoutAlign.Center);
        var rewardRect = reward.RectTransform;
        pill.Fixed(UiKit.AddLabel(rewardRect, "Caption", "REWARD", TextStyles.Caption, UiPalette.TextMuted), 90f, 30f);
        pill.Gap(4f);
        pill.Fixed(UiKit.AddIcon(rewardRect, "Coin", UiSprites.Coin), 34f, 34f);
        pill.Gap(8f);
        var value = pill.Fixed(UiKit.AddLabel(rewardRect, "Value", "0", TextStyles.Heading, UiPalette.Gold), 180f, 36f);

        // As tall as its rows need, centred a little above the middle of the screen.
        var centre = UiStack.Column(parent, padding: new LayoutPadding(0f, 0f, 0f, 8f), align: LayoutAlign.Center, justify: LayoutJustify.Center);
        centre.Fixed(image, column.Length, Width);
        centre.Arrange();
        column.Arrange();
        image.GameObject.SetActive(false);
        return new ResultsBoardHandle(image.GameObject, headline, badge, rows, value, advice);
    }

    // The place, name and time line up in the headings and in every row: the place at the left,
    // the name a little after it, the time against the right edge.
    private static void Columns(UiStack row, Label place, float placeWidth, Label name, float nameWidth, Label time, float timeWidth)
    {
        row.Fixed(place, placeWidth);
        row.Gap(16f);
        row.Fixed(name, nameWidth);
        row.Space();
        row.Fixed(time, timeWidth);
    }

    private static Label Heading(RectTransform board, string name, string text, TextAlignment alignment) =>
        UiKit.AddLabel(board, name, text, TextStyles.Caption, UiPalette.TextMuted, alignment);
}
