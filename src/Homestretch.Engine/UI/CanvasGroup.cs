using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.UI;

/// <summary>
/// Interactivity and fade for a whole panel: this object and everything below it. Nested groups
/// combine: interactable and blocks-raycasts are ANDed down the tree, alpha is multiplied. A
/// disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>False leaves the controls below visible and hit by the pointer, but inert.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False makes the subtree invisible to the pointer: it falls through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Multiplies the colour alpha of every graphic below; clamped to [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}
