using System.Diagnostics;
using System.Globalization;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// Times whole frames (update, draw, present and input poll) with the stopwatch and keeps every
/// sample, so a benchmark can report the median and tail instead of a mean that one hitch skews.
/// Recording allocates nothing once the capacity is reserved.
/// </summary>
public sealed class FrameTimer
{
    private readonly double[] _samples;
    private readonly double[] _sorted;
    private long _mark;

    public FrameTimer(int capacity)
    {
        _samples = new double[System.Math.Max(1, capacity)];
        _sorted = new double[_samples.Length];
    }

    public int Count { get; private set; }
    public bool IsFull => Count == _samples.Length;
    public long AllocatedBytes { get; private set; }

    /// <summary>Starts the clock; the first <see cref="Lap"/> after it measures one frame.</summary>
    public void Start() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Records the time since the previous mark as one frame (milliseconds) and starts the next one.</summary>
    public void Lap()
    {
        long now = Stopwatch.GetTimestamp();
        Record((now - _mark) * 1000.0 / Stopwatch.Frequency);
        _mark = now;
    }

    /// <summary>Records one frame of <paramref name="milliseconds"/>; past the capacity frames are dropped.</summary>
    public void Record(double milliseconds)
    {
        if (Count < _samples.Length) _samples[Count++] = milliseconds;
    }

    /// <summary>Adds managed bytes allocated during the measured frames (the host samples the thread's counter).</summary>
    public void AddAllocated(long bytes) => AllocatedBytes += bytes;

    /// <summary>The sample at fraction <paramref name="q"/> (0..1) of the sorted frames, nearest rank.</summary>
    public double Quantile(double q)
    {
        if (Count == 0) return 0;
        Array.Copy(_samples, _sorted, Count);
        Array.Sort(_sorted, 0, Count);
        int index = (int)System.Math.Ceiling(q * Count) - 1;
        return _sorted[System.Math.Clamp(index, 0, Count - 1)];
    }

    public double Median => Quantile(0.5);

    /// <summary>The slowest frame recorded.</summary>
    public double Max => Quantile(1.0);

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += _samples[i];
            return Count == 0 ? 0 : sum / Count;
        }
    }

    /// <summary>One line of figures, "key=value" pairs, for people and for scripts.</summary>
    public string Summary(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: frames={Count} median_ms={Median:F3} p10_ms={Quantile(0.1):F3} p90_ms={Quantile(0.9):F3} max_ms={Max:F3} mean_ms={Mean:F3} alloc_bytes_per_frame={(Count == 0 ? 0 : AllocatedBytes / Count)}");
}
