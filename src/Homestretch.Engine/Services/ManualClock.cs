namespace Homestretch.Engine.Services;

/// <summary>A clock that only moves when told to, for tests of anything that reads the date.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Starts at <paramref name="start"/>, or at noon on 1 January 2025 (local time).</summary>
    public ManualClock(DateTime? start = null)
    {
        Now = start ?? new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);
    }

    public DateTime Now { get; set; }

    /// <summary>Moves the clock by <paramref name="by"/> (which may be negative, as a user's clock change can be).</summary>
    public void Advance(TimeSpan by) => Now = Now.Add(by);
}
