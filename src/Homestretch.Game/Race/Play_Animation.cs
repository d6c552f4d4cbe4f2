using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Race;

/// <summary>
/// Holds a scene object's animation (its animator is disabled in the scene) until the race has
/// started, then lets it run. Each race scene waits again, as its player horse clears the flag on start.
/// </summary>
public sealed class Play_Animation : Component, IUpdatable
{
    private bool once = true;

    protected override void Start()
    {
        once = true;
    }

    void IUpdatable.Update()
    {
        if (!once || !PlayerControler.startRace) return;
        GameObject.GetComponent<Animator>()!.Enabled = true;
        once = false;
    }
}
