using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// One object of a canvas tree, flattened in draw order (depth-first, later siblings later), with
/// the widgets found on it when the tree was last rebuilt and the state derived for this frame.
/// </summary>
internal struct UiNode
{
    public GameObject Object;
    public Canvas Canvas;
    public RectTransform? Rect;
    /// <summary>Index of the parent node, -1 for a canvas root.</summary>
    public int Parent;
    /// <summary>One past the last node of this subtree.</summary>
    public int End;

    public Image? Image;
    public Label? Label;
    public Button? Button;
    public InputField? Field;
    public CanvasGroup? Group;
    public ScrollRect? Scroll;
    public bool HasDragHandlers;
    /// <summary>A scroll view's viewport: its descendants are clipped to its rectangle.</summary>
    public bool ClipsChildren;

    // Derived each frame, parents before children.
    public bool Visible;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public UiRect Clip;
    public bool Clipped;
    public UiRect ChildClip;
    public bool ChildClipped;
}
