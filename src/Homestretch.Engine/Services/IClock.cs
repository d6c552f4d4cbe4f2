namespace Homestretch.Engine.Services;

/// <summary>A source of the local wall-clock time.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
