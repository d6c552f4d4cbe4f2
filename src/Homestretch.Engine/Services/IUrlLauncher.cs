namespace Homestretch.Engine.Services;

/// <summary>Hands a web address to the operating system (the desktop host uses xdg-open).</summary>
/// <remarks>Only called with addresses <see cref="ApplicationServices"/> has already vetted.</remarks>
public interface IUrlLauncher
{
    /// <summary>Opens <paramref name="url"/>; false when the system could not start a browser.</summary>
    bool Launch(string url);
}
