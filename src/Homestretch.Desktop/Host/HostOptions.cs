namespace Homestretch.Desktop.Host;

/// <summary>What the command line asked of a windowed run. Defaults are a plain start of the game.</summary>
public sealed class HostOptions
{
    /// <summary>Folder for the profile and the log; null uses the per-user data and state folders.</summary>
    public string? DataDir { get; set; }

    /// <summary>Start scene as a build-list name or index; null starts on the build list's own start (the splash).</summary>
    public string? Scene { get; set; }

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; set; }

    /// <summary>PNG file that receives the last frame drawn.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The window's size at start, in pixels; it stays resizable (and F11 returns to it).</summary>
    public int WindowWidth { get; set; } = GameHost.WindowWidth;
    public int WindowHeight { get; set; } = GameHost.WindowHeight;

    public bool Fullscreen { get; set; }
    public bool Mute { get; set; }
    public bool Offline { get; set; }

    /// <summary>Graphics quality at start (0..2); null keeps the game's default. 2 at start also turns on 4x MSAA.</summary>
    public int? Quality { get; set; }

    /// <summary>The racing bot plays; without <see cref="DataDir"/> it plays on a temporary copy of the profile.</summary>
    public bool Demo { get; set; }

    /// <summary>Echo every log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>File that says, after every frame on screen, which scene is up and how many frames have been shown (<see cref="Host.ReadyFile"/>).</summary>
    public string? ReadyFile { get; set; }

    /// <summary>Frame-rate cap; 0 runs uncapped (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Benchmark mode: after <see cref="BenchWarmupFrames"/> frames, time this many frames, print one
    /// summary line on stdout and quit. Not in the usage text; the bench tooling drives it.
    /// </summary>
    public int BenchFrames { get; set; }

    /// <summary>With <see cref="BenchFrames"/>: time a bare clear and present instead of the game, as the baseline.</summary>
    public bool BenchEmpty { get; set; }

    /// <summary>
    /// Benchmark mode: play the opening with one tap on the title and quit on the first frame where
    /// the menu's career button takes a click, printing the times from the process's start. Hidden like the others.
    /// </summary>
    public bool BenchOpening { get; set; }

    /// <summary>
    /// Prepare the races on a background thread while the menu is up (<see cref="RaceWarmup"/>);
    /// off (hidden <c>--no-warm-up</c>) to measure what that saves.
    /// </summary>
    public bool WarmUp { get; set; } = true;

    /// <summary>
    /// Benchmark mode: from the menu, start the first race (<c>career</c> or <c>quick</c>) as a quick
    /// player would and print the frame times around the scene switch, then quit. Hidden like the others.
    /// </summary>
    public string? BenchFirstRace { get; set; }

    /// <summary>
    /// Benchmark mode: open the menu's skin shop and click through every coat twice while the frames
    /// are timed (<see cref="Homestretch.Game.Simulation.SkinShopTour"/>). Hidden like the others.
    /// </summary>
    public bool BenchSkins { get; set; }

    public const int BenchWarmupFrames = 60;
}
