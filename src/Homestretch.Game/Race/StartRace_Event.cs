using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Race;

/// <summary>
/// The start sequence, run by the start control: switches the gate's objects, plays the start
/// sound and half a second later starts the player's horse. In the quick-race scene the race then
/// stands frozen until the player confirms with <see cref="Ok"/>.
/// </summary>
public sealed class StartRace_Event : Component
{
    public List<GameObject> ActivateObjects = new();
    public List<GameObject> DeactivateObjects = new();
    public AudioSource StartRaceSound;
    public PlayerControler Player;
    private bool once = true;

    // The sequence runs once per scene: a second press of the start control must not replay the
    // sound or queue a second "Go".
    private bool sequenceStarted;

    public void StartRace()
    {
        if (sequenceStarted) return;
        sequenceStarted = true;
        foreach (var obj in ActivateObjects) obj.SetActive(true);
        foreach (var obj in DeactivateObjects) obj.SetActive(false);
        StartRaceSound.Play();
        Schedule(nameof(Go), 0.5f);
    }

    /// <summary>
    /// Freezes the quick-race scene before the horse starts, so its first race frame runs with no
    /// time passing and the pace decay waits for the confirm control.
    /// </summary>
    public void Go()
    {
        if (Scenes.ActiveName == RaceScenes.Quick) Time.TimeScale = 0f;
        Player.StartRace();
    }

    /// <summary>Lifts the start freeze; only the first call does anything, in any scene.</summary>
    public void Ok()
    {
        if (!once) return;
        Time.TimeScale = 1f;
        once = false;
    }
}
