namespace Homestretch.Engine.Services;

/// <summary>
/// One captured log line. <see cref="Count"/> is how many times the line was logged in a row:
/// consecutive repeats of the same level and text are folded into the one entry, so a line logged
/// every frame stays a single entry whose count grows.
/// </summary>
/// <remarks>A value type, so folding a repeat into the capture rewrites the entry without allocating.</remarks>
public readonly record struct LogEntry(LogLevel Level, string Text, int Count);
