/*
 * Checks the spacing arithmetic of the race screen's result board, level-clear bar and pause card.
 * The test boots the stub scene list into a race, sets the window width, steps frames and only
 * then reads the rectangles. Y grows downward here, so YMax is a bottom edge. Inside does the
 * containment checks for the rows, the reward and the pause buttons.
 */
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Tests.Scenes.Race;

[Collection("Runtime")]
public sealed class RaceMenusLayoutTests
{
    [Theory]
    [InlineData(1280, RaceUiStubs.RaceA)]
    [InlineData(2560, RaceUiStubs.QuickRace)]
    public void TheBoardAndTheMenusAreCentredWithTheirRowsAndButtonsEvenlySpacedInside(int windowWidth, int scene)
    {
        using var game = RaceUiStubs.Boot(scene, out var stage);
        game.Input.WindowWidth = windowWidth;
        game.StepFrames();
        var screen = stage.Screen;
        var canvas = game.Runtime.Ui.CanvasRect;

        var board = screen.Results.Board.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(canvas.Center.X, board.Center.X, 0.01f);
        var rows = screen.Results.Rows.Select(r => r.Background.RectTransform.Rect).ToArray();
        Assert.Equal(5, rows.Length);
        Assert.All(rows, r => Assert.True(Inside(r, board), $"{r} is outside the board {board}"));
        Assert.All(rows, r => Assert.Equal((592f, 44f), (r.Width, r.Height)));
        // Rows are 44 high and start 50 apart, which leaves a gap of 6 between neighbours.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.Equal(50f, pair.Second.Y - pair.First.Y, 0.01f));
        var reward = screen.Results.RewardLabel.RectTransform.Rect;
        Assert.True(reward.Y > rows[^1].YMax && Inside(reward, board));
        Assert.True(screen.Results.HeadlineImage.RectTransform.Rect.XMax < screen.Results.Headline.RectTransform.Rect.X);

        var panel = screen.LevelClear.Menu.Rect().Rect;
        // The array must list the buttons from left to right, because the gap check below pairs
        // neighbours. A quick race has no NextButton, so the null is dropped and two remain.
        var buttons = new[] { screen.LevelClear.ReplayButton, screen.LevelClear.NextButton, screen.LevelClear.MainMenuButton }
            .Where(b => b is not null).Select(b => b!.Rect().Rect).ToArray();
        Assert.Equal(scene == RaceUiStubs.QuickRace ? 2 : 3, buttons.Length);
        Assert.All(buttons, b => Assert.Equal((220f, 60f, panel.YMax - 24f), (b.Width, b.Height, b.YMax)));
        Assert.All(buttons.Zip(buttons.Skip(1)), pair => Assert.Equal(16f, pair.Second.X - pair.First.XMax, 0.01f));
        // The group is centred as a whole: three buttons span 3 * 220 + 2 * 16 = 692, two span
        // 456, and the middle of that span must be the panel's centre.
        Assert.Equal(panel.Center.X, (buttons[0].X + buttons[^1].XMax) / 2f, 0.01f);

        var pause = screen.Pause;
        var card = pause.Menu.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(pause.Menu.Rect().Rect.Center, card.Center);
        var column = new[] { pause.ResumeButton, pause.ReplayButton, pause.MainMenuButton }.Select(b => b.Rect().Rect).ToArray();
        Assert.All(column, b => Assert.True(Inside(b, card) && b.Center.X == card.Center.X && b.Height == 62f, $"{b} in {card}"));
        Assert.All(column.Zip(column.Skip(1)), pair => Assert.Equal(16f, pair.Second.Y - pair.First.YMax, 0.01f));
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
