using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// Makes the object's rectangle clickable. A click is a press and a release over the same button
/// (the nearest enabled button at or above the graphic under the pointer), not turned into a drag.
/// It fires <see cref="OnClick"/> in the update pass, before every-frame callbacks, and only when
/// the button and every enclosing interactivity group are interactable at the release.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>The keyboard shortcut shown beside the caption ("Esc", "Space"); empty for none. Display only.</summary>
    public string ShortcutHint { get; set; } = "";

    /// <summary>Refreshed by the UI each frame when it routes events and when the host collects the draw list.</summary>
    public ButtonState State { get; internal set; }

    public bool IsHighlighted => State == ButtonState.Highlighted;
    public bool IsPressed => State == ButtonState.Pressed;
}
