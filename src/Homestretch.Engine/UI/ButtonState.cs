namespace Homestretch.Engine.UI;

/// <summary>What a button looks like this frame, for the host's tint.</summary>
public enum ButtonState
{
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>Pressed on it and the pointer is still over it.</summary>
    Pressed,
    /// <summary>Not interactable, itself or through an enclosing group.</summary>
    Disabled,
}
