using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

public static partial class RaceSceneBuilder
{
    /// <summary>
    /// Where the follow camera sits relative to the player's horse: behind and well above, looking
    /// down the track over its head, so the horse's back and quarters show and it reads as a horse
    /// galloping rather than a narrow silhouette from behind. With the narrow lens the horse and
    /// rider stand about a third of the picture's height, and the rivals beside the camera stay
    /// out of the corners of the picture longer.
    /// </summary>
    internal static readonly Vector3 FollowOffset = new(0f, 5.2f, -9.6f);
    private const float FollowPitch = 17f;
    private const float FollowFieldOfView = 44f;

    /// <summary>The finish shot begins this many metres before the line.</summary>
    internal const float FinishShotFrom = 24f;

    private static void BuildCameras(GameRuntime rt, TrackLayout layout, RaceScreenHandle ui, RaceWorldIndex index, List<Runner> runners, Volumes volumes, Course course)
    {
        var player = runners[0].Horse.Transform;
        var lookAt = player.Find("LookAt")!;

        // Follow rig: the rig keeps its offset (followplayer), the swivel turns with the horse, the camera rides it.
        var rig = rt.CreateObject("FollowCamera");
        rig.Transform.Position = player.Position + Vector3.Transform(FollowOffset, player.Rotation);
        rig.AddComponent<followplayer>();
        var swing = rt.CreateObject("Swing", rig.Transform);
        swing.AddComponent<ChaseView>().Target = player;
        var lift = rt.CreateObject("Clearance", swing.Transform);
        var camera = rt.CreateObject("Camera", lift.Transform);
        camera.Transform.LocalPosition = FollowOffset;
        camera.Transform.LocalRotation = Rotation.Euler(FollowPitch, 0f, 0f);
        var followCamera = camera.AddComponent<Camera>();
        followCamera.FieldOfView = FollowFieldOfView;
        followCamera.FarClip = 900f;
        volumes.SlowMotion.FocusCam = camera;
        var clearance = lift.AddComponent<CameraClearance>();
        clearance.Camera = camera.Transform;
        clearance.Solids.Add(StartGateBuilder.Bounds(layout));
        clearance.Solids.Add(GrandstandBuilder.Bounds(layout));
        var rivals = runners.Skip(1).Select(r => r.Horse).ToList();
        camera.AddComponent<CameraNearFade>().Horses = rivals;

        // The gate camera: high up behind the player's stall, looking down over the rear beam into
        // it, so the horse shows between the stall's sides rather than behind the rear doors and
        // the dividers, with the track ahead beyond the front doors. It slides slowly across
        // behind the gate, keeping the view it was placed with.
        float stall = layout.LaneOffset(PlayerLane);
        const float behind = -TrackLayout.StartGateDepth - 2.8f, height = 5.6f;
        var horseInStall = Along(layout, -TrackLayout.StallSetback, stall) + new Vector3(0f, -0.3f, 0f);
        var gate = rt.CreateObject("GateCamera");
        var from = Along(layout, behind, stall + layout.LaneSpacing * 0.9f) + new Vector3(0f, height, 0f);
        gate.Transform.Position = from;
        gate.Transform.Rotation = Rotation.LookRotation(horseInStall - from);
        gate.AddComponent<Camera>().FieldOfView = 50f;
        var path = rt.CreateObject("GateCameraPath");
        foreach (float side in (ReadOnlySpan<float>)[0.3f, 0.9f])
            rt.CreateObject("Point", path.Transform).Transform.Position = Along(layout, behind - 0.3f, stall + layout.LaneSpacing * side) + new Vector3(0f, height, 0f);
        var slide = gate.AddComponent<RotateCamera>();
        slide.Waypoints = path;
        slide.LookTarget = lookAt.GameObject;
        gate.SetActive(false);

        volumes.StartArea.Playercam = rig;
        volumes.StartArea.otherCam = gate;
        volumes.Start.ActivateObjects.Insert(0, rig);
        volumes.Start.DeactivateObjects.Insert(0, gate);

        // The showcase: a slow dolly inside the rail just beyond where the player pulls up, looking
        // back at the horse with the grandstand behind. It looks at a point in the infield beside
        // the horse, so the horse stands to the left of the results board rather than behind it.
        var showcase = rt.CreateObject("ShowcaseCamera");
        var showPath = rt.CreateObject("ShowcasePath");
        for (int i = 0; i < 5; i++)
        {
            float d = layout.RaceDistance + 46f - i * 2f;
            rt.CreateObject("Point" + i, showPath.Transform).Transform.Position =
                layout.PointAt(layout.LoopDistanceOf(d), layout.InnerRailOffset - 3f) + new Vector3(0f, 2.4f + 0.1f * i, 0f);
        }
        var focus = rt.CreateObject("ShowcaseFocus", player);
        focus.Transform.LocalPosition = new Vector3(-4.5f, 1.3f, -1.5f);
        showcase.Transform.Position = showPath.Transform.GetChild(0).Position;
        showcase.AddComponent<Camera>().FieldOfView = 45f;
        var angel = showcase.AddComponent<CameraAngel>();
        angel.Waypoints = showPath;
        angel.Target = focus;
        showcase.SetActive(false);

        var finishCamera = BuildFinishShot(rt, layout, ui, index, rig);

        index.Dust.Cameras.Add(showcase.GetComponent<Camera>()!);
        index.Dust.Cameras.Add(followCamera);
        index.Dust.Cameras.Add(gate.GetComponent<Camera>()!);
        index.Dust.Cameras.Add(finishCamera);

        var director = rt.CreateObject("CameraDirector").AddComponent<CameraDirector>();
        director.Panel = ui.Results.Board;
        director.Showcase = showcase;
        director.HideWhileShowcase.Add(rig);
        director.HideWhileShowcase.Add(gate);
        director.HideWhileShowcase.Add(finishCamera.GameObject);

        // Runs after every camera has moved for the frame.
        var seeThrough = director.GameObject.AddComponent<HudSeeThrough>();
        seeThrough.Cameras.Add(followCamera);
        seeThrough.Cameras.Add(finishCamera);
        seeThrough.Horses = rivals;
        foreach (var piece in (ReadOnlySpan<GameObject>)[ui.Boost.Gauge, ui.Boost.Verdict, ui.Boost.Button.GameObject])
            seeThrough.Pieces.Add(piece.GetComponent<CanvasGroup>()!);
    }

