using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Tells a player at the gate what the race asks of them: the prompt shows once the start control
/// is up and stays through the off, until the first boost is judged, or in a later mission until
/// <see cref="LeaveAfter"/> seconds of racing have passed without one. The first mission keeps it
/// up until that first boost however long it takes: a player who never taps is never left
/// without it. It steps aside while the first mission's hint speaks, and goes at the finish.
/// </summary>
public sealed class CoachPrompt : Component, IUpdatable
{
    /// <summary>Seconds of racing the prompt stays, outside the first mission, when no boost comes.</summary>
    public const float LeaveAfter = 6f;

    public PlayerControler Player = null!;
    /// <summary>The start control: the gate is where the prompt first shows.</summary>
    public GameObject StartControl = null!;
    public GameObject Card = null!;
    /// <summary>Whether the prompt waits for the first boost however long the race runs (the first mission).</summary>
    public bool UntilFirstBoost;

    private bool _done, _atGate;
    private float _raced;

    /// <summary>Whether the prompt is on screen; the coaching line keeps quiet while it is.</summary>
    public bool Showing => Card.ActiveSelf;

    void IUpdatable.Update()
    {
        if (!_done && PlayerControler.startRace)
        {
            _raced += Time.DeltaTime;
            _done = Player.Tally.Total > 0 || (!UntilFirstBoost && _raced >= LeaveAfter);
        }
        // The start control goes at the press, half a second before the off.
        _atGate |= StartControl.ActiveSelf;
        bool atPlay = PlayerControler.startRace || _atGate;
        bool show = !_done && atPlay && !GameManager.LevelCleared && Player.Hint is not { ActiveSelf: true };
        if (show != Card.ActiveSelf) Card.SetActive(show);
    }
}
