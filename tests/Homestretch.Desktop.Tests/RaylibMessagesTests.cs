/*
 * Sends messages through raylib's own trace log and compares everything the game's log captured,
 * then checks which window messages GameWindow.FailureOf turns into a reason to stop. The routing
 * is process-wide state in raylib, so these tests must not overlap with others that use it; the
 * collection sees to that.
 */
using Homestretch.Desktop.Host;
using Homestretch.Desktop.Platform;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Tests;

/// <summary>raylib's messages reach the game's log formatted, marked as raylib's and at the game's levels.</summary>
[Collection(NativeCollection.Name)]
public class RaylibMessagesTests
{
    [Fact]
    public void Raylib_s_messages_are_formatted_into_the_log_and_held_back_from_the_terminal_while_a_hold_is_open()
    {
        using var log = new GameLog();
        RaylibMessages.RouteTo(log, verbose: false);
        // raylib treats the text as a printf format, so "%%" arrives in the log as a single "%".
        Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: 100%% sure");
        Raylib.TraceLog(TraceLogLevel.Error, "broken");
        // Not verbose yet, so this line must leave no entry; the same text sent after the second
        // RouteTo is the one expected, at Debug.
        Raylib.TraceLog(TraceLogLevel.Info, "start-up narration");
        // A message with arguments of raylib's own, formatted from its va_list.
        Raylib.LoadImage("no/such/file.png");

        RaylibMessages.RouteTo(log, verbose: true);
        Raylib.TraceLog(TraceLogLevel.Info, "start-up narration");
        string? first;
        // While the hold is open, warnings and errors are logged as Info, and First keeps the
        // earliest text without the "raylib: " prefix. Disposing the hold brings the usual levels
        // back.
        using (var held = RaylibMessages.HoldBack())
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            Raylib.TraceLog(TraceLogLevel.Error, "and then some");
            first = held.First;
        }
        Raylib.TraceLog(TraceLogLevel.Warning, "after the hold");

        Assert.Equal(
            new[]
            {
                (LogLevel.Warning, "raylib: AUDIO: 100% sure"),
                (LogLevel.Error, "raylib: broken"),
                (LogLevel.Warning, "raylib: FILEIO: [no/such/file.png] Failed to open file"),
                (LogLevel.Debug, "raylib: start-up narration"),
                (LogLevel.Info, "raylib: AUDIO: Failed to initialize playback device"),
                (LogLevel.Info, "raylib: and then some"),
                (LogLevel.Warning, "raylib: after the hold"),
            },
            log.Captured.Select(e => (e.Level, e.Text)));
        Assert.Equal("AUDIO: Failed to initialize playback device", first);
    }

    /// <summary>
    /// A numbered report loses everything up to "Description: " and gains a full stop, while an
    /// unnumbered one keeps its "GLFW: " prefix. A code that is not a number gives null.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :77", "X11: Failed to open display :77.")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found.")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig.")]
    [InlineData("GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW.")]
    [InlineData("GLFW: Failed to initialize Window", "GLFW: Failed to initialize Window.")]
    // GLFW reports a window system can live with: the game goes on.
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create input context", null)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: sixty Description: garbled", null)]
    [InlineData("AUDIO: Failed to initialize playback device", null)]
    [InlineData("TEXTURE: Failed to load texture", null)]
    public void Only_glfw_reports_that_leave_no_window_end_the_start(string message, string? reason)
    {
        Assert.Equal(reason, GameWindow.FailureOf(message));
    }
}
