using Homestretch.Engine.Core;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Shows the padlock on every mission button whose mission is not unlocked yet (past
/// "levelscleared"); progress only changes in a race, so the menu's start is enough.
/// </summary>
public sealed class MissionLocks : Component
{
    /// <summary>One padlock per mission, index = mission.</summary>
    public List<GameObject> Locks = new();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int cleared = Prefs.GetInt(LevelsCleared);
        for (int i = 0; i < Locks.Count; i++) Locks[i].SetActive(cleared < i);
    }
}
