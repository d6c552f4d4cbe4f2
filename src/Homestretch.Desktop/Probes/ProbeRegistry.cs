using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// Every probe a windowed run can be asked for, with the option that asks for it: the one table
/// the command line reads these options from and the loop builds its probes from. A new window
/// benchmark is its probe, one row here (<see cref="ProbeRow.Bench"/> keeps its value), and its row
/// in the bench project's desktop benchmarks.
/// </summary>
/// <remarks>
/// The rows' order is the probes' order at each moment of a frame: the timing before the
/// screenshot, so reading the screenshot is not timed as a frame, and the probes that end a run
/// with a line of figures before the frame figures. The races' warm-up, a part of the game rather
/// than something asked for, goes ahead of them all.
/// </remarks>
internal static class ProbeRegistry
{
    public static readonly ProbeRow[] Rows =
    [
        new("--demo", null, "play by itself from the start scene: the opening, a tour of the menu, then race after race (e.g. --scene 1 --demo), on a copy of the profile unless --data-dir", false,
            (o, _) => { o.Demo = true; return null; }, s => s.Options.Demo ? new DemoTour() : null),
        ProbeRow.Bench("--bench-skins", null, "open the skin shop and click through the coats twice", (_, _) => new SkinTour()),
        ProbeRow.Bench("--bench-opening", null, "time the opening, splash to a usable menu, with one tap on the title", (_, _) => new OpeningProbe()),
        ProbeRow.Bench("--bench-first-race", "career|quick", "start the first race from the menu and time its frames around the switch",
            (s, mode) => new FirstRaceProbe(mode, s.Warmup), FirstRaceProbe.ModeProblem),
        new("--bench-empty", null, "with --bench-frames: time a bare clear and present", true,
            (o, _) => { o.BenchEmpty = true; return null; }, s => s.Options.BenchEmpty ? new EmptyFrameBench() : null),
        new("--bench-frames", "N", "time N frames after a warm-up, print the figures and quit", true,
            (o, v) => CommandLine.Int(v, 1, 1_000_000, n => o.BenchFrames = n),
            s => s.Options.BenchFrames > 0 ? new FrameBench(s.Options.BenchFrames, s.Options.BenchEmpty) : null),
        new("--screenshot", "FILE", "save the last frame as a PNG file", false,
            (o, v) => { o.Screenshot = v; return null; },
            s => s.Options.Screenshot is { } path ? new ScreenshotProbe(path, s.Options.FrameLimit, s.Log) : null),
        new("--ready-file", "FILE", "after every frame shown, write the scene's name and the frame count to FILE (for scripts)", false,
            (o, v) => { o.ReadyFile = v; return null; },
            s => s.Options.ReadyFile is { } path ? new ReadyFileProbe(path, s.Log) : null),
    ];

    /// <summary>The probes <paramref name="setup"/>'s options ask for, in the rows' order, behind the warm-up when it runs.</summary>
    public static FrameProbes Build(ProbeSetup setup)
    {
        var probes = new List<IFrameProbe>();
        if (setup.Warmup is { } warmup) probes.Add(warmup);
        foreach (var row in Rows)
            if (row.Build(setup) is { } probe) probes.Add(probe);
        return new FrameProbes(probes);
    }
}
