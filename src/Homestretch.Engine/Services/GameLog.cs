using System.Globalization;

namespace Homestretch.Engine.Services;

/// <summary>
/// The diagnostic log. Each line goes to every sink (the file <c>log.txt</c>, stderr, any sink the
/// host adds) and to an in-memory capture that tests and the headless driver read.
/// </summary>
/// <remarks>
/// <para>
/// The file keeps every line. The terminal is for the player and the developer: stderr shows
/// only lines at or above its level (the game's own console shows warnings and errors, and every
/// line with <c>--verbose</c>), plus the lines logged through <see cref="Notice"/>. When the file
/// cannot be written, stderr takes over and shows every line, so nothing logged is lost.
/// </para>
/// <para>
/// The components' fixed diagnostic lines go through <see cref="Debug"/>: their texts are the
/// components' own and stay word for word, but the file tags them <c>DEBUG</c>, apart from the
/// game's events (<c>INFO</c>, <c>WARN</c>, <c>ERROR</c>), which a reader can then pick out.
/// </para>
/// <para>
/// A line repeated consecutively with the same level and text is collapsed: the first one is written
/// at once, each repeat only bumps a counter, and when a different line arrives (or on
/// <see cref="Flush"/> or <see cref="Dispose"/>) one line "<c>text (repeated N more times)</c>" is
/// written. A line logged every frame therefore costs a string comparison and no allocation, and the
/// file does not flood. The runtime flushes at exit, not per frame, or collapsing would stop working.
/// </para>
/// <para>
/// Logging never throws. A sink that fails (a log file that cannot be written) is dropped, and
/// stderr takes over with one notice saying why. The log is an instance the runtime owns; it is
/// safe to call from any thread.
/// </para>
/// </remarks>
public sealed class GameLog : IDisposable
{
    public const int DefaultCaptureCapacity = 20000;
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    private readonly object _lock = new();
    private readonly List<ILogSink> _sinks = new();
    private readonly LogCapture _capture;
    private readonly IClock _clock;
    private readonly FileLogSink? _file;
    private StderrLogSink? _stderr;
    private LogLevel _stderrLevel;

    // The line being collapsed: the last one written in full, and how many repeats followed it.
    private string? _lastText;
    private LogLevel _lastLevel;
    private int _repeats;

    private char[] _lineBuffer = new char[256];
    private bool _disposed;

    /// <summary>
    /// Creates a log. With a <paramref name="folder"/>, lines go to <c>log.txt</c> there (the folder
    /// is created on the first line); with <paramref name="writeToStderr"/>, the lines at or above
    /// <paramref name="stderrLevel"/> go to stderr too. Up to <paramref name="captureCapacity"/>
    /// entries are kept in memory, the oldest dropped first.
    /// </summary>
    public GameLog(
        string? folder = null,
        bool writeToStderr = false,
        int captureCapacity = DefaultCaptureCapacity,
        long maxFileBytes = DefaultMaxFileBytes,
        IClock? clock = null,
        LogLevel stderrLevel = LogLevel.Debug)
    {
        _capture = new LogCapture(System.Math.Max(0, captureCapacity));
        _clock = clock ?? SystemClock.Instance;
        _stderrLevel = stderrLevel;
        if (writeToStderr) EnableStderr();
        if (folder is not null)
        {
            _file = new FileLogSink(folder, System.Math.Max(1, maxFileBytes));
            _sinks.Add(_file);
        }
    }

    /// <summary>
    /// The path of <c>log.txt</c> while the log writes to it; null when the log has no file, or no
    /// longer has one because it could not be written (stderr then keeps the lines).
    /// </summary>
    public string? FilePath
    {
        get
        {
            lock (_lock) return _file is not null && _sinks.Contains(_file) ? _file.Path : null;
        }
    }

    /// <summary>
    /// Opens <c>log.txt</c> now rather than on the first line, so that a file which cannot be used
    /// is found before anything names it; such a file is dropped as on a failed line (one notice,
    /// stderr takes over). Returns <see cref="FilePath"/>.
    /// </summary>
    public string? OpenFile()
    {
        lock (_lock)
        {
            int index = _file is null || _disposed ? -1 : _sinks.IndexOf(_file);
            if (index < 0) return null;
            try
            {
                _file!.Open();
            }
            catch (Exception e)
            {
                DropSink(index, e);
                return null;
            }
            return _file.Path;
        }
    }

