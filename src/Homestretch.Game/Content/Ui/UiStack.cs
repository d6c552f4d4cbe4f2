using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Builds a row or a column of a panel: make the children under <see cref="Area"/>, add each
/// with its length (fixed or weighted) and its breadth, then <see cref="Arrange"/> once. The slots
/// are written into the children's anchors and offsets, so the layout costs nothing per frame and
/// follows the area when the window makes it grow.
/// </summary>
/// <remarks>
/// <see cref="Row(LayoutItem?, float, LayoutPadding, LayoutAlign, LayoutJustify)"/> and
/// <see cref="Column(LayoutItem?, float, LayoutPadding, LayoutAlign, LayoutJustify)"/> nest a
/// stack in a place of this one without an object of its own: its children are children of the
/// same area, laid out inside that place, and arranged with this stack. <see cref="RowIn"/> and
/// <see cref="ColumnIn"/> lay out inside a child object (a card, a row of a list), arranged
/// with this stack after the child has its size. A stack made on its own is arranged on its own:
/// arrange the outer one first.
/// <para>
/// Unlike <see cref="StackLayout"/>, which re-places the live standings as their order changes, a
/// stack is laid out once, when the panel is built.
/// </para>
/// <para>
/// A panel's builder is a small static class with one <c>Build(parent, …)</c> that lays the panel
/// out with stacks and grids and returns a small typed handle of the objects its components need;
/// the scene wires the components from that handle, never by searching the tree.
/// </para>
/// </remarks>
public sealed class UiStack
{
    private readonly LinearLayoutOptions _options;
    private readonly List<Entry> _entries = new();

    private UiStack(RectTransform area, LinearLayoutOptions options)
    {
        Area = area;
        _options = options;
    }

    /// <summary>The rectangle the children are laid out in; they are made under it.</summary>
    public RectTransform Area { get; }

    /// <summary>
    /// The length the stack needs along its axis: the padding, the spacing and the fixed children
    /// (nested stacks by what they need); weighted children count for nothing. A panel sized to
    /// its content takes this.
    /// </summary>
    public float Length => LengthAlong(_options.Axis);

    /// <summary>
    /// What the stack needs along <paramref name="axis"/>: <see cref="Length"/> along its own axis;
    /// across it, the padding and the broadest child.
    /// </summary>
    public float LengthAlong(LayoutAxis axis)
    {
        var padding = _options.Padding;
        float length = padding.Start(axis) + padding.End(axis);
        if (axis == _options.Axis)
        {
            length += _options.Spacing * System.Math.Max(0, _entries.Count - 1);
            foreach (var entry in _entries)
            {
                var item = entry.Resolved(axis);
                if (!item.Length.IsWeighted) length += item.Length.Value;
            }
            return length;
        }
        float broadest = 0f;
        foreach (var entry in _entries)
            broadest = MathF.Max(broadest, entry.SizedToContent && entry.Nested is { } nested ? nested.LengthAlong(axis) : entry.Item.Breadth);
        return length + broadest;
    }

