namespace Homestretch.Engine.Services;

/// <summary>
/// The log's in-memory capture: a ring of the most recent entries. Adding to a full ring overwrites
/// the oldest entry, so a long run costs a fixed amount of memory and no copying.
/// </summary>
internal sealed class LogCapture
{
    private readonly LogEntry[] _ring;
    private int _start;
    private int _count;

    public LogCapture(int capacity) => _ring = new LogEntry[capacity];

    public int Count => _count;

    public void Add(LogEntry entry)
    {
        if (_ring.Length == 0) return;
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = entry;
            _count++;
        }
        else
        {
            _ring[_start] = entry;
            _start = (_start + 1) % _ring.Length;
        }
    }

    /// <summary>Counts one more repeat on the newest entry.</summary>
    /// <summary>Counts one more repeat of the last entry; false when there is none (the capture was cleared).</summary>
    public bool BumpLast()
    {
        if (_count == 0) return false;
        int last = (_start + _count - 1) % _ring.Length;
        var entry = _ring[last];
        if (entry.Count < int.MaxValue) _ring[last] = entry with { Count = entry.Count + 1 };
        return true;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _start = 0;
        _count = 0;
    }

    public bool AnyContaining(string text)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ring[(_start + i) % _ring.Length].Text.Contains(text, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    public int CountExact(string text)
    {
        long total = 0;
        for (int i = 0; i < _count; i++)
        {
            var entry = _ring[(_start + i) % _ring.Length];
            if (string.Equals(entry.Text, text, StringComparison.Ordinal)) total += entry.Count;
        }

        return (int)System.Math.Min(total, int.MaxValue);
    }

    public LogEntry[] ToArray()
    {
        var copy = new LogEntry[_count];
        for (int i = 0; i < _count; i++) copy[i] = _ring[(_start + i) % _ring.Length];
        return copy;
    }
}
