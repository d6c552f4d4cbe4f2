using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Shows the READY tag on the dial while the arrow rests, from the gate to the finish, so the
/// player sees the moment the next boost can start; it goes as the arrow turns.
/// </summary>
public sealed class MeterReadyTag : Component, IUpdatable
{
    public PlayerControler Player = null!;
    /// <summary>The start control: at the gate the meter can already be started.</summary>
    public GameObject StartControl = null!;
    public GameObject Badge = null!;

    private bool _atGate;

    void IUpdatable.Update()
    {
        // The start control goes at the press, half a second before the off.
        _atGate |= StartControl.ActiveSelf;
        bool atPlay = PlayerControler.startRace || _atGate;
        bool show = atPlay && !GameManager.LevelCleared && !Player.startcalculat;
        if (show != Badge.ActiveSelf) Badge.SetActive(show);
    }
}
