using System.Runtime.InteropServices;

namespace Homestretch.Desktop.Host;

/// <summary>
/// Turns SIGINT (Ctrl+C in the terminal), SIGTERM (a session ending, <c>kill</c>) and SIGHUP (the
/// terminal the game was started from closed) into a quit of
/// the game, so the loop ends as if the window were closed: the last frame's progress is flushed,
/// a closing line is logged, and the exit code is 128 + the signal's number, as a shell expects of
/// a program a signal stopped. A second signal is not held back: it ends the process at once,
/// for a game that no longer reaches the end of its frame.
/// </summary>
/// <remarks>
/// The handler runs on a thread of the runtime's own, not the game's; it only records the signal
/// and asks the game to quit, which the loop reads at the end of its frame. A signal that comes
/// before the game exists is kept and acted on as soon as it does.
/// </remarks>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly object _lock = new();
    private Action? _quit;

    private ShutdownSignals()
    {
        _registrations = OperatingSystem.IsWindows()
            ? []
            :
            [
                PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
            ];
    }

    /// <summary>The signal that asked the game to stop, or null.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>The conventional exit code for <see cref="Received"/>: 129 for SIGHUP, 130 for SIGINT, 143 for SIGTERM.</summary>
    public int? ExitCode => Received switch
    {
        PosixSignal.SIGHUP => 128 + 1,
        PosixSignal.SIGINT => 128 + 2,
        PosixSignal.SIGTERM => 128 + 15,
        _ => null,
    };

    public static ShutdownSignals Register() => new();

    /// <summary>What a signal does once the game is running; called at once when a signal has already come.</summary>
    public void OnSignal(Action quit)
    {
        bool already;
        lock (_lock)
        {
            _quit = quit;
            already = Received is not null;
        }
        if (already) quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        Action? quit;
        lock (_lock)
        {
            if (Received is not null) return;
            Received = context.Signal;
            quit = _quit;
        }
        context.Cancel = true;
        quit?.Invoke();
    }
}
