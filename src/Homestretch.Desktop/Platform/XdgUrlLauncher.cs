using System.Diagnostics;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Hands a vetted web address to the desktop's opener: xdg-open on Linux and the BSDs, open on
/// macOS, explorer on Windows. The address goes as one argument of an argument list, never through
/// a shell, so no character in it can run a command.
/// </summary>
public sealed class XdgUrlLauncher : IUrlLauncher
{
    private readonly string _opener;

    public XdgUrlLauncher(string? opener = null) => _opener = opener ?? DefaultOpener();

    public bool Launch(string url)
    {
        var start = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            // The opener hands off to the browser and exits; nobody waits for it.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
