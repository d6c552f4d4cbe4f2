using System.Globalization;
using Homestretch.Desktop.Platform;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// Opens raylib's window, so that a window which cannot be opened is one line in the game's words
/// ("Cannot open the game window: ...") and exit code 1, never a crash.
/// </summary>
/// <remarks>
/// raylib 5.5 does not stop when GLFW fails to start or to make the window: it goes on into its
/// GL set-up with no context and the process dies there (a segmentation fault). Its messages
/// arrive through <see cref="RaylibMessages"/> before that point, so a GLFW report that means no
/// window will come (<see cref="FailureOf"/>) ends the run from inside raylib's call: the line is
/// logged, the caller's clean-up runs and the process exits with 1. A failure raylib survives
/// returns false with the same line.
/// </remarks>
internal static class GameWindow
{
    public const string FailurePrefix = "Cannot open the game window: ";

    // GLFW's error codes after which glfwInit or glfwCreateWindow has failed: not initialised, no
    // such API (no GLX), the OpenGL version or the pixel format unavailable, no platform (no display).
    private static readonly int[] FatalGlfwErrors = [0x10001, 0x10006, 0x10007, 0x10009, 0x1000E];

    private const string GlfwError = "GLFW: Error: ";
    private const string GlfwDescription = " Description: ";

    /// <summary>
    /// Opens the window; false (after logging the one line) when raylib reports no window.
    /// <paramref name="cleanUp"/> runs before the exit that a fatal report forces.
    /// </summary>
    public static bool Open(HostOptions options, string title, GameLog log, Action cleanUp)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Quality == 2) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        using (var held = RaylibMessages.HoldBack(message =>
        {
            if (FailureOf(message) is not { } reason) return;
            log.Error(FailurePrefix + reason);
            cleanUp();
            log.Dispose();
            Environment.Exit(1);
        }))
        {
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, title);
            if (Raylib.IsWindowReady()) return true;
            log.Error(FailurePrefix + (held.First is { } first ? Sentence(first) : "raylib gave no reason."));
            return false;
        }
    }

    /// <summary>
    /// What a raylib message says went wrong, as the end of the failure line, when it means that no
    /// window will come; null for any other message.
    /// </summary>
    public static string? FailureOf(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return Sentence(message);
        if (!message.StartsWith(GlfwError, StringComparison.Ordinal)) return null;
        int described = message.IndexOf(GlfwDescription, StringComparison.Ordinal);
        string code = described < 0 ? message[GlfwError.Length..] : message[GlfwError.Length..described];
        if (!int.TryParse(code.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int error) || Array.IndexOf(FatalGlfwErrors, error) < 0) return null;
        return Sentence(described < 0 ? message : message[(described + GlfwDescription.Length)..]);
    }

    private static string Sentence(string text)
    {
        text = text.Trim();
        return text.EndsWith('.') ? text : text + ".";
    }
}
