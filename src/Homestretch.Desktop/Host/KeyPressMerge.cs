namespace Homestretch.Desktop.Host;

/// <summary>
/// Joins two counts of the same key presses, each of which can miss some: raylib's queue of the
/// frame's presses (its window layer drops a press that comes within the same millisecond as the
/// last one of its key) and the X server's raw events (which never see the events a program sends
/// to the window itself, as some automation does). The two may also see one press a frame apart.
/// So each key's presses are summed per source, and a frame reports what the larger sum has gained
/// since the last; both sums start again from zero once neither source has reported a press of
/// the key for <see cref="QuietFrames"/> frames, so that the misses of one never hide the presses
/// of the other for longer than that.
/// </summary>
internal sealed class KeyPressMerge
{
    /// <summary>Frames with no press of a key from either source after which its sums start again.</summary>
    public const int QuietFrames = 8;

    private readonly int[] _queued;
    private readonly int[] _raw;
    private readonly int[] _reported;
    private readonly int[] _quiet;

    public KeyPressMerge(int keys)
    {
        _queued = new int[keys];
        _raw = new int[keys];
        _reported = new int[keys];
        _quiet = new int[keys];
    }

    /// <summary>The presses of <paramref name="key"/> to report for a frame in which the queue saw <paramref name="queued"/> and the raw events <paramref name="raw"/>.</summary>
    public int Next(int key, int queued, int raw)
    {
        if (queued <= 0 && raw <= 0)
        {
            if (++_quiet[key] >= QuietFrames) _queued[key] = _raw[key] = _reported[key] = 0;
            return 0;
        }
        _quiet[key] = 0;
        _queued[key] += System.Math.Max(0, queued);
        _raw[key] += System.Math.Max(0, raw);
        int presses = System.Math.Max(_queued[key], _raw[key]) - _reported[key];
        _reported[key] += presses;
        return presses;
    }
}
