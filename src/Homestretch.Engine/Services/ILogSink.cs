namespace Homestretch.Engine.Services;

/// <summary>
/// A destination for formatted log lines (the file, stderr, or an on-screen console the host adds).
/// </summary>
/// <remarks>
/// <see cref="GameLog"/> calls a sink under its own lock, so a sink need not be thread-safe. A sink
/// that throws is dropped from the log and the fault is reported once on stderr. A sink that is
/// <see cref="IDisposable"/> is disposed with the log.
/// </remarks>
public interface ILogSink
{
    /// <summary>
    /// Writes one complete line. <paramref name="line"/> includes the timestamp and level and ends
    /// without a newline; it is only valid during the call.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> line);

    /// <summary>Pushes anything buffered to its destination.</summary>
    void Flush();
}
