using System.Text;

namespace Homestretch.Engine.Services;

/// <summary>
/// Appends log lines to <c>log.txt</c> in a folder. When the file passes the size limit it becomes
/// <c>log.1.txt</c> (replacing the previous one) and a new <c>log.txt</c> is started, so the log
/// never takes more than about twice the limit.
/// </summary>
/// <remarks>
/// Every line is flushed to the operating system as it is written, so a crash keeps everything
/// logged before it. Failures throw; <see cref="GameLog"/> turns them into its stderr fallback.
/// A link under the log's name is refused rather than followed, so lines are never appended to
/// a file outside the folder; rotation renames, which replaces a link without following it.
/// </remarks>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string RotatedFileName = "log.1.txt";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string _folder;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string folder, long maxBytes)
    {
        _folder = folder;
        _maxBytes = maxBytes;
        Path = System.IO.Path.Combine(folder, FileName);
        RotatedPath = System.IO.Path.Combine(folder, RotatedFileName);
    }

    public string Path { get; }

    public string RotatedPath { get; }

    /// <summary>Opens (creating the folder and the file) unless already open; throws when it cannot.</summary>
    public void Open() => _ = _writer ?? OpenWriter();

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        var writer = _writer ?? OpenWriter();
        writer.Write(line);
        writer.WriteLine();
        writer.Flush();
        // Counting encoded bytes scans the text but does not allocate.
        _bytes += Utf8.GetByteCount(line) + Environment.NewLine.Length;
        if (_bytes >= _maxBytes) Rotate();
    }

    public void Flush() => _writer?.Flush();

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private StreamWriter OpenWriter()
    {
        Directory.CreateDirectory(_folder);
        if (new FileInfo(Path).LinkTarget is { } target) throw new IOException($"it is a link to {target}, and the log does not write through links");
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = false };
        return _writer;
    }

    private void Rotate()
    {
        Dispose();
        File.Move(Path, RotatedPath, overwrite: true);
        // The next line opens a fresh log.txt.
        _bytes = 0;
    }
}