    /// <summary>
    /// The side-on finish shot from the infield, level with the line, and the photo finish it can
    /// hold; the camera starts hidden. The shot stands clear of the inner rail and frames the
    /// middle lane with a long lens, so a horse there is about a third of the picture's height.
    /// </summary>
    private static Camera BuildFinishShot(GameRuntime rt, TrackLayout layout, RaceScreenHandle ui, RaceWorldIndex index, GameObject followRig)
    {
        var cameraObject = rt.CreateObject("FinishCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.FarClip = 600f;
        cameraObject.SetActive(false);

        var shotObject = rt.CreateObject("FinishShot");
        var shot = shotObject.AddComponent<FinishShot>();
        shot.World = index;
        shot.Camera = cameraObject;
        shot.Replaces.Add(followRig);
        shot.Board = ui.Results.Board;
        shot.From = FinishShotFrom;
        shot.Across = layout.InnerRailOffset - 5f;
        shot.FromWaypoint = FirstWaypointFrom(layout, layout.RaceDistance - FinishShotFrom - RaceWorldLanes.WaypointSpacing * 2f);

        var photo = shotObject.AddComponent<PhotoFinish>();
        photo.Shot = shot;
        photo.Camera = camera;
        photo.Riders = index.Riders.ToList();
        photo.Horses = index.Horses.ToList();
        photo.Overlay = ui.PhotoFinish.Overlay;
        photo.Caption = ui.PhotoFinish.Caption;
        photo.Board = ui.Results.Board;
        return camera;
    }

    /// <summary>The first waypoint at least <paramref name="raceDistance"/> into the race.</summary>
    private static int FirstWaypointFrom(TrackLayout layout, float raceDistance)
    {
        var distances = RaceWorldLanes.WaypointDistances(layout);
        for (int i = 0; i < distances.Length; i++)
            if (distances[i] >= raceDistance) return i;
        return distances.Length - 1;
    }
}
