namespace Homestretch.Engine.Headless;

/// <summary>How a headless run is booted.</summary>
public sealed class HeadlessOptions
{
    /// <summary>
    /// Folder for the profile and the log; null keeps the profile in memory and logs nowhere. The
    /// run takes the folder's lock as the game does, and refuses a folder a running game holds.
    /// </summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Real seconds fed into each frame.</summary>
    public float FixedDelta { get; init; } = 1f / 60f;
    /// <summary>The build index to start in; null starts on the build list's own start scene.</summary>
    public int? StartIndex { get; init; }
    /// <summary>The start scene as on the command line, a name (any case) or an index; wins over <see cref="StartIndex"/> when set.</summary>
    public string? StartScene { get; init; }
    /// <summary>
    /// No network, as <c>--offline</c>: the ads fail to load. Without it the driver's network is
    /// reachable whatever the machine's state, so a run gives the same result everywhere.
    /// </summary>
    public bool Offline { get; init; }
    public DateTime ClockStart { get; init; } = new(2026, 12, 23, 16, 5, 7);
    /// <summary>Frames a background scene load takes.</summary>
    public int BackgroundLoadFrames { get; init; } = 10;
    /// <summary>Writes profile values before the first scene is built (a prepared save to start from).</summary>
    public Action<Persistence.ProfileStore>? PrepareProfile { get; init; }
    /// <summary>The game's limits on loaded values (see <see cref="Persistence.ProfileLoadRules"/>).</summary>
    public Persistence.ProfileLoadRules? ProfileRules { get; init; }
    /// <summary>
    /// The window the run plays in, in pixels, from the first scene build on (the UI's canvas and
    /// its scale follow it); a test may still resize it between frames through <see cref="HeadlessGame.Input"/>.
    /// </summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>Log lines also to stderr (handy when a test fails).</summary>
    public bool LogToStderr { get; init; }
}
