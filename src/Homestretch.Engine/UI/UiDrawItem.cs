using Homestretch.Engine.Rendering;

namespace Homestretch.Engine.UI;

/// <summary>
/// One thing for the host to paint, in canvas units (multiply by <see cref="UiSystem.CanvasScale"/>
/// for window pixels). Items come in draw order, later on top. <see cref="Color"/> already carries
/// the enclosing groups' alpha. When <see cref="Clipped"/> is set, paint only inside
/// <see cref="Clip"/> (a scroll view's viewport); otherwise <see cref="Clip"/> is the whole canvas.
/// Image fields are meaningful for images, text fields for labels.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public Graphic Source { get; init; }
    public UiRect Rect { get; init; }
    public Color Color { get; init; }
    public UiRect Clip { get; init; }
    public bool Clipped { get; init; }

    /// <summary>The state of a button on the same object (Normal when there is none), for hover and press tints.</summary>
    public ButtonState ButtonState { get; init; }
    public Button? Button { get; init; }

    public Sprite? Sprite { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    /// <summary>Already resolved for the fill method.</summary>
    public FillOrigin FillOrigin { get; init; }
    public bool FillClockwise { get; init; }
    public float CornerRadius { get; init; }
    /// <summary>Degrees about the rect's centre, counter-clockwise on screen (the object's z turn).</summary>
    public float Rotation { get; init; }

    public string Text { get; init; }
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool Bold { get; init; }
    public bool Wrap { get; init; }
    /// <summary>One-line labels: the smallest size the text may shrink to (0: no shrinking).</summary>
    public float MinFontSize { get; init; }
    public TextOverflow Overflow { get; init; }
}
