using System.Diagnostics;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// An Xvfb server of the test's own, on a display number the server picks itself (a free one), so
/// that it has no client but the game. The suite's own server runs with <c>-noreset</c>; this one
/// runs as a desktop's does unless told otherwise, resetting whenever its last client leaves.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Display { get; }

    /// <summary>The environment that points the game at this server.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    /// <param name="arguments">Xvfb's options beyond the screen, such as "-extension GLX".</param>
    public static PrivateXServer Start(params string[] arguments)
    {
        Assert.True(GameProcess.IsOnPath("Xvfb"), "This test starts its own X server: install Xvfb (Debian: xvfb).");
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server takes the first free number and writes it once it accepts clients.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", .. arguments]) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out int display)) return new PrivateXServer(server, ":" + display);
        server.Kill();
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not start.");
    }

    public void Dispose()
    {
        try
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _server.Dispose();
    }
}
