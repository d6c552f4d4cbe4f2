using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The side-on shot of the finish: as the player's horse comes within <see cref="From"/> metres of
/// the line, its camera takes over from the follow camera. It stands high in the infield, looking
/// square across the track and down over the winning post on the inner rail (so the post stays
/// under the horses in the picture instead of across them at the line), and runs beside the horse with the horse's nose in the middle of the
/// picture until the nose reaches the line; there it stops, the line down the middle of the
/// picture, and the field runs through. It holds until the results board comes up, when the
/// showcase takes over (<see cref="CameraDirector"/>). The race's start is far from its finish on
/// every course, but the shot also waits for the player's horse to steer for
/// <see cref="FromWaypoint"/>, a waypoint near the end, so no crossing of the line's plane
/// elsewhere on the lap starts it.
/// </summary>
public sealed class FinishShot : Component, ILateUpdatable
{
    /// <summary>From the horse's root to its nose at full stretch.</summary>
    public static readonly Vector3 NoseOffset = new(0f, 0f, 1.45f);

    public RaceWorldIndex World = null!;
    /// <summary>The shot's camera object, shown when the shot begins.</summary>
    public GameObject Camera = null!;
    /// <summary>The views the shot replaces (the follow camera's rig).</summary>
    public List<GameObject> Replaces = new();
    /// <summary>The results board: once it is up the shot is over.</summary>
    public GameObject Board = null!;
    public int FromWaypoint;
    public float From = 24f;
    /// <summary>Where the camera stands: across the track from its centreline (negative is the infield), and above the ground.</summary>
    public float Across = -13.5f;
    public float Height = 8f;
    /// <summary>Where across the track the camera looks, and at what height: the middle lane at a horse's girth.</summary>
    public float AimAcross;
    public float AimHeight = 1.2f;

    public bool Began { get; private set; }

    /// <summary>The player's nose, metres past the line along the race (negative before it).</summary>
    public float PlayerPastLine { get; private set; } = float.NegativeInfinity;

    void ILateUpdatable.LateUpdate()
    {
        if (World is null || Board.ActiveInHierarchy) return;
        var horse = World.Horses[0].Transform;
        PlayerPastLine = PastLine(horse);
        if (!Began)
        {
            if (World.CurrentWaypoint(0) < FromWaypoint || PlayerPastLine < -From) return;
            Began = true;
            Camera.SetActive(true);
            foreach (var view in Replaces)
                if (view.ActiveSelf) view.SetActive(false);
        }
        Place(MathF.Min(PlayerPastLine, 0f));
    }

    /// <summary>How far <paramref name="horse"/>'s nose is past the finish line, along the race.</summary>
    public float PastLine(Transform horse) =>
        Vector3.Dot(horse.TransformPoint(NoseOffset) - World.FinishPoint, Forward);

    private Vector3 Forward => Vector3.Normalize(new Vector3(World.FinishForward.X, 0f, World.FinishForward.Z));

    // Level with the given point along the race, looking square across the track.
    private void Place(float along)
    {
        var forward = Forward;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var line = World.FinishPoint + forward * along;
        var eye = line + right * Across + Vector3.UnitY * Height;
        var aim = line + right * AimAcross + Vector3.UnitY * AimHeight;
        var t = Camera.Transform;
        t.Position = eye;
        t.Rotation = Rotation.LookRotation(aim - eye);
    }
}
