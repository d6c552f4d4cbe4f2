using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// The root of a UI tree. Everything below it is laid out in reference-canvas units: the canvas is
/// scaled to the window by min(window width / 1280, window height / 720), so the whole 1280 × 720
/// layout always fits and the canvas grows in the window's longer direction; anchors stretch to
/// the real aspect. Text alone is held back from shrinking past reading in small windows
/// (<see cref="UiTextSize"/>). Canvases draw (and take the pointer) in ascending <see cref="SortOrder"/>, ties
/// in scene order; a canvas nested under another is part of the outer one. A disabled canvas
/// draws nothing and takes no pointer.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    private int _sortOrder;

    /// <summary>Higher draws later, on top; overlays such as ads use a high value.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Runtime?.Ui.MarkDirty();
        }
    }

    public RectTransform RectTransform =>
        GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Creates a root object with a rectangle and a canvas.</summary>
    public static Canvas Create(GameRuntime runtime, string name, int sortOrder = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
