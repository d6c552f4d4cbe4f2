using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The top right of the race screen: a row of the winner's purse and the pause control, and under
/// it the track and mission, kept to the right edge.
/// </summary>
public static class RaceTitleBarBuilder
{
    public const string PauseName = "pausebtn";
    /// <summary>The pause control is a square of this side; the purse's pill is as tall.</summary>
    public const float PauseSize = 56f;
    public const float PurseWidth = 250f;
    public const float TitleWidth = 420f;

    public static RaceTitleBarHandle Build(RectTransform hud, string title)
    {
        var pause = UiKit.AddButton(hud, PauseName, "", UiPalette.Neutral, TextStyles.Button, shortcutHint: "Esc");
        UiKit.AddIcon(pause.Rect(), "Icon", UiSprites.Pause).RectTransform.Stretch(8f, 8f, 8f, 8f);
        // Escape pauses through the race flow; a gamepad's start button clicks the control.
        UiKit.AddShortcut(pause, Key.GamepadStart);

        var purse = UiKit.AddCard(hud, "Purse", UiPalette.Card, UiSprites.Pill);
        purse.RaycastTarget = false;
        var trackTitle = UiKit.AddLabel(hud, "TrackTitle", title, TextStyles.Caption, UiPalette.Text, TextAlignment.MiddleRight);

        var column = UiStack.Column(hud, spacing: 6f, padding: LayoutPadding.All(RaceUi.Margin), align: LayoutAlign.End);
        var top = column.Row(LayoutItem.Fixed(PauseSize, align: LayoutAlign.Stretch), spacing: 10f, justify: LayoutJustify.End);
        var rect = purse.RectTransform;
        // The coin, then the caption over the figure.
        var pill = top.RowIn(purse, LayoutItem.Fixed(PurseWidth), spacing: 8f, padding: new LayoutPadding(12f, 0f, 0f, 0f), align: LayoutAlign.Center);
        top.Fixed(pause, PauseSize);
        column.Fixed(trackTitle, 22f, TitleWidth);
        pill.Fixed(UiKit.AddIcon(rect, "Coin", UiSprites.Coin), 36f, 36f);
        var figures = pill.Column(LayoutItem.Fixed(180f, align: LayoutAlign.Stretch), padding: new LayoutPadding(0f, 8f, 0f, 0f));
        figures.Fixed(UiKit.AddLabel(rect, "Caption", "WINNER'S PURSE", TextStyles.Caption, UiPalette.TextMuted), 16f);
        var value = figures.Fixed(UiKit.AddLabel(rect, "Value", "", TextStyles.Value, UiPalette.Gold), 26f);
        column.Arrange();
        return new RaceTitleBarHandle(pause, value);
    }
}
