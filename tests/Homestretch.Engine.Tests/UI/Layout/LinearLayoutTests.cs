/*
 * Checks LinearLayout.Arrange, which turns a list of items and an area into one slot per item and
 * reports whether they fitted. The tables hold items, padding and expected rectangles as text,
 * which LayoutCase parses; the private Arrange helpers allocate the slots and pass the result on.
 * Slots are compared only after being resolved against a parent, except in the column test, which
 * compares their spans directly. No scene is needed.
 */
using System.Numerics;
using Homestretch.Engine.UI.Layout;
using A = Homestretch.Engine.UI.Layout.LayoutAlign;
using J = Homestretch.Engine.UI.Layout.LayoutJustify;

namespace Homestretch.Engine.Tests.UI.Layout;

public sealed class LinearLayoutTests
{
    // A row in a 400 × 100 parent; rectangles relative to the parent's top-left corner.
    [Theory]
    [InlineData("spacing", "f100 f100 f100", 10f, "", A.Stretch, J.Start, "0 0 100 100|110 0 100 100|220 0 100 100")]
    [InlineData("padding", "f100 f100", 0f, "20 10 30 5", A.Stretch, J.Start, "20 10 100 85|120 10 100 85")]
    [InlineData("weights share the rest", "f100 w1 w3", 10f, "", A.Stretch, J.Start, "0 0 100 100|110 0 70 100|190 0 210 100")]
    [InlineData("weights inside padding", "w1 w1", 20f, "10 0 10 0", A.Stretch, J.End, "10 0 180 100|210 0 180 100")]
    [InlineData("centred", "f100 f100", 20f, "", A.Stretch, J.Center, "90 0 100 100|210 0 100 100")]
    [InlineData("at the end", "f100 f100", 20f, "0 0 10 0", A.Stretch, J.End, "170 0 100 100|290 0 100 100")]
    [InlineData("spread", "f100 f100 f100", 0f, "", A.Stretch, J.SpaceBetween, "0 0 100 100|150 0 100 100|300 0 100 100")]
    [InlineData("spread, one child", "f100", 0f, "", A.Stretch, J.SpaceBetween, "0 0 100 100")]
    [InlineData("across: start", "f50:40", 0f, "0 10 0 20", A.Start, J.Start, "0 10 50 40")]
    [InlineData("across: centre, between the paddings", "f50:40", 0f, "0 10 0 20", A.Center, J.Start, "0 25 50 40")]
    [InlineData("across: end", "f50:40", 0f, "0 10 0 20", A.End, J.Start, "0 40 50 40")]
    [InlineData("a child's own alignment", "f50:40:e f50:40 f50:30:x", 0f, "", A.Start, J.Start, "0 60 50 40|50 0 50 40|100 0 50 100")]
    [InlineData("a child of zero size keeps its place", "f100 f0 f100", 10f, "", A.Stretch, J.Start, "0 0 100 100|110 0 0 100|120 0 100 100")]
    [InlineData("zero weight", "w0 w1", 0f, "", A.Stretch, J.Start, "0 0 0 100|0 0 400 100")]
    public void ARowPlacesItsChildren(string what, string items, float spacing, string padding, LayoutAlign align, LayoutJustify justify, string expected)
    {
        // With "f100 w1 w3" and spacing 10, 400 - 100 - 20 leaves 280, shared as 70 and 210, so
        // the children start at 0, 110 and 190. SpaceBetween instead splits the spare room into
        // gaps: (400 - 300) / 2 = 50 puts the children at 0, 150 and 300.
        var options = new LinearLayoutOptions(LayoutAxis.Horizontal, spacing, LayoutCase.Padding(padding), align, justify);
        var area = new Vector2(400f, 100f);
        var slots = Arrange(options, area, items, out bool fits);
        Assert.True(fits, what);
        var rects = LayoutCase.Rects(expected);
        // Checked first so that a missing or extra slot fails here and not as an index error or a
        // silent pass in the loop.
        Assert.Equal(rects.Length, slots.Length);
        for (int i = 0; i < rects.Length; i++)
            LayoutCase.Near(rects[i], slots[i].Resolve(LayoutCase.Parent(area)), $"{what}, child {i}");

        // Made once for 400 × 100, the slots are what a layout made for a larger parent would be.
        var grown = new Vector2(640f, 180f);
        // In the weighted row the larger parent leaves 640 - 120 = 520, so the weights get 130 and
        // 390. The slots made for 400 must give the same, which they can only do by holding shares
        // of the parent and not plain lengths.
        var fresh = Arrange(options, grown, items, out _);
        for (int i = 0; i < slots.Length; i++)
            LayoutCase.Near(fresh[i].Resolve(LayoutCase.Parent(grown)), slots[i].Resolve(LayoutCase.Parent(grown)), $"{what}, child {i}, grown");
    }

