/*
 * Checks the rectangles that UiStack gives to children in columns, rows and stacks nested in them.
 * Card boots a scene with one card and lets the test describe its stack while the scene is built.
 * A stack only collects its items until Arrange is called on the outermost one, which also places
 * the nested stacks. The expected numbers are in canvas coordinates, so they include the card's
 * own corner.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Tests.Content.Ui;

[Collection("Runtime")]
public sealed class UiStackTests
{
    /// <summary>Boots a scene with a 400 × 300 card whose top-left corner is at (100, 50); the builder fills it.</summary>
    private static HeadlessGame Card(Action<RectTransform> build, int windowWidth = 1280)
    {
        var game = HeadlessGame.Boot([new SceneEntry("Card", rt =>
        {
            var card = Canvas.Create(rt, "Canvas").RectTransform.CreateChild("Card");
            card.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(400f, 300f));
            build(card);
        })]);
        game.Input.WindowWidth = windowWidth;
        game.StepFrames();
        return game;
    }

    [Fact]
    public void AColumnWithANestedRowLaysOutAPanelOnce()
    {
        RectTransform title = null!, left = null!, right = null!, ok = null!;
        bool fits = false;
        float length = 0f;
        using var game = Card(card =>
        {
            var column = UiStack.Column(card, spacing: 10f, padding: LayoutPadding.All(20f), align: LayoutAlign.Center);
            // The first number is the size along the stack and the second the size across it: 40
            // high and 300 wide in a column.
            title = column.Fixed(card.CreateChild("Title"), 40f, 300f);
            column.Gap(30f);
            var buttons = column.Row(LayoutItem.Weighted(align: LayoutAlign.Stretch), spacing: 20f);
            left = buttons.Weighted(card.CreateChild("Left"));
            right = buttons.Weighted(card.CreateChild("Right"), 3f);
            ok = column.Fixed(card.CreateChild("Ok"), 50f, 120f, LayoutAlign.End);
            length = column.Length;
            fits = column.Arrange();
        });
        Assert.True(fits);
        // The weighted row adds nothing to the length. Title, gap, row and Ok are four items,
        // which makes three spacings of 10 and a total of 190.
        Assert.Equal(20f + 40f + 30f + 50f + 20f + 3 * 10f, length);
        Assert.Equal(new UiRect(150f, 70f, 300f, 40f), title.Rect);
        // The row takes what is left between the gap and the Ok button, the full width inside the padding.
        Assert.Equal(new UiRect(120f, 160f, 85f, 110f), left.Rect);
        // The row is 300 - 190 = 110 high. Its width of 360 less 20 of spacing leaves 340, shared
        // 1 to 3 as 85 and 255, so the right button starts at 120 + 85 + 20 = 225.
        Assert.Equal(new UiRect(225f, 160f, 255f, 110f), right.Rect);
        Assert.Equal(new UiRect(360f, 280f, 120f, 50f), ok.Rect);
        // The nested row is no object in the scene: its buttons stay direct children of the card.
        Assert.Same(game.Require("Canvas/Card").Transform, left.Transform.Parent);
        Assert.False(game.Log.Contains("UI:"));
    }

    [Fact]
    public void ANestedStackWithoutALengthTakesWhatItNeeds()
    {
        var rects = new List<RectTransform>();
        float length = 0f;
        using var game = Card(card =>
        {
            var column = UiStack.Column(card, spacing: 4f);
            var titles = column.Column(spacing: 2f, padding: new LayoutPadding(6f, 0f, 0f, 0f));
            rects.Add(titles.Fixed(card.CreateChild("Title"), 10f));
            rects.Add(titles.Fixed(card.CreateChild("Subtitle"), 10f));
            rects.Add(column.Fixed(card.CreateChild("Body"), 30f));
            // A row in a column needs its broadest child and its padding, down the column.
            var buttons = column.Row(spacing: 8f, padding: new LayoutPadding(0f, 3f, 0f, 1f), align: LayoutAlign.Start);
            rects.Add(buttons.Fixed(card.CreateChild("Ok"), 60f, 14f));
            rects.Add(buttons.Fixed(card.CreateChild("Cancel"), 80f, 20f));
            length = column.Length;
            column.Arrange();
        });
        // The titles need 10 + 2 + 10 = 22. The buttons need the taller one, 20, plus padding of 3
        // and 1, which is 24. Two spacings of 4 lie around the body.
        Assert.Equal(22f + 4f + 30f + 4f + 24f, length);
        Assert.Equal(new[]
        {
            new UiRect(106f, 50f, 394f, 10f), new UiRect(106f, 62f, 394f, 10f), new UiRect(100f, 76f, 400f, 30f),
            new UiRect(100f, 113f, 60f, 14f), new UiRect(168f, 113f, 80f, 20f),
        }, rects.Select(r => r.Rect));
    }

    [Fact]
    public void AStackInsideAChildIsArrangedOnceTheChildHasItsPlace()
    {
        RectTransform bar = null!, left = null!, right = null!;
        using var game = Card(card =>
        {
            var column = UiStack.Column(card, padding: LayoutPadding.All(10f));
            bar = card.CreateChild("Bar");
            // Unlike Row, RowIn is tied to a child with a rectangle of its own: the bar is placed
            // as an item of the column, and the buttons are laid out inside it.
            var buttons = column.RowIn(bar, LayoutItem.Fixed(40f), spacing: 10f, padding: new LayoutPadding(5f, 0f, 5f, 0f));
            left = buttons.Weighted(bar.CreateChild("Left"));
            right = buttons.Weighted(bar.CreateChild("Right"));
            Assert.True(column.Arrange());
        });
        Assert.Equal(new UiRect(110f, 60f, 380f, 40f), bar.Rect);
        // The bar's 380 less 10 of padding and 10 of spacing leaves 360, so each button gets 180.
        Assert.Equal(new UiRect(115f, 60f, 180f, 40f), left.Rect);
        Assert.Equal(new UiRect(305f, 60f, 180f, 40f), right.Rect);
        Assert.Same(bar.Transform, left.Transform.Parent);
    }

    [Fact]
    public void ChildrenThatDoNotFitAreShrunkAndTheAreaIsNamedInTheLog()
    {
        var rows = new List<RectTransform>();
        using var game = Card(card =>
        {
            var column = UiStack.Column(card, spacing: 20f);
            for (int i = 0; i < 4; i++) rows.Add(column.Fixed(card.CreateChild("Row" + i), 100f));
            Assert.False(column.Arrange());
        });
        Assert.True(game.Log.Contains("UI: the children of 'Canvas/Card' do not fit their 400 x 300; they were shrunk to fit."));
        // Four rows of 100 and three spacings of 20 need 460. The spacing is kept and the rows
        // share the remaining 240, 60 each, so the last one ends at the card's bottom edge, 350.
        Assert.All(rows, r => Assert.Equal(60f, r.Rect.Height, 0.001f));
        Assert.Equal(350f, rows[^1].Rect.YMax, 0.001f);
    }

    [Fact]
    public void AChildWithoutARectangleIsRefused()
    {
        using var game = Card(_ => { });
        var column = UiStack.Column(game.Require<RectTransform>("Canvas/Card"));
        // The object is created outside the canvas and given a plain component, so it has no
        // RectTransform. The refusal comes when the child is added, before any Arrange.
        var loose = game.Runtime.CreateObject("Loose").AddComponent<Probe>();
        Assert.Throws<ArgumentException>(() => column.Fixed(loose, 10f));
    }

    /// <summary>
    /// An empty component, used only as something that is not a rectangle.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
