using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>
/// What the race's cameras see of the start gate and the grandstand, measured on the meshes the
/// scene draws: the cameras never enter them, and the gate camera's view of the player's horse in
/// its stall is clear of the gate's frame and doors.
/// </summary>
[Collection("Runtime")]
public sealed class RaceCameraViewTests
{
    private const string Gate = "Course/Venue/StartGate";
    private const string Stand = "Course/Venue/Grandstand/Stand";
    private const string FollowCamera = "FollowCamera/Swing/Clearance/Camera";
    private const string GateCamera = "GateCamera";

    /// <summary>How far the cameras keep from the gate and the stand: twice the near clip, so a beam never fills the view.</summary>
    private const float Clearance = 1f;

    public static TheoryData<string> Scenes() => new() { RaceSceneOvalDay.Name, RaceSceneValleyDusk.Name, RaceSceneQuick.Name };

    private static RaceSession Start(string scene) => RaceDriver.Start(new RaceDriverOptions
    {
        Scene = scene,
        GameMode = scene == RaceSceneQuick.Name ? 1 : 0,
        FrameDelta = 1f / 60f,
        // Long enough at the gate for the gate camera to slide along its path.
        StartDelay = 4f,
    });

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoCameraComesNearTheStartGateOrTheStandInAWholeRace(string scene)
    {
        using var race = Start(scene);
        var game = race.Game;
        var gate = BoundsOf(game, Gate, game.Require(Gate + "/Doors").Transform.Rotation);
        var stand = BoundsOf(game, Stand, StandRotation(race));
        var cameras = new[] { game.Require<Camera>(FollowCamera), game.Require<Camera>(GateCamera) };
        float nearestGate = float.MaxValue, nearestStand = float.MaxValue;
        int gateFrames = 0, overGate = 0;
        Assert.True(race.RunUntil(() =>
        {
            foreach (var camera in cameras)
            {
                if (!camera.GameObject.ActiveInHierarchy) continue;
                var at = camera.Transform.Position;
                float toGate = Distance(gate, at), toStand = Distance(stand, at);
                Assert.True(toGate >= Clearance, $"{camera.GameObject.Name} at {at}, {toGate:F2} m from the gate");
                Assert.True(toStand >= Clearance, $"{camera.GameObject.Name} at {at}, {toStand:F2} m from the stand");
                nearestGate = MathF.Min(nearestGate, toGate);
                nearestStand = MathF.Min(nearestStand, toStand);
                if (camera.GameObject.Name == GateCamera) gateFrames++;
                else if (race.Started && Footprint(gate, at)) overGate++;
            }
            return race.ResultsWritten;
        }, 200f));
        // The follow camera really passed over the gate, and the gate camera was on.
        Assert.True(overGate > 0 && gateFrames > 60, $"{overGate} frames over the gate, {gateFrames} from the gate camera");
        Assert.InRange(nearestGate, Clearance, 4f);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheGateCameraSeesThePlayersHorseInItsStall(string scene)
    {
        using var race = Start(scene);
        var game = race.Game;
        var camera = game.Require(GateCamera);
        var horse = race.World.Horses[0].Transform;
        var withers = horse.Find("LookAt")!;
        var solids = new List<Vector3>();
        int frames = 0;
        var before = horse.Position;
        Assert.True(race.RunUntil(() =>
        {
            // Once the horse stands in its stall: while it walks in it passes under the rear beam.
            bool standing = horse.Position == before;
            before = horse.Position;
            if (!camera.ActiveInHierarchy) return frames > 0;
            if (!standing) return false;
            // The doors are shut until the start, so the gate's triangles are gathered as they stand.
            solids.Clear();
            Triangles(game.Require(Gate).Transform, solids);
            var eye = camera.Transform.Position;
            foreach (var point in new[] { withers.Position, horse.Position + new Vector3(0f, 1.2f, 0f) })
            {
                // A point in the stall, in front of the camera and in its field of view.
                var to = point - eye;
                Assert.True(Vector3.Dot(Vector3.Normalize(to), camera.Transform.Forward) > MathF.Cos(20f * MathF.PI / 180f),
                    $"frame {frames}: the horse at {point} is off the middle of the view from {eye}");
                Assert.False(Blocked(solids, eye, point), $"frame {frames}: the gate hides {point} from {eye}");
            }
            frames++;
            return false;
        }, 60f));
        Assert.True(frames > 60, $"the gate camera showed the horse standing for {frames} frames");
    }

    [Fact]
    public void TheSolidBoundsTheCameraKeepsOutOfHoldTheGateAndTheStand()
    {
        using var race = Start(RaceSceneOvalDay.Name);
        var clearance = race.Game.Require<CameraClearance>("FollowCamera/Swing/Clearance");
        Assert.Equal(2, clearance.Solids.Count);
        foreach (var (path, box) in new[] { (Gate, clearance.Solids[0]), (Stand, clearance.Solids[1]) })
        {
            var points = new List<Vector3>();
            Triangles(race.Game.Require(path).Transform, points, withDoors: false);
            Assert.All(points, p => Assert.True(Distance(box, p) < 0.01f, $"{path}: {p} lies outside its bounds"));
        }
    }

    private static OrientedBox BoundsOf(HeadlessGame game, string path, Quaternion rotation)
    {
        var points = new List<Vector3>();
        Triangles(game.Require(path).Transform, points, withDoors: false);
        var inverse = Quaternion.Inverse(rotation);
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var p in points)
        {
            var local = Vector3.Transform(p, inverse);
            lo = Vector3.Min(lo, local);
            hi = Vector3.Max(hi, local);
        }
        return new OrientedBox(Vector3.Transform((lo + hi) * 0.5f, rotation), (hi - lo) * 0.5f, rotation);
    }

    /// <summary>The stand runs along the home straight, which is straight at the finish.</summary>
    private static Quaternion StandRotation(RaceSession race) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(race.World.FinishForward.X, race.World.FinishForward.Z));

    private static float Distance(in OrientedBox box, Vector3 point) => Vector3.Distance(box.ClosestPoint(point), point);

    private static bool Footprint(in OrientedBox box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Inverse(box.Rotation));
        return MathF.Abs(local.X) <= box.HalfExtents.X && MathF.Abs(local.Z) <= box.HalfExtents.Z;
    }

    /// <summary>Every drawn triangle under <paramref name="root"/>, in world space, three points each.</summary>
    private static void Triangles(Transform root, List<Vector3> into, bool withDoors = true)
    {
        var renderer = root.GameObject.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is { } mesh && renderer.Enabled)
        {
            var world = root.LocalToWorld;
            foreach (var i in mesh.Indices) into.Add(Vector3.Transform(mesh.Vertices[i], world));
        }
        foreach (var child in root.Children)
            if (withDoors || child.GameObject.Name != "Doors") Triangles(child, into, withDoors);
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> crosses a triangle (Möller–Trumbore).</summary>
    private static bool Blocked(List<Vector3> triangles, Vector3 from, Vector3 to)
    {
        var direction = to - from;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f) continue;
            float along = Vector3.Dot(e2, q) / det;
            if (along > 0f && along < 1f) return true;
        }
        return false;
    }
}
