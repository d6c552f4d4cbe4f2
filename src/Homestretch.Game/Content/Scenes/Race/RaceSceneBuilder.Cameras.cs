using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

public static partial class RaceSceneBuilder
{
    /// <summary>
    /// Where the follow camera sits relative to the player's horse: behind, above, looking down the
    /// track over its head, high enough to see over the start gate's top beam while the horse is
    /// still in its stall.
    /// </summary>
    internal static readonly Vector3 FollowOffset = new(0f, 3.7f, -8.2f);
    private const float FollowPitch = 13f;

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
        followCamera.FieldOfView = 58f;
        followCamera.FarClip = 900f;
        volumes.SlowMotion.FocusCam = camera;
        var clearance = lift.AddComponent<CameraClearance>();
        clearance.Camera = camera.Transform;
        clearance.Solids.Add(StartGateBuilder.Bounds(layout));
        clearance.Solids.Add(GrandstandBuilder.Bounds(layout));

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

        index.Dust.Cameras.Add(showcase.GetComponent<Camera>()!);
        index.Dust.Cameras.Add(followCamera);
        index.Dust.Cameras.Add(gate.GetComponent<Camera>()!);

        var director = rt.CreateObject("CameraDirector").AddComponent<CameraDirector>();
        director.Panel = ui.Results.Board;
        director.Showcase = showcase;
        director.HideWhileShowcase.Add(rig);
        director.HideWhileShowcase.Add(gate);
    }
}
