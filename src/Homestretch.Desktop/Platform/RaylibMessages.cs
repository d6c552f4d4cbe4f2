using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Sends raylib's own messages into the game's log instead of stdout, so the terminal shows only
/// the game's lines. Each reads "raylib: ..." in the log; raylib's warnings and errors keep their
/// level, its info and debug lines are the log's debug level (and raylib sends its info lines only
/// with <c>--verbose</c>: forty lines of start-up narration are no event of the game's).
/// </summary>
/// <remarks>
/// <para>
/// raylib hands its callback a printf format and the caller's <c>va_list</c>. The C library's
/// <c>vsnprintf</c> formats it once, into a buffer on the stack, cutting a longer message rather
/// than overrunning; the list is read once, so it needs no copy. Where no C library answers
/// (Windows, macOS) the format is logged as it is, placeholders and all. The callback is a plain
/// function pointer, which needs no marshalling at run time.
/// </para>
/// <para>
/// While a <see cref="Hold"/> is open (around the window's and the audio device's opening),
/// raylib's warnings and errors go in at the info level, for the file, and the hold keeps the
/// first of them: what they meant is said once, in the game's words, by whoever opened the hold
/// ("Audio device unavailable; running silent." rather than raylib's line and the game's).
/// </para>
/// </remarks>
internal static unsafe partial class RaylibMessages
{
    public const string Prefix = "raylib: ";

    private const int BufferBytes = 1024;

    private static GameLog? _log;
    private static Hold? _hold;
    private static bool _noFormatter;

    /// <summary>Routes raylib's messages to <paramref name="log"/> from now on; with <paramref name="verbose"/> raylib sends its info lines too.</summary>
    public static void RouteTo(GameLog log, bool verbose)
    {
        Volatile.Write(ref _log, log);
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>
    /// Holds raylib's warnings and errors back from the terminal until the hold is disposed (see the
    /// remarks). <paramref name="watch"/> sees each held message as it arrives, on raylib's thread.
    /// </summary>
    public static Hold HoldBack(Action<string>? watch = null)
    {
        var hold = new Hold(watch);
        Volatile.Write(ref _hold, hold);
        return hold;
    }

    /// <summary>The log level a raylib message goes in at, outside a hold.</summary>
    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    /// <summary>Logs one of raylib's messages as <see cref="Receive"/> does once it is formatted.</summary>
    public static void Deliver(TraceLogLevel level, string text)
    {
        var log = Volatile.Read(ref _log);
        var hold = Volatile.Read(ref _hold);
        var logLevel = LevelOf(level);
        if (hold is not null && logLevel >= LogLevel.Warning)
        {
            log?.Info(Prefix + text);
            hold.Take(text);
            return;
        }
        log?.Log(logLevel, Prefix + text);
    }

    // raylib's callback; nothing may escape into the native caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Deliver((TraceLogLevel)level, Format(format, args));
        }
        catch (Exception e)
        {
            try
            {
                Volatile.Read(ref _log)?.Warning($"{Prefix}a message could not be logged ({e.Message}).");
            }
            catch
            {
                // The log itself is failing; there is nowhere left to say so.
            }
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return string.Empty;
        if (OperatingSystem.IsLinux() && !_noFormatter)
        {
            byte* buffer = stackalloc byte[BufferBytes];
            try
            {
                int written = vsnprintf(buffer, BufferBytes, (byte*)format, args);
                if (written >= 0) return Encoding.UTF8.GetString(buffer, System.Math.Min(written, BufferBytes - 1));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noFormatter = true;
            }
        }
        return new string(format);
    }

    // On x64 Linux a va_list parameter is a pointer to the caller's list, passed on as it came.
    [LibraryImport("libc.so.6")]
    private static partial int vsnprintf(byte* buffer, nuint size, byte* format, sbyte* args);

    /// <summary>An open hold (see <see cref="HoldBack"/>); disposing it lets raylib's warnings through again.</summary>
    public sealed class Hold : IDisposable
    {
        private readonly Action<string>? _watch;
        private string? _first;

        internal Hold(Action<string>? watch) => _watch = watch;

        /// <summary>The first warning or error raylib sent during the hold; null when it sent none.</summary>
        public string? First => Volatile.Read(ref _first);

        internal void Take(string text)
        {
            Interlocked.CompareExchange(ref _first, text, null);
            _watch?.Invoke(text);
        }

        public void Dispose() => Interlocked.CompareExchange(ref _hold, null, this);
    }
}
