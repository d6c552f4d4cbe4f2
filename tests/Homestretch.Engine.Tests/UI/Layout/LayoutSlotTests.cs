/*
 * Checks that a LayoutSlot means the same thing whether it is resolved by arithmetic or applied to
 * a real RectTransform, and that slots can be nested. The first test arranges a row once, applies
 * the slots to children, then grows the parent without arranging again. The second compares
 * resolving in two steps with composing the slots through Within.
 */
using System.Numerics;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;

namespace Homestretch.Engine.Tests.UI.Layout;

[Collection("Runtime")]
public sealed class LayoutSlotTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void AnAppliedSlotIsTheRectangleItResolvesToAndFollowsItsParent(float pivotX, float pivotY)
    {
        RectTransform? panel = null;
        var children = new List<RectTransform>();
        // Mixes fixed, weighted and empty children with differing alignments, so each kind of slot
        // is applied.
        var items = LayoutCase.Items("f60:30:s w1 w2:20:c f0:10:e");
        var options = new LinearLayoutOptions(LayoutAxis.Horizontal, 8f, new LayoutPadding(10f, 6f, 12f, 4f));
        var slots = new LayoutSlot[items.Length];
        using var game = UiKit.Scene((rt, canvas) =>
        {
            panel = canvas.Box("Panel", 100f, 50f, 400f, 120f);
            for (int i = 0; i < items.Length; i++)
            {
                var child = panel.CreateChild("Child" + i);
                // The pivot is set before the slot is applied; the slot must fit itself to that
                // pivot and leave it unchanged.
                child.Pivot = new Vector2(pivotX, pivotY);
                children.Add(child);
            }
            // Arrange fills the slots array, so it has to run before ApplyTo reads from it.
            Assert.True(LinearLayout.Arrange(options, panel.Size, items, slots));
            for (int i = 0; i < slots.Length; i++) slots[i].ApplyTo(children[i]);
        });

        for (int i = 0; i < slots.Length; i++)
        {
            LayoutCase.Near(slots[i].Resolve(panel!.Rect), children[i].Rect, "child " + i);
            Assert.Equal(new Vector2(pivotX, pivotY), children[i].Pivot);
        }

        panel!.SizeDelta = new Vector2(700f, 200f);
        // The right edge is 100 + 700 - 12 = 788, and the bottom is 50 + 200 - 4 = 246, less the
        // breadth of 10 gives 236.
        for (int i = 0; i < slots.Length; i++) LayoutCase.Near(slots[i].Resolve(panel.Rect), children[i].Rect, "grown, child " + i);
        // The empty last child stays at the end of the grown row, inside the padding, and at the bottom.
        LayoutCase.Near(new UiRect(788f, 236f, 0f, 10f), children[3].Rect, "the last child");
    }

    [Theory]
    [InlineData(400f, 120f)]
    [InlineData(900f, 300f)]
    public void ASlotWithinARegionIsTheSlotOfTheRegionsRectangle(float width, float height)
    {
        var region = new LayoutSlot(new LayoutSpan(0.25f, 1f, 10f, -20f), new LayoutSpan(0.5f, 0.5f, -30f, 30f));
        var child = new LayoutSlot(new LayoutSpan(0.5f, 1f, 4f, -6f), new LayoutSpan(0f, 0f, 5f, 25f));
        var parent = new UiRect(100f, 50f, width, height);
        LayoutCase.Near(child.Resolve(region.Resolve(parent)), child.Within(region).Resolve(parent), "within");
    }
}
