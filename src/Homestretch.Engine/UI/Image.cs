using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;

namespace Homestretch.Engine.UI;

/// <summary>
/// A sprite, or without one a plain (optionally rounded) rectangle, tinted by <see cref="Graphic.Color"/>
/// and stretched over the object's rectangle; a sprite with a border is nine-sliced by the host.
/// A pointer target by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Clamped to [0, 1] on every write, so it always reads back in range (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills only: the pie grows clockwise from its origin edge.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in canvas units for plain rectangles; sprites ignore it.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The origin as the host should use it for the current method (see <see cref="UI.FillOrigin"/>).</summary>
    public FillOrigin ResolvedFillOrigin => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? FillOrigin.Right : FillOrigin.Left,
        FillMethod.Vertical => FillOrigin is FillOrigin.Top or FillOrigin.Right ? FillOrigin.Top : FillOrigin.Bottom,
        _ => FillOrigin,
    };

    /// <summary>
    /// Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit), keeping anchors
    /// and the pivot's place; does nothing without a sprite.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(Sprite.Width, Sprite.Height);
    }
}
