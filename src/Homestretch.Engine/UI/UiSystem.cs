using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// The runtime's UI: maps the window to the reference canvas, routes the pointer, drags and typed
/// text to the widgets in the update pass (before every-frame callbacks), runs scroll-view inertia
/// after the after-update callbacks, and hands the host a draw list.
/// </summary>
/// <remarks>
/// Canvas units: the window is scaled by <see cref="CanvasScale"/> = min(width / 1280, height / 720),
/// so <see cref="CanvasSize"/> = window / scale is 1280 × 720 or larger in one direction. The origin
/// is the top-left corner, y down; a window pixel maps to a canvas point by dividing by the scale.
/// <para>
/// Draw order, which is also hit order reversed: canvases by ascending sort order (ties in scene
/// order), and inside a canvas depth-first hierarchy order, a parent before its children and later
/// siblings on top. The flattened tree is rebuilt only after a structural change of the scene.
/// </para>
/// </remarks>
public sealed partial class UiSystem
{
    /// <summary>How far (canvas units) the pressed pointer must move before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly GameRuntime _runtime;
    private int _windowWidth = -1;
    private int _windowHeight = -1;
    private float _scale = 1f;
    private Vector2 _canvasSize = Canvas.ReferenceSize;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Window pixels per canvas unit for the current window.</summary>
    public float CanvasScale
    {
        get
        {
            SyncWindow();
            return _scale;
        }
    }

    /// <summary>The canvas in reference units for the current window: at least 1280 × 720, matching the window's aspect.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            SyncWindow();
            return _canvasSize;
        }
    }

    public UiRect CanvasRect => new(0f, 0f, CanvasSize.X, CanvasSize.Y);

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>
    /// Whether a field had the keyboard when this frame's keys were handed out: its Enter, its
    /// letters and its Backspace belong to the field, so key shortcuts leave them alone, also in
    /// the frame whose Enter ended the edit.
    /// </summary>
    public bool KeyboardTaken { get; private set; }

    /// <summary>The graphic under the pointer as of the last event pass.</summary>
    public Graphic? HoverTarget { get; private set; }

    public bool IsPointerOverUi => HoverTarget != null;

    /// <summary>True while a drag gesture is under way.</summary>
    public bool IsDragging => _dragging;

    public static float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Min(System.Math.Max(1, windowWidth) / Canvas.ReferenceWidth, System.Math.Max(1, windowHeight) / Canvas.ReferenceHeight);

    public static Vector2 CanvasSizeFor(int windowWidth, int windowHeight) =>
        new Vector2(System.Math.Max(1, windowWidth), System.Math.Max(1, windowHeight)) / ScaleFor(windowWidth, windowHeight);

    public Vector2 WindowToCanvas(Vector2 window) => window / CanvasScale;
    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * CanvasScale;

    public Vector2 WindowToCanvas(Vector2 window, int windowWidth, int windowHeight) =>
        window / ScaleFor(windowWidth, windowHeight);

    public Vector2 CanvasToWindow(Vector2 canvas, int windowWidth, int windowHeight) =>
        canvas * ScaleFor(windowWidth, windowHeight);

    /// <summary>The centre of the rectangle in window pixels for the current window.</summary>
    public Vector2 CenterOf(RectTransform rect) => CanvasToWindow(rect.CanvasCenter);

    /// <summary>The centre of the rectangle in window pixels, laid out afresh for a window of the given size.</summary>
    public Vector2 CenterOf(RectTransform rect, int windowWidth, int windowHeight) =>
        rect.ComputeRect(CanvasSizeFor(windowWidth, windowHeight)).Center * ScaleFor(windowWidth, windowHeight);

    /// <summary>The top-most pointer target at a canvas point, as a press there would find it; null when none.</summary>
    public Graphic? Raycast(Vector2 canvasPosition)
    {
        EnsureTree();
        UpdateTreeState();
        int node = RaycastNode(canvasPosition);
        return node < 0 ? null : TargetOf(node);
    }

    /// <summary>
    /// Moves the focus; the field that had it ends its edit (<see cref="InputField.OnEndEdit"/>),
    /// and the field that gains it has its whole text selected. Null just ends the running edit.
    /// </summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        field?.SelectAll();
        if (previous is null || previous.IsDestroyed) return;
        try { previous.RaiseEndEdit(); } catch (Exception e) { _runtime.LogException(previous, e); }
    }

    /// <summary>The scene's structure changed: re-flatten the canvas trees before their next use.</summary>
    internal void MarkDirty() => _treeDirty = true;

    /// <summary>
    /// Forgets the gesture and the focus at a scene switch, without events, except that a drag on a
    /// surviving object is ended so it does not stay dragging.
    /// </summary>
    internal void ResetPointer()
    {
        if (_dragging) SendDrag(DragPhase.End);
        _pressed = false;
        _dragging = false;
        _pressButton = null;
        _hoverButton = null;
        _dragObject = null;
        HoverTarget = null;
        FocusedField = null;
        _hasLastPointer = false;
        _treeDirty = true;
    }

    private void SyncWindow()
    {
        int w = _runtime.Input.WindowWidth;
        int h = _runtime.Input.WindowHeight;
        if (w == _windowWidth && h == _windowHeight) return;
        _windowWidth = w;
        _windowHeight = h;
        _scale = ScaleFor(w, h);
        _canvasSize = CanvasSizeFor(w, h);
    }
}
