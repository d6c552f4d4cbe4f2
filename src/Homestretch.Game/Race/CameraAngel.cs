using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Race;

/// <summary>
/// A showcase camera: starts at the first waypoint, glides through the chain at 0.5 units per
/// second of scaled time while looking at <see cref="Target"/>, and at the end of the chain cuts
/// to a random waypoint and glides on from there. It never glides towards the last waypoint: the
/// frame that first heads there takes one step and cuts away.
/// </summary>
public sealed class CameraAngel : Component, IUpdatable
{
    public GameObject Waypoints;
    public List<GameObject> Waypoint = new();
    public GameObject Target;
    private int currentPoint;
    private float dist;

    internal int CurrentPointIndex => currentPoint;

    protected override void Start()
    {
        GameObject.GetComponent<Camera>()!.FarClip = 100f;
        Waypoint = WaypointTrack.Children(Waypoints);
    }

    void IUpdatable.Update()
    {
        int last = Waypoint.Count - 1;
        if (currentPoint == 0) Transform.Position = Waypoint[0].Transform.Position;
        Transform.Rotation = Rotation.LookRotation(Target.Transform.Position - Transform.Position, Vector3.UnitY);
        Vector3 goal = Waypoint[currentPoint].Transform.Position;
        Transform.Position = Mathf.MoveTowards(Transform.Position, goal, Time.DeltaTime * 0.5f);
        dist = Vector3.Distance(Transform.Position, goal);
        if (dist < 1f && currentPoint < last)
        {
            currentPoint++;
        }
        else if (currentPoint == last)
        {
            currentPoint = Random.Range(0, Waypoint.Count);
            Transform.Position = Waypoint[currentPoint].Transform.Position;
        }
    }
}
