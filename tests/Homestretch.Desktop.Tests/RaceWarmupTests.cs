/*
 * Runs RaceWarmup with small delegates in place of real work and watches what Dispose does before,
 * during and beyond the work's end. Events hold each delegate at a known point, so Dispose is
 * called only once the work is surely running.
 */
using System.Diagnostics;
using Homestretch.Desktop.Host;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

/// <summary>Shutdown stops the races' warm-up: told to stop, waited for within its bound, or left behind with a reason.</summary>
public class RaceWarmupTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromMilliseconds(200);
    private readonly GameLog _log = new();

    [Fact]
    public void Stopped_before_it_starts_it_never_runs()
    {
        var warmup = new RaceWarmup(_log, Bound);
        warmup.Dispose();
        bool ran = false;

        warmup.Start(_ => ran = true);
        warmup.Dispose();

        Assert.False(ran);
        Assert.False(warmup.Done);
    }

    [Fact]
    public void Stopped_mid_run_it_ends_at_its_next_check_and_is_joined()
    {
        // The bound is far above the 5 seconds allowed below, so a pass means Dispose returned
        // because the work ended, not because the wait ran out.
        var warmup = new RaceWarmup(_log, TimeSpan.FromSeconds(10));
        using var started = new ManualResetEventSlim();
        bool stopped = false;
        warmup.Start(stop =>
        {
            started.Set();
            stop.WaitHandle.WaitOne();
            stopped = true;
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var clock = Stopwatch.StartNew();
        warmup.Dispose();

        Assert.True(stopped);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        Assert.False(_log.Contains("left to end with the process"));
    }

    [Fact]
    public void One_that_does_not_stop_in_time_is_left_behind_with_a_reason()
    {
        var warmup = new RaceWarmup(_log, Bound);
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Thread? thread = null;
        warmup.Start(_ =>
        {
            thread = Thread.CurrentThread;
            started.Set();
            release.Wait();
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));

        var clock = Stopwatch.StartNew();
        warmup.Dispose();

        // With a bound of 200 ms the wait must last at least 180 ms, the tenth being slack for
        // timers.
        Assert.InRange(clock.Elapsed, Bound * 0.9, TimeSpan.FromSeconds(5));
        Assert.True(_log.Contains("left to end with the process"));
        Assert.True(thread!.IsBackground);
        // The thread must finish before the using declarations dispose the events it waits on.
        release.Set();
        thread.Join();
    }
}
