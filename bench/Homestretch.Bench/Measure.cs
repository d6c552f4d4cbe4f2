using System.Diagnostics;

namespace Homestretch.Bench;

/// <summary>Times a repeated action after a warm-up and counts the bytes it allocates on this thread.</summary>
public static class Measure
{
    public static (double NsPerOp, double BytesPerOp) Run(Action op, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++) op();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A timestamp, not a Stopwatch: the stopwatch object would be counted as the op's allocation.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < iterations; i++) op();
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed.TotalMilliseconds * 1e6 / iterations, (double)bytes / iterations);
    }

    /// <summary>Median of several runs of <see cref="Run"/>, to damp a noisy machine.</summary>
    public static (double NsPerOp, double BytesPerOp) Median(Action op, int warmup, int iterations, int runs = 5)
    {
        var samples = new List<(double, double)>();
        for (int i = 0; i < runs; i++) samples.Add(Run(op, i == 0 ? warmup : warmup / 4, iterations));
        samples.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return samples[runs / 2];
    }
}
