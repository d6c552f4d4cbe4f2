using Homestretch.Engine.Core;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// The quick race's connection watcher: every second of game time it asks whether the network is
/// still reachable, and the first time it is not, shows the lost-connection panel and freezes the
/// race. It asks nothing more after that (and at a time scale of 0 its check no longer comes). A
/// career race is never watched.
/// </summary>
public sealed class ChectInternet : Component
{
    /// <summary>Seconds of game time to the first check and between checks.</summary>
    public const float CheckEvery = 1f;

    public bool once = true;
    public GameObject LostConnectionPanel;

    protected override void Start()
    {
        once = true;
        if (Prefs.GetInt(GameMode) == 1) Repeat(nameof(check_internet), CheckEvery, CheckEvery);
    }

    public void check_internet()
    {
        if (!once) return;
        if (CheckInternet()) return;
        if (LostConnectionPanel != null) LostConnectionPanel.SetActive(true);
        else Log.Warning("The connection watcher has no lost-connection panel to show.");
        Time.TimeScale = 0f;
        once = false;
    }

    /// <summary>True when the machine reports any network route; logs "reachable" or "not reachable".</summary>
    public bool CheckInternet() => NetworkCheck.Run(Runtime.App, Log);
}
