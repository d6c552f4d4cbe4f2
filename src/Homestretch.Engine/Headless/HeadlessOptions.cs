namespace Homestretch.Engine.Headless;

/// <summary>How a headless run is booted.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Folder for the profile and the log; null keeps the profile in memory and logs nowhere.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Real seconds fed into each frame.</summary>
    public float FixedDelta { get; init; } = 1f / 60f;
    /// <summary>The build index to start in; null starts on the build list's own start scene.</summary>
    public int? StartIndex { get; init; }
    /// <summary>The start scene as on the command line, a name (any case) or an index; wins over <see cref="StartIndex"/> when set.</summary>
    public string? StartScene { get; init; }
    /// <summary>No network, as with --offline; without it the driver answers that the network is reachable.</summary>
    public bool Offline { get; init; }
    public DateTime ClockStart { get; init; } = new(2026, 12, 23, 16, 5, 7);
    /// <summary>Frames a background scene load takes.</summary>
    public int BackgroundLoadFrames { get; init; } = 10;
    /// <summary>Writes profile values before the first scene is built (a prepared save to start from).</summary>
    public Action<Persistence.ProfileStore>? PrepareProfile { get; init; }
    /// <summary>Log lines also to stderr (handy when a test fails).</summary>
    public bool LogToStderr { get; init; }
}
