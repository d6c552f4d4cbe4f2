/*
 * Checks how UiGrid divides items into pages and places their cells. Boot creates a container of
 * 600 × 470 at (100, 50), runs the test's builder on it during scene building and steps the game,
 * so rectangles are read only after that. One test has cells that fill the page; the other asks
 * for fixed cells that are too large and expects a warning in the log.
 */
using System.Numerics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Tests.Content.Ui;

[Collection("Runtime")]
public sealed class UiGridTests
{
    [Fact]
    public void PagesOfSixBySixHoldTheItemsInOrder()
    {
        IReadOnlyList<RectTransform> pages = [];
        var cells = new List<RectTransform>();
        var options = new GridLayoutOptions(6, 6, Spacing: new Vector2(10f, 8f), Padding: LayoutPadding.All(5f));
        using var game = Boot(container => pages = UiGrid.BuildPages(container, options, 40, (page, i) =>
        {
            var cell = page.CreateChild("Mission" + i);
            cells.Add(cell);
            return cell;
        }));

        Assert.Equal(["Page1", "Page2"], pages.Select(p => p.GameObject.Name));
        Assert.Equal(36, pages[0].Transform.Children.Count);
        Assert.Equal(4, pages[1].Transform.Children.Count);
        // The container is 600 × 470: cells of 90 × 70 inside 5 of padding, 10 and 8 apart.
        Near(new UiRect(105f, 55f, 90f, 70f), cells[0].Rect);
        // Item 7 is in the second column and row: x is 105 + 90 + 10 = 205 and y is 55 + 70 + 8 =
        // 133.
        Near(new UiRect(205f, 133f, 90f, 70f), cells[7].Rect);
        Near(new UiRect(605f, 445f, 90f, 70f), cells[35].Rect);
        // Pages lie over one another, so item 37, the second on its page, has the same place as
        // item 1.
        Assert.Equal(cells[1].Rect, cells[37].Rect);
        Assert.False(game.Log.Contains("UI:"));
    }

    [Fact]
    public void CellsThatDoNotFitAPageAreShrunkWithAWarning()
    {
        var cells = new List<RectTransform>();
        using var game = Boot(container =>
        {
            for (int i = 0; i < 3; i++) cells.Add(container.CreateChild("Cell" + i));
            // Three cells of 300 need 900 of the 600 available, so Arrange returns false but still
            // places them.
            Assert.False(UiGrid.Arrange(container, new GridLayoutOptions(3, 1, new Vector2(300f, 100f)), cells));
        });
        Assert.True(game.Log.Contains("UI: a page of 3 x 1 cells does not fit 'Canvas/Pages' (600 x 470); the cells were shrunk to fit."));
        Assert.Equal(600f, cells[2].Rect.XMax - cells[0].Rect.X, 0.001f);
    }

    /// <summary>
    /// Cell sizes come from divisions, so they are compared with a tolerance rather than for exact
    /// equality.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Width, actual.Width, 0.001f);
        Assert.Equal(expected.Height, actual.Height, 0.001f);
    }

    private static HeadlessGame Boot(Action<RectTransform> build)
    {
        var game = HeadlessGame.Boot([new SceneEntry("Grid", rt =>
        {
            var container = Canvas.Create(rt, "Canvas").RectTransform.CreateChild("Pages");
            container.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(600f, 470f));
            build(container);
        })]);
        game.StepFrames();
        return game;
    }
}
