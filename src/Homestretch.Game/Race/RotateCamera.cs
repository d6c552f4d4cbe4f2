using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Game.Race;

/// <summary>
/// A camera that glides from where it stands to the first waypoint and then round the chain in an
/// endless loop, at 0.5 units per second of scaled time. A waypoint counts as reached within 1 unit,
/// so the camera heads on before touching it. Its orientation is the scene's.
/// </summary>
public sealed class RotateCamera : Component, IUpdatable
{
    public GameObject Waypoints;
    public List<GameObject> Waypoint = new();

    /// <summary>Set in the scenes but never read: this camera keeps the orientation it was placed with.</summary>
    public GameObject LookTarget;

    private int currentPoint;
    private float dist;

    internal int CurrentPointIndex => currentPoint;

    protected override void Start()
    {
        Waypoint = WaypointTrack.Children(Waypoints);
    }

    void IUpdatable.Update()
    {
        Vector3 goal = Waypoint[currentPoint].Transform.Position;
        Transform.Position = Mathf.MoveTowards(Transform.Position, goal, Time.DeltaTime * 0.5f);
        dist = Vector3.Distance(Transform.Position, goal);
        if (dist < 1f) currentPoint = currentPoint == Waypoint.Count - 1 ? 0 : currentPoint + 1;
    }
}
