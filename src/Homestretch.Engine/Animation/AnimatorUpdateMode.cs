namespace Homestretch.Engine.Animation;

/// <summary>Which delta an animator advances by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>The scaled frame delta: slows and stops with the time scale.</summary>
    Normal,
    /// <summary>The real (capped) frame delta: UI panels that must animate while the game is paused.</summary>
    Unscaled,
}
