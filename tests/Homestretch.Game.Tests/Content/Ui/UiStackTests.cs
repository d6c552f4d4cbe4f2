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
        using var game = Card(card =>
        {
            var column = UiStack.Column(card, spacing: 10f, padding: LayoutPadding.All(20f), align: LayoutAlign.Center);
            title = column.Fixed(card.CreateChild("Title"), 40f, 300f);
            column.Gap(30f);
            var buttons = UiStack.Row(column.Group("Buttons", LayoutItem.Weighted(align: LayoutAlign.Stretch)), spacing: 20f);
            ok = column.Fixed(card.CreateChild("Ok"), 50f, 120f, LayoutAlign.End);
            fits = column.Arrange();
            left = buttons.Weighted(buttons.Area.CreateChild("Left"));
            right = buttons.Weighted(buttons.Area.CreateChild("Right"), 3f);
            fits &= buttons.Arrange();
        });
        Assert.True(fits);
        Assert.Equal(new UiRect(150f, 70f, 300f, 40f), title.Rect);
        // Buttons row: below the title, the gap and two spacings; above the Ok row and its spacing.
        Assert.Equal(new UiRect(120f, 160f, 85f, 110f), left.Rect);
        Assert.Equal(new UiRect(225f, 160f, 255f, 110f), right.Rect);
        Assert.Equal(new UiRect(360f, 280f, 120f, 50f), ok.Rect);
        Assert.False(game.Log.Contains("UI:"));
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
        Assert.True(game.Log.Contains("UI: the children of 'Canvas/Card' do not fit its 400 x 300; they were shrunk to fit."));
        Assert.All(rows, r => Assert.Equal(60f, r.Rect.Height, 0.001f));
        Assert.Equal(350f, rows[^1].Rect.YMax, 0.001f);
    }

    [Fact]
    public void AChildWithoutARectangleIsRefused()
    {
        using var game = Card(_ => { });
        var column = UiStack.Column(game.Require<RectTransform>("Canvas/Card"));
        var loose = game.Runtime.CreateObject("Loose").AddComponent<Probe>();
        Assert.Throws<ArgumentException>(() => column.Fixed(loose, 10f));
    }

    private sealed class Probe : Component
    {
    }
}
