using System.Globalization;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

namespace Homestretch.Game.Career;

/// <summary>
/// A wall-clock moment kept in the profile as text, in the process culture's general pattern
/// (short date, long time, whole seconds: "12/23/2026 16:05:07" in the invariant culture), and read
/// back in the same culture. Empty text counts as the moment it is read. Text that no longer parses
/// (the machine's date format changed), or that lies further ahead than its timer's interval, logs
/// one line, counts as now and is replaced by a fresh stamp, so a pending timer restarts its full
/// interval instead of firing at once or never.
/// </summary>
/// <remarks>
/// The last text read and its moment are kept, so reading the same stamp every frame parses it
/// once and allocates nothing.
/// </remarks>
internal sealed class TimeStamp
{
    private readonly string _key;
    private string? _text;
    private DateTime _moment;

    public TimeStamp(string key) => _key = key;

    private static CultureInfo? _primed;

    public static string Format(DateTime moment) => moment.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Parses one stamp in the current culture, once per process and culture: the first parse
    /// builds the culture's date tables (some 15 ms), better paid while a scene builds than in a
    /// frame of play.
    /// </summary>
    public static void Prime()
    {
        var culture = CultureInfo.CurrentCulture;
        if (ReferenceEquals(culture, _primed)) return;
        _primed = culture;
        DateTime.TryParse(Format(new DateTime(2026, 1, 1, 12, 0, 0)), culture, DateTimeStyles.None, out _);
    }

    public void Write(ProfileStore prefs, DateTime now) => prefs.SetString(_key, Format(now));

    /// <summary>
    /// The stamp's moment. A stamp more than <paramref name="interval"/> ahead of
    /// <paramref name="now"/> is no timer the game started (its stamps are the clock's moment when
    /// written, and a clock set back only makes one up to an interval early): it logs one line,
    /// counts as now and is replaced, as unparsable text is, so the timer runs its interval again
    /// instead of never coming due.
    /// </summary>
    public DateTime Read(ProfileStore prefs, GameLog log, DateTime now, TimeSpan interval)
    {
        string text = prefs.GetString(_key);
        if (text.Length == 0) return now;
        if (!string.Equals(text, _text, StringComparison.Ordinal))
        {
            if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var moment))
            {
                log.Warning("The time stamp \"" + LogText.Escape(text) + "\" under \"" + _key + "\" does not parse; the timer counts from now.");
                return Restart(prefs, now);
            }
            _text = text;
            _moment = moment;
        }
        if (_moment - now <= interval) return _moment;
        log.Warning("The time stamp \"" + LogText.Escape(text) + "\" under \"" + _key + "\" is further ahead of the clock than its timer's interval; the timer counts from now.");
        return Restart(prefs, now);
    }

    private DateTime Restart(ProfileStore prefs, DateTime now)
    {
        Write(prefs, now);
        return now;
    }
}
