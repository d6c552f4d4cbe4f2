/*
 * Checks GridLayout's arithmetic without a scene: where a cell lies on its page, which page and
 * cell an index belongs to, and how degenerate or oversized grids behave. GridLayout.Cell returns
 * a slot, which becomes a rectangle only when resolved against a parent. LayoutCase supplies that
 * parent and parses the short text forms used in the tables.
 */
using System.Numerics;
using Homestretch.Engine.UI.Layout;

namespace Homestretch.Engine.Tests.UI.Layout;

public sealed class GridLayoutTests
{
    // Rectangles relative to the page's top-left corner.
    [Theory]
    [InlineData("cells divide the page", 3, 2, 0f, 0f, 10f, 320f, 210f, "", LayoutJustify.Start, 4, "110 110 100 100")]
    [InlineData("dividing inside the padding", 3, 2, 0f, 0f, 10f, 340f, 240f, "10 20 10 10", LayoutJustify.Start, 2, "230 20 100 100")]
    [InlineData("fixed cells from the top-left", 2, 2, 50f, 40f, 10f, 200f, 200f, "5 5 0 0", LayoutJustify.Start, 3, "65 55 50 40")]
    [InlineData("a centred block of fixed cells", 2, 2, 50f, 40f, 10f, 200f, 200f, "", LayoutJustify.Center, 3, "105 105 50 40")]
    [InlineData("fixed width, divided height", 2, 3, 60f, 0f, 0f, 200f, 300f, "", LayoutJustify.End, 5, "140 200 60 100")]
    [InlineData("the next page starts again at the top-left", 3, 2, 0f, 0f, 10f, 320f, 210f, "", LayoutJustify.Start, 7, "110 0 100 100")]
    public void CellsFillEachPageRowByRow(string what, int columns, int rows, float cellW, float cellH, float spacing,
        float areaW, float areaH, string padding, LayoutJustify justify, int index, string expected)
    {
        // A cell size of 0 means the axis is divided. In the first row (320 - 2 × 10) / 3 = 100,
        // and index 4 is column 1, row 1, so it starts at 110, 110. In the centred row the block
        // is 110 × 90, leaving margins of 45 and 55; cell 3 then starts at 45 + 60 = 105 and 55 +
        // 50 = 105.
        var options = new GridLayoutOptions(columns, rows, new Vector2(cellW, cellH), new Vector2(spacing), LayoutCase.Padding(padding), justify);
        var area = new Vector2(areaW, areaH);
        Assert.True(GridLayout.Fits(options, area), what);
        var slot = GridLayout.Cell(options, area, index);
        LayoutCase.Near(LayoutCase.Rects(expected)[0], slot.Resolve(LayoutCase.Parent(area)), what);

        var grown = area * 1.5f;
        // A slot made for the small area must equal one made for the grown area, so a page can be
        // resized without computing its slots again.
        LayoutCase.Near(GridLayout.Cell(options, grown, index).Resolve(LayoutCase.Parent(grown)), slot.Resolve(LayoutCase.Parent(grown)), what + ", grown");
    }

    // The mission pager: six by six a page.
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 1, 0, 2)]
    [InlineData(5, 0, 5, 0, 6)]
    [InlineData(6, 0, 0, 1, 7)]
    [InlineData(35, 0, 5, 5, 36)]
    [InlineData(36, 1, 0, 0, 37)]
    [InlineData(71, 1, 5, 5, 72)]
    [InlineData(-3, 0, 0, 0, 0)]
    public void ItemsGoToPagesOfColumnsTimesRows(int index, int page, int column, int row, int countUpToHere)
    {
        var options = new GridLayoutOptions(6, 6);
        Assert.Equal(36, options.CellsPerPage);
        Assert.Equal(page, GridLayout.PageOf(options, index));
        Assert.Equal((column, row), GridLayout.CellOf(options, index));
        // The last column is an item count, not an index: 36 items need one page and 37 need two,
        // while none need no page.
        Assert.Equal(countUpToHere == 0 ? 0 : page + 1, GridLayout.PageCount(options, countUpToHere));
    }

    [Fact]
    public void AGridWithoutColumnsOrRowsIsOneCell()
    {
        // Zero and negative counts are both taken as one, so each item gets a page to itself.
        var options = new GridLayoutOptions(0, -2);
        Assert.Equal(1, options.CellsPerPage);
        Assert.Equal(3, GridLayout.PageCount(options, 3));
        LayoutCase.Near(LayoutCase.Rects("0 0 80 60")[0], GridLayout.Cell(options, new Vector2(80f, 60f), 2).Resolve(LayoutCase.Parent(new Vector2(80f, 60f))), "one cell");
    }

    [Fact]
    public void FixedCellsThatDoNotFitShrinkToThePage()
    {
        var options = new GridLayoutOptions(3, 1, new Vector2(100f, 50f), new Vector2(10f, 0f));
        var area = new Vector2(200f, 50f);
        Assert.False(GridLayout.Fits(options, area));
        // 180 units of room for 300 of cells: each 60 wide, the spacing kept.
        LayoutCase.Near(LayoutCase.Rects("140 0 60 50")[0], GridLayout.Cell(options, area, 2).Resolve(LayoutCase.Parent(area)), "last cell");
    }
}
