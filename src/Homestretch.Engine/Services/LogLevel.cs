namespace Homestretch.Engine.Services;

/// <summary>Severity of a diagnostic log line.</summary>
public enum LogLevel
{
    /// <summary>
    /// Detail below the game's own events: the components' fixed diagnostic lines (the ad
    /// controller's "not ready" every frame, a race's bare distances) and the graphics library's
    /// narration. Written to the file tagged <c>DEBUG</c>, so a reader can pass over them.
    /// </summary>
    Debug,
    Info,
    Warning,
    Error,
}
