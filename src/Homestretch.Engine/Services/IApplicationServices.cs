namespace Homestretch.Engine.Services;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplicationServices
{
    /// <summary>True once the game has asked to quit; the host ends the run after the frame.</summary>
    bool QuitRequested { get; }

    /// <summary>Whether the network can be reached now (see <see cref="ApplicationServices"/>).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens a web address from the settings; anything else is refused and logged. True when opened.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the run.</summary>
    void Quit();
}
