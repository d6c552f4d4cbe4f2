using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out against the rectangle of the nearest ancestor that has
/// one (the object's <see cref="Core.Transform"/> gives the hierarchy; its position, rotation and
/// scale play no part in UI layout). An object carrying a <see cref="Canvas"/> always spans the
/// whole canvas.
/// </summary>
/// <remarks>
/// Coordinates are reference-canvas units with the origin at the top-left and y growing downwards,
/// for anchors and pivots as well: anchor (0, 0) is the parent's top-left corner, (1, 1) its
/// bottom-right; pivot (0, 0) is this rectangle's top-left corner. A positive y in
/// <see cref="AnchoredPosition"/> moves the rectangle down.
/// <para>
/// Layout: the anchor corners are the parent's rectangle at <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/>; size = anchor span + <see cref="SizeDelta"/> (so width = parent width ×
/// anchor span + SizeDelta.X); the anchor reference point is the point between the anchor corners at
/// the pivot's fraction, and <see cref="AnchoredPosition"/> is the pivot's offset from it.
/// </para>
/// <para>
/// <see cref="Rect"/> is cached: a read walks up the chain of rectangles and recomputes only when
/// this rectangle changed or the one it is laid out against (parent, or canvas after a window
/// resize) moved or is another one. Reading it every frame costs, per level up the chain, a look
/// through the object's few components for a canvas and through the parent's for its rectangle,
/// plus a comparison; it allocates nothing.
/// </para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _valid;
    private bool _cachedRoot;
    private UiRect _cachedBasis;
    private UiRect _cached;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Changed(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Changed(); }
    }

    /// <summary>Size minus the anchor span: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Changed(); }
    }

    /// <summary>The rectangle in canvas units, top-left origin, for the current window.</summary>
    public UiRect Rect
    {
        get
        {
            bool root = IsCanvasRoot;
            var basis = root ? Runtime.Ui.CanvasRect : ParentRect()?.Rect ?? Runtime.Ui.CanvasRect;
            if (_valid && root == _cachedRoot && basis == _cachedBasis) return _cached;
            _cached = root ? basis : Layout(basis);
            _cachedRoot = root;
            _cachedBasis = basis;
            _valid = true;
            return _cached;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The centre of <see cref="Rect"/> in canvas units.</summary>
    public Vector2 CanvasCenter => Rect.Center;

    /// <summary>Sets the size, keeping anchors and the pivot's place: SizeDelta = size − parent size × anchor span.</summary>
    public void SetSize(float width, float height)
    {
        var parentSize = ParentSize();
        SizeDelta = new Vector2(width, height) - parentSize * (_anchorMax - _anchorMin);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Changed();
    }

    /// <summary>
    /// Fixed-size placement at one anchor point of the parent. The pivot defaults to the anchor, so
    /// the position is the offset of the matching corner or edge: anchor (1, 0) with position
    /// (−10, 10) puts the top-right corner 10 units in from the parent's top-right corner.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        Changed();
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2(left - (left + right) * _pivot.X, top - (top + bottom) * _pivot.Y);
        Changed();
        return this;
    }

    /// <summary>Creates a child object with a rectangle (centred, 100 × 100 until placed).</summary>
    public RectTransform CreateChild(string name) =>
        Runtime.CreateObject(name, Transform).AddComponent<RectTransform>();

    /// <summary>Creates a child object with a rectangle and a component of type T, and returns the component.</summary>
    public T AddChild<T>(string name) where T : Component, new()
    {
        var rect = CreateChild(name);
        return rect as T ?? rect.GameObject.AddComponent<T>();
    }

    /// <summary>The rectangle this one is laid out against, or null at the top (the canvas).</summary>
    public RectTransform? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null) return rect;
        }
        return null;
    }

    /// <summary>The rectangle for a canvas of the given size, computed afresh without touching the cache.</summary>
    internal UiRect ComputeRect(Vector2 canvasSize)
    {
        var canvas = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        if (IsCanvasRoot) return canvas;
        return Layout(ParentRect()?.ComputeRect(canvasSize) ?? canvas);
    }

    private bool IsCanvasRoot => GameObject.GetComponent<Canvas>() != null;

    private UiRect Layout(UiRect parent)
    {
        var min = parent.Min + parent.Size * _anchorMin;
        var span = parent.Size * (_anchorMax - _anchorMin);
        var size = span + _sizeDelta;
        var pivotAt = min + span * _pivot + _anchoredPosition;
        var topLeft = pivotAt - size * _pivot;
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private Vector2 ParentSize()
    {
        if (IsCanvasRoot) return Runtime.Ui.CanvasSize;
        return ParentRect()?.Rect.Size ?? Runtime.Ui.CanvasSize;
    }

    private void Changed() => _valid = false;
}