    /// <summary>Children left to right, <paramref name="spacing"/> apart; <paramref name="align"/> places them vertically.</summary>
    public static UiStack Row(RectTransform area, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        new(area, new LinearLayoutOptions(LayoutAxis.Horizontal, spacing, padding, align, justify));

    /// <summary>Children top to bottom, <paramref name="spacing"/> apart; <paramref name="align"/> places them horizontally.</summary>
    public static UiStack Column(RectTransform area, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        new(area, new LinearLayoutOptions(LayoutAxis.Vertical, spacing, padding, align, justify));

    /// <summary>Adds a child of a fixed length; <paramref name="breadth"/> is its size across, unless it is stretched.</summary>
    public T Fixed<T>(T child, float length, float breadth = 0f, LayoutAlign? align = null) where T : Component =>
        Add(child, LayoutItem.Fixed(length, breadth, align));

    /// <summary>Adds a child that shares the room left by the fixed ones, by <paramref name="weight"/>.</summary>
    public T Weighted<T>(T child, float weight = 1f, float breadth = 0f, LayoutAlign? align = null) where T : Component =>
        Add(child, LayoutItem.Weighted(weight, breadth, align));

    public T Add<T>(T child, LayoutItem item) where T : Component
    {
        var rect = child.GameObject.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"'{child.Transform.Path}' has no rectangle to lay out.", nameof(child));
        _entries.Add(new Entry(rect, null, item));
        return child;
    }

    /// <summary>Empty room of <paramref name="length"/> units; the spacing still comes on both sides of it.</summary>
    public void Gap(float length) => _entries.Add(new Entry(null, null, LayoutItem.Fixed(length)));

    /// <summary>Empty room that shares what the fixed children leave, by <paramref name="weight"/>.</summary>
    public void Space(float weight = 1f) => _entries.Add(new Entry(null, null, LayoutItem.Weighted(weight)));

    /// <summary>
    /// A row nested in the next place of this stack, with no object of its own. Without
    /// <paramref name="item"/> the place is as long as the row needs and stretched across.
    /// </summary>
    public UiStack Row(LayoutItem? item = null, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        Nest(item, new LinearLayoutOptions(LayoutAxis.Horizontal, spacing, padding, align, justify));

    /// <summary>A column nested in the next place of this stack; see <see cref="Row(LayoutItem?, float, LayoutPadding, LayoutAlign, LayoutJustify)"/>.</summary>
    public UiStack Column(LayoutItem? item = null, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        Nest(item, new LinearLayoutOptions(LayoutAxis.Vertical, spacing, padding, align, justify));

    /// <summary>
    /// Adds <paramref name="child"/> in the next place and returns a row laid out inside it,
    /// arranged with this stack once the child has its size.
    /// </summary>
    public UiStack RowIn<T>(T child, LayoutItem item, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) where T : Component =>
        Inside(child, item, new LinearLayoutOptions(LayoutAxis.Horizontal, spacing, padding, align, justify));

    /// <summary>Adds <paramref name="child"/> in the next place and returns a column laid out inside it; see <see cref="RowIn"/>.</summary>
    public UiStack ColumnIn<T>(T child, LayoutItem item, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) where T : Component =>
        Inside(child, item, new LinearLayoutOptions(LayoutAxis.Vertical, spacing, padding, align, justify));

    /// <summary>
    /// Lays the children out for the area's present size and writes their slots, nested stacks
    /// included. When they do not fit, they are shrunk to fit and a warning names the area;
    /// returns whether everything fitted.
    /// </summary>
    public bool Arrange() => Arrange(null);

    private UiStack Inside<T>(T child, LayoutItem item, LinearLayoutOptions options) where T : Component
    {
        Add(child, item);
        var inner = new UiStack(_entries[^1].Child!, options);
        _entries[^1] = _entries[^1] with { Nested = inner };
        return inner;
    }

    private UiStack Nest(LayoutItem? item, LinearLayoutOptions options)
    {
        var nested = new UiStack(Area, options);
        _entries.Add(new Entry(null, nested, item ?? default, SizedToContent: item is null));
        return nested;
    }

    // With a region, the stack lays out inside that slot of the area instead of the whole of it.
    private bool Arrange(LayoutSlot? region)
    {
        var size = Area.Size;
        var room = region is { } r ? r.Resolve(new UiRect(0f, 0f, size.X, size.Y)).Size : size;
        var items = new LayoutItem[_entries.Count];
        for (int i = 0; i < items.Length; i++) items[i] = _entries[i].Resolved(_options.Axis);
        var slots = new LayoutSlot[items.Length];
        bool fits = LinearLayout.Arrange(_options, room, items, slots);
        if (!fits)
            Area.Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"UI: the children of '{Area.Transform.Path}' do not fit their {room.X:0.#} x {room.Y:0.#}; they were shrunk to fit."));
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = region is { } outer ? slots[i].Within(outer) : slots[i];
            var entry = _entries[i];
            if (entry.Child is { } child)
            {
                slot.ApplyTo(child);
                if (entry.Nested is { } inner) fits &= inner.Arrange(null);
            }
            else if (entry.Nested is { } nested)
            {
                fits &= nested.Arrange(slot);
            }
        }
        return fits;
    }

    private readonly record struct Entry(RectTransform? Child, UiStack? Nested, LayoutItem Item, bool SizedToContent = false)
    {
        public LayoutItem Resolved(LayoutAxis axis) =>
            SizedToContent && Nested is { } nested ? LayoutItem.Fixed(nested.LengthAlong(axis), align: LayoutAlign.Stretch) : Item;
    }
}
