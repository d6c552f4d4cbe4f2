using System.Runtime.InteropServices;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib 5.5 does not stop when its
/// window system fails to start and crashes in the GL set-up that follows, so without this check a
/// missing display would end the process with a segmentation fault instead of a clear message.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened (or the platform is not X11); otherwise why not.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set; run under a desktop session or xvfb-run";
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display '{name}' cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"libX11 is not installed ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
