using Homestretch.Engine.Services;

namespace Homestretch.Game.Race;

/// <summary>
/// The lobby's and the race watcher's one question: does the machine report any network route? It
/// opens no connection; a local network counts. Each answer is logged ("reachable", "not reachable").
/// </summary>
internal static class NetworkCheck
{
    public static bool Run(IApplicationServices app, GameLog log)
    {
        if (app.IsNetworkReachable)
        {
            log.Debug("reachable");
            return true;
        }
        log.Debug("not reachable");
        return false;
    }
}
