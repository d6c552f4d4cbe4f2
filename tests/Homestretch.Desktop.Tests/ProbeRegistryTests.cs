/*
 * Checks how command-line text turns into the probes and the frame limit of a run. Build sends its
 * argument text through Parse, which fails the test on a parse error, and passes the options to
 * ProbeRegistry.Build with a fresh log and an optional warm-up. The tests then compare the runtime
 * types in the result, in order, so a missing, extra or misplaced probe fails.
 */
using Homestretch.Desktop.Host;
using Homestretch.Desktop.Probes;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

public class ProbeRegistryTests
{
    /// <summary>Each probe option with what it builds; a row added to the registry without a line here fails the first test.</summary>
    private static readonly (string Args, Type Probe)[] Expected =
    [
        ("--demo", typeof(DemoTour)),
        ("--bench-skins", typeof(SkinTour)),
        ("--bench-opening", typeof(OpeningProbe)),
        ("--bench-first-race career", typeof(FirstRaceProbe)),
        ("--bench-empty", typeof(EmptyFrameBench)),
        ("--bench-frames 10", typeof(FrameBench)),
        ("--screenshot shot.png", typeof(ScreenshotProbe)),
        ("--ready-file ready.txt", typeof(ReadyFileProbe)),
    ];

    [Fact]
    public void Every_probe_option_builds_its_own_probe_and_nothing_else()
    {
        // Both sides are sorted, so row order does not matter here, and values are cut off:
        // "--bench-frames 10" counts as "--bench-frames".
        Assert.Equal(ProbeRegistry.Rows.Select(r => r.Name).Order(), Expected.Select(e => e.Args.Split(' ')[0]).Order());
        foreach (var (args, probe) in Expected)
        {
            var probes = Build(args, warmUp: false);
            Assert.Equal([probe], probes.All.Select(p => p.GetType()));
            Assert.Equal(probe == typeof(EmptyFrameBench), probes.BareFrame);
        }
    }

    [Fact]
    public void A_plain_run_has_only_the_warm_up_and_the_probes_follow_the_rows_order()
    {
        Assert.Equal([typeof(RaceWarmup)], Build("", warmUp: true).All.Select(p => p.GetType()));
        // The options stand in the reverse of the expected order, which shows that the rows and
        // not the command line decide it.
        var probes = Build("--screenshot shot.png --bench-frames 5 --bench-opening --demo", warmUp: true);
        Assert.Equal([typeof(RaceWarmup), typeof(DemoTour), typeof(OpeningProbe), typeof(FrameBench), typeof(ScreenshotProbe)],
            probes.All.Select(p => p.GetType()));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("--frames 90", 90)]
    [InlineData("--bench-frames 400", HostOptions.BenchWarmupFrames + 400)]
    [InlineData("--frames 90 --bench-frames 400", HostOptions.BenchWarmupFrames + 400)]
    public void The_run_lasts_the_benchmark_s_frames_before_the_frame_count(string args, int frames) =>
        Assert.Equal(frames, Parse(args).FrameLimit);

    private static HostOptions Parse(string args)
    {
        // Splitting "" would give one empty argument instead of none.
        var result = CommandLine.Parse(args.Length == 0 ? [] : args.Split(' '));
        Assert.Null(result.Error);
        return result.Options!;
    }

    private static FrameProbes Build(string args, bool warmUp)
    {
        var log = new GameLog();
        var warmup = warmUp ? new RaceWarmup(log) : null;
        return ProbeRegistry.Build(new ProbeSetup(Parse(args), log, warmup));
    }
}
