using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (its anchored position) inside the
/// <see cref="Viewport"/> (this object's rectangle unless set), and everything below the viewport is
/// clipped to it. The content follows the pointer from where the drag began. After release the
/// content keeps its velocity, decaying by <see cref="DecelerationRate"/> per second of real time,
/// and an elastic view springs overshoot back over about <see cref="Elasticity"/> seconds. That
/// motion runs after the after-update callbacks, so a component that places the content during the
/// update pass and calls <see cref="StopMovement"/> has the last word.
/// </summary>
/// <remarks>
/// Content smaller than the viewport counts as viewport-sized, aligned by its pivot: a short list
/// with pivot y = 0 stays at the top. <see cref="NormalizedPosition"/> is 0 with the content's
/// left/top edge at the viewport's left/top and 1 with its right/bottom edge at the
/// viewport's right/bottom (y down, as everywhere in the UI).
/// </remarks>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Below this speed (canvas units per second) a coasting or springing axis stops.</summary>
    private const float RestSpeed = 1f;

    private RectTransform? _viewport;
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping and bounds rectangle; null means this object's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            Runtime?.Ui.MarkDirty();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Spring-back time of an elastic view in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second; writes take effect in the next inertia step.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => _viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (view, content) = Bounds();
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width),
                               Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (Content is null) return;
            var (view, content) = Bounds();
            var position = Content.AnchoredPosition;
            float hiddenX = content.Width - view.Width;
            float hiddenY = content.Height - view.Height;
            if (hiddenX > 0f)
            {
                position.X += view.X - value.X * hiddenX - content.X;
                _velocity.X = 0f;
            }
            if (hiddenY > 0f)
            {
                position.Y += view.Y - value.Y * hiddenY - content.Y;
                _velocity.Y = 0f;
            }
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>A press on the view stops its coasting, so a touch catches a thrown list.</summary>
    internal void OnPress() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        _pointerStart = eventData.Position;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var position = _contentStart + (eventData.Position - _pointerStart);
        var offset = EdgeOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Inertia and spring-back with the frame's real delta; the UI calls it after the after-update callbacks.</summary>
    internal void AfterUpdate(float deltaTime)
    {
        if (Content is null) return;
        var offset = EdgeOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            position.X = StepAxis(position.X, offset.X, ref _velocity.X, deltaTime);
            position.Y = StepAxis(position.Y, offset.Y, ref _velocity.Y, deltaTime);
            if (MovementType == ScrollMovement.Clamped)
                position += EdgeOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && deltaTime > 0f)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, deltaTime * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private float StepAxis(float position, float offset, ref float velocity, float deltaTime)
    {
        if (MovementType == ScrollMovement.Elastic && offset != 0f)
        {
            float result = SmoothDamp(position, position + offset, ref velocity, Elasticity, deltaTime);
            if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
            return result;
        }
        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
            return position + velocity * deltaTime;
        }
        velocity = 0f;
        return position;
    }

    /// <summary>Moves the content on the enabled axes only.</summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside
    /// the viewport's edges (zero on a disabled axis, and always zero for unrestricted views).
    /// </summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.X, view.XMax, content.X + delta.X, content.XMax + delta.X);
        if (Vertical) offset.Y = AxisOffset(view.Y, view.YMax, content.Y + delta.Y, content.YMax + delta.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        const float slack = 0.001f;
        float toMin = viewMin - contentMin;
        float toMax = viewMax - contentMax;
        if (toMin < -slack) return toMin;
        if (toMax > slack) return toMax;
        return 0f;
    }

    /// <summary>The viewport and the content bounds, the content widened to the viewport where smaller.</summary>
    private (UiRect View, UiRect Content) Bounds()
    {
        var view = ViewRect.Rect;
        var content = Content!.Rect;
        var pivot = Content.Pivot;
        float x = content.X, y = content.Y, w = content.Width, h = content.Height;
        if (w < view.Width)
        {
            x -= (view.Width - w) * pivot.X;
            w = view.Width;
        }
        if (h < view.Height)
        {
            y -= (view.Height - h) * pivot.Y;
            h = view.Height;
        }
        return (view, new UiRect(x, y, w, h));
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0.001f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>Drag resistance past an edge: grows with the overshoot but never beyond the view size.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring towards target, settling in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
