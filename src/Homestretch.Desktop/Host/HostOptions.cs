using System.Runtime;

namespace Homestretch.Desktop.Host;

/// <summary>
/// What the command line asked of a windowed run. Defaults are a plain start of the game. The
/// options the host reads itself are typed here; an option that only asks for its probe keeps its
/// value in <see cref="ProbeValues"/> (<see cref="Probes.ProbeRegistry"/>).
/// </summary>
public sealed class HostOptions
{
    private readonly Dictionary<string, string> _probeValues = new(StringComparer.Ordinal);

    /// <summary>Folder for the profile and the log; null uses the per-user data and state folders.</summary>
    public string? DataDir { get; set; }

    /// <summary>Start scene as a build-list name or index; null starts on the build list's own start (the splash).</summary>
    public string? Scene { get; set; }

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; set; }

    /// <summary>PNG file that receives the last frame drawn (checked before the window opens).</summary>
    public string? Screenshot { get; set; }

    /// <summary>The window's size at start, in pixels; it stays resizable (and F11 returns to it).</summary>
    public int WindowWidth { get; set; } = GameHost.WindowWidth;
    public int WindowHeight { get; set; } = GameHost.WindowHeight;

    public bool Fullscreen { get; set; }
    public bool Mute { get; set; }
    public bool Offline { get; set; }

    /// <summary>Graphics quality at start (0..2); null keeps the game's default. 2 at start also turns on 4x MSAA.</summary>
    public int? Quality { get; set; }

    /// <summary>The game plays by itself (<see cref="Homestretch.Game.Simulation.DemoPlayer"/>); without <see cref="DataDir"/> it plays on a temporary copy of the profile.</summary>
    public bool Demo { get; set; }

    /// <summary>Echo every log line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>File that says, after every frame on screen, which scene is up and how many frames have been shown (<see cref="Probes.ReadyFileProbe"/>).</summary>
    public string? ReadyFile { get; set; }

    /// <summary>
    /// Seconds of game time every frame runs, in place of the real time since the last frame; null
    /// runs on the real time. With <see cref="Seed"/> a run shows the same frames on every start,
    /// whatever the machine's speed, which is what the committed screenshots are made with.
    /// </summary>
    public float? FrameTime { get; set; }

    /// <summary>Frame-rate cap; 0 runs uncapped (benchmarks).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Benchmark mode: after <see cref="BenchWarmupFrames"/> frames, time this many frames, print one
    /// summary line on stdout and quit. Not in the usage text; the bench tooling drives it.
    /// </summary>
    public int BenchFrames { get; set; }

    /// <summary>Present a bare clear instead of the game, as the benchmarks' baseline; the races' warm-up stays off.</summary>
    public bool BenchEmpty { get; set; }

    /// <summary>
    /// Prepare the races on a background thread while the menu is up (<see cref="RaceWarmup"/>):
    /// on where a JIT compiles the game's code (the JIT build), which is what the warm-up saves;
    /// off in the native build, whose first race is quick without it. The hidden
    /// <c>--no-warm-up</c> and <c>--warm-up</c> choose either way, to measure what it saves.
    /// </summary>
    /// <remarks>
    /// The JIT build is told by its compiled-method count, which the native build keeps at 0: the
    /// runtime's feature flags cannot tell them apart, since PublishAot turns dynamic code off in
    /// the JIT build too, so that it runs the native build's code paths.
    /// </remarks>
    public bool WarmUp { get; set; } = JitInfo.GetCompiledMethodCount() > 0;

    public const int BenchWarmupFrames = 60;

    /// <summary>The frames the run lasts: the benchmark's warm-up and timed frames, else <see cref="Frames"/>; 0 runs until it ends otherwise.</summary>
    public int FrameLimit => BenchFrames > 0 ? BenchWarmupFrames + BenchFrames : Frames;

    /// <summary>The options given that only ask for a probe, by name, with their values ("" for a switch).</summary>
    public IReadOnlyDictionary<string, string> ProbeValues => _probeValues;

    /// <summary>Keeps what was given for a probe's option; returns null, as an option's parser does when it finds no problem.</summary>
    internal string? KeepProbeValue(string option, string value)
    {
        _probeValues[option] = value;
        return null;
    }
}
