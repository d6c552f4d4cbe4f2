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
/// Arrange a stack before the stacks inside it: each is laid out for its area's size at that
/// moment, so a group should have its place before its own children get theirs.
/// <para>
/// A panel's builder is a small static class with one <c>Build(parent, …)</c> that lays the panel
/// out with stacks and grids and returns a small typed handle of the objects its components need;
/// the scene wires the components from that handle, never by searching the tree.
/// </para>
/// </remarks>
public sealed class UiStack
{
    private readonly LinearLayoutSpec _spec;
    private readonly List<RectTransform?> _children = new();
    private readonly List<LayoutItem> _items = new();

    private UiStack(RectTransform area, LinearLayoutSpec spec)
    {
        Area = area;
        _spec = spec;
    }

    /// <summary>The rectangle the children are laid out in; they are made under it.</summary>
    public RectTransform Area { get; }

    /// <summary>Children left to right, <paramref name="spacing"/> apart; <paramref name="align"/> places them vertically.</summary>
    public static UiStack Row(RectTransform area, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        new(area, new LinearLayoutSpec(LayoutAxis.Horizontal, spacing, padding, align, justify));

    /// <summary>Children top to bottom, <paramref name="spacing"/> apart; <paramref name="align"/> places them horizontally.</summary>
    public static UiStack Column(RectTransform area, float spacing = 0f, LayoutPadding padding = default,
        LayoutAlign align = LayoutAlign.Stretch, LayoutJustify justify = LayoutJustify.Start) =>
        new(area, new LinearLayoutSpec(LayoutAxis.Vertical, spacing, padding, align, justify));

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
        _children.Add(rect);
        _items.Add(item);
        return child;
    }

    /// <summary>Empty room of <paramref name="length"/> units; the spacing still comes on both sides of it.</summary>
    public void Gap(float length)
    {
        _children.Add(null);
        _items.Add(LayoutItem.Fixed(length));
    }

    /// <summary>An empty child named <paramref name="name"/> taking a place in the stack, to lay out in turn.</summary>
    public RectTransform Group(string name, LayoutItem item) => Add(Area.CreateChild(name), item);

    /// <summary>
    /// Lays the children out for the area's present size and writes their slots. When they do not
    /// fit, they are shrunk to fit and a warning names the area; returns whether they fitted.
    /// </summary>
    public bool Arrange()
    {
        var size = Area.Size;
        var slots = new LayoutSlot[_items.Count];
        bool fits = LinearLayout.Arrange(_spec, size, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items), slots);
        for (int i = 0; i < slots.Length; i++)
            if (_children[i] is { } child) slots[i].ApplyTo(child);
        if (!fits)
            Area.Runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"UI: the children of '{Area.Transform.Path}' do not fit its {size.X:0.#} x {size.Y:0.#}; they were shrunk to fit."));
        return fits;
    }
}
