using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Pulls a horse up after the finish. A lane runs on a little past the line: a horse heading for
/// its last waypoint is pulled up, so one that finishes long before the player eases down on the
/// track instead of circling its last waypoint. The finish line's "stop" (raised on every horse a
/// few seconds after the player crosses) pulls a horse up too, but only once it is past the line:
/// the beaten runners still finish. It also hands the stall's "Stop" and the pull-up on to the
/// rider, so the jockey sits up when the horse halts.
/// </summary>
public sealed class HorseRunOut : Component, IUpdatable
{
    public Animator Horse = null!;
    public Animator Rider = null!;
    public PlayerControler? Player;
    public OpponentControler? Opponent;

    /// <summary>The index of the lane's last waypoint.</summary>
    public int LastWaypoint;
    /// <summary>The index of the first waypoint a horse heads for once past the finish line.</summary>
    public int PastFinishWaypoint;

    private int _stop = -1, _cage = -1, _pullUp = -1, _riderCage = -1, _riderPullUp = -1;
    private bool _pulledUp;

    /// <summary>Whether this horse has been pulled up.</summary>
    public bool PulledUp => _pulledUp;

    protected override void Start()
    {
        var horse = Horse.Controller!;
        _stop = horse.ParameterIndex(HorseAnimatorFactory.StopLowerParameter);
        _cage = horse.ParameterIndex(HorseAnimatorFactory.StopParameter);
        _pullUp = horse.ParameterIndex(RaceWorldAnimators.PullUpParameter);
        var rider = Rider.Controller!;
        _riderCage = rider.ParameterIndex(HorseAnimatorFactory.StopParameter);
        _riderPullUp = rider.ParameterIndex(RaceWorldAnimators.PullUpParameter);
    }

    void IUpdatable.Update()
    {
        if (!_pulledUp)
        {
            int at = CurrentWaypoint();
            if (at >= LastWaypoint || (at >= PastFinishWaypoint && Horse.GetBool(_stop)))
            {
                Horse.SetBool(_pullUp, true);
                Rider.SetBool(_riderPullUp, true);
                _pulledUp = true;
            }
        }
        if (Horse.GetBool(_cage) && !Rider.GetBool(_riderCage)) Rider.SetBool(_riderCage, true);
    }

    private int CurrentWaypoint() =>
        Player is not null ? Player.CurrentPointIndex : Opponent?.CurrentPointIndex ?? 0;
}
