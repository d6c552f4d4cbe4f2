using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Engine.UI;

/// <summary>
/// A UI element the host paints: a colour over the object's rectangle. Only graphics take the
/// pointer, and only those with <see cref="RaycastTarget"/> set; a disabled graphic is neither
/// drawn nor hit, while its children still are.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (images by default, labels not).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The object's rectangle; one is added if the object has none, as every widget needs one.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is { IsDestroyed: false }) return _rect;
            _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }
}