    [Fact]
    public void AColumnIsARowTurnedOnItsSide()
    {
        var items = LayoutCase.Items("f40:60 w1:80 f20:100");
        var row = Arrange(new LinearLayoutOptions(LayoutAxis.Horizontal, 8f, new LayoutPadding(4f, 2f, 6f, 10f), A.Center), new Vector2(300f, 120f), items, out _);
        // The mirror image of the row: the area's sides are swapped, and in the padding left
        // trades with top and right with bottom.
        var column = Arrange(new LinearLayoutOptions(LayoutAxis.Vertical, 8f, new LayoutPadding(2f, 4f, 10f, 6f), A.Center), new Vector2(120f, 300f), items, out _);
        // Swapping X and Y in one of the two must give equal spans, compared exactly and without a
        // tolerance.
        Assert.Equal(row.Select(s => (s.X, s.Y)), column.Select(s => (s.Y, s.X)));
    }

    // More than the 400 × 100 parent holds: weights get nothing, fixed children shrink by one factor, spacing stays.
    [Theory]
    [InlineData("f100 f100 f100 f100 f100", 0f, "", "0 0 80 100|80 0 80 100|160 0 80 100|240 0 80 100|320 0 80 100")]
    [InlineData("f250 w1 f250", 0f, "", "0 0 200 100|200 0 0 100|200 0 200 100")]
    [InlineData("f300 f300", 20f, "10 0 10 0", "10 0 180 100|210 0 180 100")]
    [InlineData("f100 f100", 250f, "100 0 100 0", "100 0 0 100|350 0 0 100")]
    [InlineData("f50:150:c", 0f, "", "0 0 50 100")]
    [InlineData("f50:40:s", 0f, "0 40 0 40", "0 40 50 20")]
    public void ChildrenThatDoNotFitAreShrunkAndSaySo(string items, float spacing, string padding, string expected)
    {
        // For "f300 f300" the room is 400 - 20 of padding - 20 of spacing = 360 for 600, a factor
        // of 0.6, so each child gets 180 and the second starts at 10 + 180 + 20 = 210. When
        // padding and spacing alone exceed the parent, lengths stop at zero and do not go
        // negative: the second child then starts at 100 + 0 + 250 = 350.
        var options = new LinearLayoutOptions(LayoutAxis.Horizontal, spacing, LayoutCase.Padding(padding));
        var area = new Vector2(400f, 100f);
        var slots = Arrange(options, area, items, out bool fits);
        // Too much breadth also counts as not fitting: 150 across a height of 100 is cut to 100,
        // and 40 between paddings of 40 and 40 is cut to 20.
        Assert.False(fits);
        var rects = LayoutCase.Rects(expected);
        for (int i = 0; i < rects.Length; i++)
            LayoutCase.Near(rects[i], slots[i].Resolve(LayoutCase.Parent(area)), $"child {i}");
    }

    [Fact]
    public void NoChildrenFitAnywhereAndTooFewSlotsIsTheCallersMistake()
    {
        // An empty list fits even in an area of zero size.
        Assert.True(LinearLayout.Arrange(new LinearLayoutOptions(LayoutAxis.Vertical, 10f), Vector2.Zero, [], []));
        // Two items with room for one slot must throw; Assert.Throws accepts exactly
        // ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() =>
            LinearLayout.Arrange(new LinearLayoutOptions(LayoutAxis.Vertical), new Vector2(10f), LayoutCase.Items("f1 f1"), new LayoutSlot[1]));
    }

    private static LayoutSlot[] Arrange(in LinearLayoutOptions options, Vector2 area, string items, out bool fits) =>
        Arrange(options, area, LayoutCase.Items(items), out fits);

    /// <summary>
    /// Allocates exactly one slot per item, the least that Arrange accepts.
    /// </summary>
    private static LayoutSlot[] Arrange(in LinearLayoutOptions options, Vector2 area, LayoutItem[] items, out bool fits)
    {
        var slots = new LayoutSlot[items.Length];
        fits = LinearLayout.Arrange(options, area, items, slots);
        return slots;
    }
}
