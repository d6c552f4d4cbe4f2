using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// A race scene's table of contents, on its "RaceWorld" root: the player's controller, the
/// runners in rider order (the player first), their lanes, the start controls and the finish
/// line. It does nothing itself; the racing bot, the race driver and the content tests read the
/// scene through it instead of by object paths.
/// </summary>
public sealed class RaceWorldIndex : Component
{
    public string TrackName = "";
    public bool QuickRace;
    public PlayerControler Player = null!;
    public StartRace_Event Sequence = null!;
    public PositionManager Finish = null!;
    /// <summary>The start control, shown when the player's horse walks into the start area.</summary>
    public GameObject StartButton = null!;
    /// <summary>The quick race's confirm control, shown after Go; null in a career race.</summary>
    public GameObject? OkButton;
    /// <summary>The horses in rider order, player first; <see cref="Riders"/> and <see cref="Lanes"/> match it.</summary>
    public List<GameObject> Horses = new();
    public List<RiderInfo> Riders = new();
    /// <summary>Each horse's "Waypoints" object, its children the lane's waypoints in race order.</summary>
    public List<GameObject> Lanes = new();
    public List<OpponentControler> Opponents = new();
    /// <summary>The in-race coaching line.</summary>
    public CoachLine? Coaching;
    /// <summary>The dust the field kicks up.</summary>
    public DustCloud Dust = null!;
    /// <summary>Metres from the start line to the finish line.</summary>
    public float RaceDistance;
    /// <summary>The middle of the painted finish line, and the direction of the race across it.</summary>
    public Vector3 FinishPoint;
    public Vector3 FinishForward;

    /// <summary>The waypoint a runner (by rider index) steers for now.</summary>
    public int CurrentWaypoint(int rider) =>
        rider == 0 ? Player.CurrentPointIndex : Opponents[rider - 1].CurrentPointIndex;
}
