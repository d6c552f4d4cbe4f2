namespace Homestretch.Engine.Services;

/// <summary>Writes log lines to the process's standard error stream.</summary>
internal sealed class StderrLogSink : ILogSink
{
    private char[] _buffer = new char[256];

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        // Console.Error flushes on every call, so the line and its newline go out in one write,
        // which keeps lines whole when another writer shares the stream.
        var newLine = Environment.NewLine;
        int length = line.Length + newLine.Length;
        if (_buffer.Length < length) _buffer = new char[System.Math.Max(length, _buffer.Length * 2)];
        line.CopyTo(_buffer);
        newLine.CopyTo(_buffer.AsSpan(line.Length));
        Console.Error.Write(_buffer, 0, length);
    }

    public void Flush() => Console.Error.Flush();
}
