/*
 * Checks the list of draw items the UI hands to rendering, and that producing it costs no memory
 * once running. The first test builds a nested tree in which some widgets should be skipped, then
 * checks the order and the properties of what remains. The second scrolls a long list while
 * calling the UI's steps directly, in the order of events, update, collection and raycast, and
 * measures the allocations.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class DrawListTests
{
    [Fact]
    public void ItemsComeInDrawOrderWithGroupAlphaAndWidgetState()
    {
        var items = new List<UiDrawItem>();
        using var game = TestRuntime.Boot(rt =>
        {
            var hud = Canvas.Create(rt, "Hud").RectTransform;
            var panel = hud.ImageBox("Panel", 0f, 0f, 600f, 400f);
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            // Disabling the image removes only its own item; the label below it is still drawn.
            var hidden = panel.RectTransform.ImageBox("HiddenImage", 0f, 0f, 10f, 10f);
            hidden.Enabled = false;
            var title = hidden.RectTransform.AddChild<Label>("Title");
            title.Text = "Race 3";
            title.FontSize = 40f;
            title.Alignment = TextAlignment.MiddleCenter;
            title.Bold = true;
            var inner = panel.RectTransform.Box("Inner", 0f, 0f, 100f, 100f);
            // Group alphas multiply down the tree: Fill gets 0.5 × 0.5 × its own 0.8 = 0.2, while
            // Title, under the outer group alone, gets 0.5.
            inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var fill = inner.AddChild<Image>("Fill");
            fill.Color = new Color(1f, 0f, 0f, 0.8f);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0.25f;
            // A label without text and a fully transparent image produce no item.
            inner.AddChild<Label>("Empty");
            inner.AddChild<Image>("Invisible").Color = Color.Clear;
            hud.ImageBox("Last", 0f, 0f, 10f, 10f).GameObject.AddComponent<Button>();
            // Created last but listed first, because its sort order is below the other canvas's.
            Canvas.Create(rt, "Backdrop", sortOrder: -1).RectTransform.ImageBox("Sky", 0f, 0f, 10f, 10f);
        });
        game.Runtime.Ui.CollectDrawList(items);

        Assert.Equal(new[] { "Sky", "Panel", "Title", "Fill", "Last" }, items.Select(i => i.Source.GameObject.Name));
        var title = items[2];
        Assert.Equal((UiDrawKind.Label, "Race 3", 40f, TextAlignment.MiddleCenter, true), (title.Kind, title.Text, title.FontSize, title.Alignment, title.Bold));
        Assert.Equal(0.5f, title.Color.A);
        var fill = items[3];
        // Compared to five decimals, as the float product needn't be exactly 0.2.
        Assert.Equal(0.2f, fill.Color.A, 5);
        Assert.Equal((FillMethod.Horizontal, 0.25f, FillOrigin.Left), (fill.FillMethod, fill.FillAmount, fill.FillOrigin));
        Assert.Null(fill.Button);
        Assert.NotNull(items[4].Button);
    }

    [Fact]
    public void SteadyStateRoutingLayoutAndCollectionAllocateNothing()
    {
        ScrollRect? view = null;
        RectTransform? content = null;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            var viewImage = canvas.ImageBox("View", 0f, 0f, 600f, 600f);
            view = viewImage.GameObject.AddComponent<ScrollRect>();
            content = viewImage.RectTransform.Box("Content", 0f, 0f, 600f, 3000f);
            view.Content = content;
            // Fifty rows spaced 60 apart fill the content's 3000 units, five times the view's
            // height.
            for (int i = 0; i < 50; i++)
            {
                var row = content.ButtonBox("Row" + i, 0f, i * 60f, 600f, 50f, new List<string>()).GameObject.RequireComponent<RectTransform>();
                row.AddChild<Label>("Text").Text = "Row";
            }
        });
        var ui = game.Runtime.Ui;
        var items = new List<UiDrawItem>(256);
        game.Input.Pointer = new Vector2(100f, 100f);
        // Two frames and one collection run before measuring, so first-time allocations aren't
        // counted.
        game.StepFrames(2);
        ui.CollectDrawList(items);

        int step = 0;
        long allocated = Allocation.Least(() =>
        {
            for (int frame = 0; frame < 20; frame++, step++)
            {
                // The offset changes on each pass, from 0 down to -1393, so layout has real work
                // to do; step carries on between measured runs.
                content!.AnchoredPosition = new Vector2(0f, -(step % 200) * 7f);
                view!.Velocity = new Vector2(0f, -300f);
                ui.ProcessEvents();
                ui.AfterUpdate();
                ui.CollectDrawList(items);
                ui.Raycast(new Vector2(300f, 300f));
            }
        });
        Assert.Equal(0, allocated);
        // Guards against passing with nothing to draw, which would also allocate nothing.
        Assert.True(items.Count > 10);
    }
}
