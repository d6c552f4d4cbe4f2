using System.Globalization;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Builds grids of cells, one page or many: the cells are laid out once, row by row, into their
/// page's anchors and offsets (see <see cref="GridLayout"/>).
/// </summary>
public static class UiGrid
{
    /// <summary>
    /// Puts <paramref name="cells"/> into the grid on <paramref name="page"/>, the first in the
    /// first cell; cells past one page's worth go round again from the top-left. Logs a warning and
    /// shrinks the cells when a page of them does not fit.
    /// </summary>
    public static bool Arrange(RectTransform page, in GridLayoutOptions options, IReadOnlyList<RectTransform> cells)
    {
        var size = page.Size;
        for (int i = 0; i < cells.Count; i++) GridLayout.Cell(options, size, i).ApplyTo(cells[i]);
        return Checked(page, options);
    }

    /// <summary>
    /// Makes the pages for <paramref name="count"/> items under <paramref name="container"/>, named
    /// <paramref name="pageName"/> 1, 2, … and each stretched over it (a pager moves them), and
    /// fills them: <paramref name="createCell"/> makes item i under the page given and returns its
    /// rectangle, which goes into the item's cell. Returns the pages in order.
    /// </summary>
    public static IReadOnlyList<RectTransform> BuildPages(RectTransform container, in GridLayoutOptions options, int count,
        Func<RectTransform, int, RectTransform> createCell, string pageName = "Page")
    {
        var pages = new List<RectTransform>();
        int pageCount = GridLayout.PageCount(options, count);
        for (int p = 0; p < pageCount; p++)
            pages.Add(container.CreateChild(pageName + (p + 1).ToString(CultureInfo.InvariantCulture)).Stretch());
        for (int i = 0; i < count; i++)
        {
            var page = pages[GridLayout.PageOf(options, i)];
            GridLayout.Cell(options, page.Size, i).ApplyTo(createCell(page, i));
        }
        if (pages.Count > 0) Checked(pages[0], options);
        return pages;
    }

    private static bool Checked(RectTransform page, in GridLayoutOptions options)
    {
        var size = page.Size;
        bool fits = GridLayout.Fits(options, size);
        if (!fits)
            page.Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"UI: a page of {options.ColumnCount} x {options.RowCount} cells does not fit '{page.Transform.Path}' ({size.X:0.#} x {size.Y:0.#}); the cells were shrunk to fit."));
        return fits;
    }
}