    /// <summary>A snapshot of the captured entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (_lock) return _capture.ToArray();
        }
    }

    /// <summary>
    /// The folder for the log: <c>$XDG_STATE_HOME/homestretch</c>, by default
    /// <c>~/.local/state/homestretch</c> (the local application-data folder on Windows and macOS).
    /// </summary>
    public static string DefaultStateFolder() => XdgFolders.Resolve("XDG_STATE_HOME", Path.Combine(".local", "state"));

    /// <summary>A component's fixed diagnostic line (see <see cref="LogLevel.Debug"/>).</summary>
    public void Debug(string text) => Log(LogLevel.Debug, text);

    public void Info(string text) => Log(LogLevel.Info, text);

    public void Warning(string text) => Log(LogLevel.Warning, text);

    public void Error(string text) => Log(LogLevel.Error, text);

    /// <summary>
    /// An info line the terminal shows whatever its level: what a player starting the game from a
    /// shell should see once (where the profile and the log are).
    /// </summary>
    public void Notice(string text) => Log(LogLevel.Info, text, notice: true);

    public void Log(LogLevel level, string text) => Log(level, text, notice: false);

    private void Log(LogLevel level, string text, bool notice)
    {
        text ??= string.Empty;
        lock (_lock)
        {
            if (_disposed) return;
            if (_lastText is not null && level == _lastLevel && string.Equals(text, _lastText, StringComparison.Ordinal))
            {
                if (_repeats < int.MaxValue) _repeats++;
                // After a cleared capture the repeat is its first captured line.
                if (!_capture.BumpLast()) _capture.Add(new LogEntry(level, text, 1));
                return;
            }

            WritePendingRepeats();
            _lastText = text;
            _lastLevel = level;
            _repeats = 0;
            _capture.Add(new LogEntry(level, text, 1));
            WriteLine(level, text, 0, notice);
        }
    }

    /// <summary>True when a captured entry's text contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text)
    {
        lock (_lock) return _capture.AnyContaining(text);
    }

    /// <summary>How many times exactly <paramref name="text"/> was logged, repeats included.</summary>
    public int CountOf(string text)
    {
        lock (_lock) return _capture.CountExact(text);
    }

    /// <summary>Adds a destination for the lines logged from now on.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_lock) _sinks.Add(sink);
    }

    /// <summary>Removes every captured entry (the sinks are untouched).</summary>
    public void ClearCapture()
    {
        lock (_lock) _capture.Clear();
    }

    /// <summary>
    /// Writes the count line of a pending repeat and flushes the sinks. The next occurrence of the
    /// same line is then written in full again.
    /// </summary>
    public void Flush()
    {
        lock (_lock)
        {
            if (_disposed) return;
            WritePendingRepeats();
            _lastText = null;
            for (int i = _sinks.Count - 1; i >= 0; i--)
            {
                try
                {
                    _sinks[i].Flush();
                }
                catch (Exception e)
                {
                    DropSink(i, e);
                }
            }
        }
    }

    public void Dispose()
    {
        Flush();
        lock (_lock)
        {
            _disposed = true;
            foreach (var sink in _sinks)
            {
                try
                {
                    (sink as IDisposable)?.Dispose();
                }
                catch
                {
                    // Closing a broken file at exit has nowhere left to report to.
                }
            }

            _sinks.Clear();
        }
    }

    private void WritePendingRepeats()
    {
        if (_lastText is null || _repeats == 0) return;
        WriteLine(_lastLevel, _lastText, _repeats, notice: false);
        _repeats = 0;
    }

    // Formats "yyyy-MM-dd HH:mm:ss.fff LEVEL text[ (repeated N more times)]" into a reused buffer
    // and hands the span to each sink, so writing a line allocates nothing here. Stderr gets the
    // line only at or above its level, or when it is a notice.
    private void WriteLine(LogLevel level, string text, int repeats, bool notice)
    {
        if (_sinks.Count == 0) return;

        int needed = 40 + text.Length + 40;
        if (_lineBuffer.Length < needed) _lineBuffer = new char[System.Math.Max(needed, _lineBuffer.Length * 2)];
        var span = _lineBuffer.AsSpan();
        int n = 0;

        _clock.Now.TryFormat(span, out int written, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        n += written;
        span[n++] = ' ';
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            LogLevel.Debug => "DEBUG",
            _ => "INFO ",
        };
        tag.CopyTo(span[n..]);
        n += tag.Length;
        span[n++] = ' ';
        text.CopyTo(span[n..]);
        n += text.Length;
        if (repeats > 0)
        {
            " (repeated ".CopyTo(span[n..]);
            n += 11;
            repeats.TryFormat(span[n..], out written, default, CultureInfo.InvariantCulture);
            n += written;
            " more times)".CopyTo(span[n..]);
            n += 12;
        }

        ReadOnlySpan<char> line = span[..n];
        bool toStderr = notice || level >= _stderrLevel;
        for (int i = _sinks.Count - 1; i >= 0; i--)
        {
            if (!toStderr && ReferenceEquals(_sinks[i], _stderr)) continue;
            try
            {
                _sinks[i].Write(level, line);
            }
            catch (Exception e)
            {
                bool hadStderr = _stderr is not null;
                bool wasFile = _sinks[i] is FileLogSink;
                DropSink(i, e);
                // The line that failed still reaches stderr when stderr has only now taken over, or
                // has taken over from the file and had skipped this line.
                if (!hadStderr || (wasFile && !toStderr)) TryWriteStderr(level, line);
            }
        }
    }

    // A failing sink is dropped for good: retrying a broken file on every line would cost an
    // exception per line. The notice goes to stderr, which becomes a sink if it was not one.
    private void DropSink(int index, Exception e)
    {
        var sink = _sinks[index];
        _sinks.RemoveAt(index);
        try
        {
            (sink as IDisposable)?.Dispose();
        }
        catch
        {
            // The sink is already broken; closing it is best effort.
        }

        string what = sink is FileLogSink file ? $"The log file {file.Path}" : $"The log sink {sink.GetType().Name}";
        TryWriteStderrRaw($"{what} cannot be written ({e.Message}); logging continues on stderr.");
        EnableStderr();
        // Without the file, stderr is the only record left: it keeps every line from now on.
        if (sink is FileLogSink) _stderrLevel = LogLevel.Debug;
    }

    private void EnableStderr()
    {
        if (_stderr is not null) return;
        _stderr = new StderrLogSink();
        _sinks.Add(_stderr);
    }

    private void TryWriteStderr(LogLevel level, ReadOnlySpan<char> line)
    {
        try
        {
            _stderr?.Write(level, line);
        }
        catch
        {
            // No stream left to complain to.
        }
    }

    private static void TryWriteStderrRaw(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch
        {
            // No stream left to complain to.
        }
    }
}
