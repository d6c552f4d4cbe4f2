using System.Runtime.InteropServices;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before raylib tries, and keeps that connection open
/// until the run ends. raylib 5.5 does not stop when its window system fails to start and
/// crashes in the GL set-up that follows, so a missing display must be found here, with a clear
/// message, and raylib must never meet a display that is going away.
/// </summary>
/// <remarks>
/// The connection is held because an X server started without <c>-noreset</c> resets when its
/// last client leaves: a probe that closed its connection at once would leave the server
/// resetting just as raylib connects, and raylib's connection would be refused (a crash, as
/// above). Held for the run, the probe is a client throughout; it is closed after the window.
/// A server that is resetting because an earlier client has just left refuses connections for a
/// moment, so the probe tries a few times before it calls the display unusable.
/// </remarks>
internal sealed partial class DisplayProbe : IDisposable
{
    private const int Attempts = 5;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private DisplayProbe(IntPtr display, string? problem)
    {
        _display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can be opened (or the platform is not X11); otherwise why not.</summary>
    public string? Problem { get; }

    /// <summary>Opens the display named by DISPLAY (on X11) and holds it until disposed.</summary>
    public static DisplayProbe Open()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new DisplayProbe(IntPtr.Zero, null);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new DisplayProbe(IntPtr.Zero, "DISPLAY is not set; run under a desktop session or xvfb-run");
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayProbe(display, null);
                if (attempt == Attempts) return new DisplayProbe(IntPtr.Zero, $"the X display '{name}' cannot be opened");
                Thread.Sleep(Pause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero, $"libX11 is not installed ({e.Message})");
        }
    }

    /// <summary>Closes the held connection; call it after the window has closed.</summary>
    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
