using System.Diagnostics;
using Homestretch.Game.Simulation;

namespace Homestretch.Bench;

/// <summary>
/// A whole career race simulated headless at a fixed 1/60 s step, played by the bot: how much
/// faster than real time it runs, what a race frame costs, and what it allocates once running.
/// </summary>
public sealed class RaceBench : IBench
{
    public string Name => "race";

    public string Summary => "a whole career race headless, its boot, a racing frame and its allocation";

    public IEnumerable<BenchResult> Run()
    {
        // Warm-up: the JIT's tiers and the content caches settle over a few seconds of races, not
        // a count of them, so faster races do not leave the code measured less optimised.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 4 || warm.Elapsed.TotalSeconds < 3; i++) RaceDriver.Run(new RaceDriverOptions { Seed = 90 + i });

        var boot = Stopwatch.StartNew();
        using var session = RaceDriver.Start(new RaceDriverOptions { Seed = 7 });
        double bootMs = boot.Elapsed.TotalMilliseconds;

        // Until the start, then a stretch of steady racing measured frame by frame.
        session.RunUntil(() => session.Started, 30f);
        session.Step(120);
        int frames = 1200;
        GC.Collect();
        // A timestamp, not a Stopwatch: the stopwatch object would be counted as the frames' allocation.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        session.Step(frames);
        var elapsed = Stopwatch.GetElapsedTime(start);

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double frameUs = elapsed.TotalMilliseconds * 1000.0 / frames;

        var times = new List<double>();
        RaceOutcome outcome = null!;
        for (int i = 0; i < 7; i++)
        {
            var race = Stopwatch.StartNew();
            outcome = RaceDriver.Run(new RaceDriverOptions { Seed = 3 + i });
            times.Add(race.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        double raceMs = times[times.Count / 2];
        double gameSeconds = outcome.Frames / 60.0;

        double realTime = gameSeconds / (raceMs / 1000.0);
        yield return new BenchResult("race: whole race headless (boot + race, median of 7)", raceMs, "ms",
            $"{realTime:0}× real time ({outcome.Frames} frames)", BenchTarget.AtLeast(realTime, 1000, "× real time"));
        yield return new BenchResult("race: scene boot and build (content cached)", bootMs, "ms", "generated content is shared by the boots of one run");
        yield return new BenchResult("race: racing frame", frameUs, "µs/frame", $"{1e6 / 60 / frameUs:0}× real time");
        yield return new BenchResult("race: racing frame, allocated", (double)bytes / frames, "B/frame", "", BenchTarget.Zero((double)bytes / frames));
    }
}
