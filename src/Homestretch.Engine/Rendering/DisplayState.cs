namespace Homestretch.Engine.Rendering;

/// <summary>Graphics quality and the pointer cursor, which the game sets and the host applies.</summary>
public sealed class DisplayState
{
    private int _quality = 1;

    /// <summary>0 plain, 1 lit with blob shadows (default), 2 adds a shadow map and multisampling.</summary>
    public int QualityLevel
    {
        get => _quality;
        set => _quality = System.Math.Clamp(value, 0, 2);
    }

    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// Set when nothing is drawn (a headless simulation): animators keep their states, transitions
    /// and root motion but skip pose writers and the IK pass, as an engine culls animators that no
    /// camera sees. Off by default, so tests and the window see every pose.
    /// </summary>
    public bool CullAnimationPoses { get; set; }
    public bool CursorLocked { get; set; }
}
