/*
 * Checks the race's camera movers and the rider's limb targets by running them in tiny scenes.
 * Scenes are built in a callback handed to RaceRig.Boot, which fills local variables; the test
 * then steps frames of 1/60 s and compares transforms with positions worked out by hand. The
 * follow camera is tested against a moving PlayerHorse, the two waypoint cameras against chains
 * made by RaceRig.Track, and the pose handler against an Animator with one bound leg. Some tests
 * change the time scale to show that movement follows game time.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Race;
using Rotation = Homestretch.Engine.Math.Rotation;

namespace Homestretch.Game.Tests.Race;

[Collection("Runtime")]
public sealed class RaceCameraTests
{
    /// <summary>
    /// Waypoint cameras move 0.5 units per second, so one frame is 1/120, about 0.0083 units.
    /// </summary>
    private const float Step = RaceRig.Dt * 0.5f; // how far a waypoint camera moves in one frame

    [Fact]
    public void TheFollowCameraKeepsTheOffsetItMeasuredOnCreation()
    {
        GameObject camera = null!;
        PlayerHorse horse = null!;
        using var game = RaceRig.Boot(rt =>
        {
            // Created before the horse: the lookup by tag runs once the whole scene is built.
            camera = rt.CreateObject("FollowCam");
            camera.Transform.Position = new Vector3(0f, 5f, -10f);
            camera.AddComponent<followplayer>();
            horse = PlayerHorse.Build(rt, minSpeed: 1f, startSpeed: 1f);
            horse.Horse.Transform.Position = new Vector3(2f, 0f, 0f);
        });
        // This frame lets the camera find the horse and measure the offset while the horse still
        // stands at its starting point.
        game.StepFrames();
        horse.Controler.StartRace();
        game.StepFrames(60);

        // Camera minus horse at the start: (0, 5, -10) - (2, 0, 0).
        var offset = new Vector3(-2f, 5f, -10f);
        // Makes sure the horse has really moved; otherwise the next check would hold for a camera
        // that does nothing.
        Assert.True(horse.Horse.Transform.Position.Z > 1f);
        Assert.Equal(horse.Horse.Transform.Position + offset, camera.Transform.Position);

        // A camera pushed away must be back in a single frame, with no smoothing and without
        // measuring a new offset from the wrong place.
        camera.Transform.Position = new Vector3(100f, 100f, 100f);
        game.StepFrames();
        Assert.Equal(horse.Horse.Transform.Position + offset, camera.Transform.Position);
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);
    }

    /// <summary>
    /// Builds a CameraAngel scene with the given waypoints and a target at z = 20. The camera
    /// starts far from the waypoints used here, so finding it on one proves that the component put
    /// it there. The locals a and c are needed because a lambda cannot capture out parameters.
    /// </summary>
    private static HeadlessGame Showcase(out CameraAngel angel, out Camera camera, params Vector3[] points)
    {
        CameraAngel a = null!;
        Camera c = null!;
        var game = RaceRig.Boot(rt =>
        {
            var obj = rt.CreateObject("ShowcaseCam");
            obj.Transform.Position = new Vector3(-30f, 3f, -30f);
            c = obj.AddComponent<Camera>();
            a = obj.AddComponent<CameraAngel>();
            a.Waypoints = RaceRig.Track(rt, "ShowcasePath", points);
            a.Target = rt.CreateObject("Target");
            a.Target.Transform.Position = new Vector3(0f, 0f, 20f);
        });
        angel = a;
        camera = c;
        return game;
    }

    [Fact]
    public void ASingleWaypointShowcaseSitsOnItLookingAtTheTarget()
    {
        var point = new Vector3(5f, 2f, 0f);
        using var game = Showcase(out var angel, out var camera, point);
        game.StepFrames(100);
        Assert.Equal(100f, camera.FarClip);
        Assert.Equal(point, angel.Transform.Position);
        Assert.Equal(0, angel.CurrentPointIndex);
        // The expected view is the unit vector from the waypoint to the target, here along (-5,
        // -2, 20). Comparing directions leaves roll out of the check.
        var look = Vector3.Normalize(angel.Target.Transform.Position - point);
        Assert.True(Vector3.Distance(look, angel.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void ATwoWaypointShowcaseNeverGlidesButCutsBetweenThem()
    {
        var a = new Vector3(0f, 2f, 0f);
        var b = new Vector3(0f, 2f, 10f);
        using var game = Showcase(out var angel, out _, a, b);
        int atA = 0, atB = 0;
        for (int i = 0; i < 400; i++)
        {
            game.StepFrames();
            // Exact equality is intended: one glide step of 0.0083 units would already match
            // neither waypoint and fail the test.
            var p = angel.Transform.Position;
            if (p == a) atA++;
            else if (p == b) atB++;
            else Assert.Fail($"frame {i}: the camera glided to {p}");
        }
        // Both counts are needed, since a camera that stayed on one waypoint would also never
        // glide.
        Assert.True(atA > 0 && atB > 0);
    }

    [Fact]
    public void TheShowcaseGlidesThroughTheChainAndCutsAwayBeforeGlidingToTheLastWaypoint()
    {
        var points = new[] { new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 2f), new Vector3(0f, 2f, 4f) };
        using var game = Showcase(out var angel, out _, points);
        game.StepFrames(61);
        // Sixty steps of 1/120 make 0.5. A 61st step would give 0.508 and round to 0.51, so one of
        // the 61 frames must pass without gliding.
        Assert.Equal(0.5f, angel.Transform.Position.Z, 2); // 0.5 units per second from waypoint 0
        Assert.Equal(1, angel.CurrentPointIndex);

        game.Runtime.Time.TimeScale = 0.1f;
        // One frame passes under the new time scale before the position is sampled, so the 60
        // measured frames run wholly at 0.1: 60 * 1/120 * 0.1 = 0.05.
        game.StepFrames();
        float before = angel.Transform.Position.Z;
        game.StepFrames(60);
        Assert.Equal(0.05f, angel.Transform.Position.Z - before, 3);
        game.Runtime.Time.TimeScale = 1f;

        // Between waypoints 1 and 2 the camera takes at most one step before it cuts away.
        for (int i = 0; i < 3000; i++)
        {
            game.StepFrames();
            float z = angel.Transform.Position.Z;
            // The forbidden range starts one step past waypoint 1, with 1 % to spare for rounding,
            // and ends just before z = 4, because standing on the last waypoint after a cut is
            // allowed.
            Assert.False(z > 2f + Step * 1.01f && z < 4f, $"frame {i}: the camera glided towards the last waypoint (z = {z})");
        }
    }

    [Fact]
    public void TheLoopingCameraGlidesRoundTheChainWithoutTurning()
    {
        RotateCamera loop = null!;
        var points = new[] { new Vector3(0f, 0f, 3f), new Vector3(3f, 0f, 3f), new Vector3(3f, 0f, 0f) };
        using var game = RaceRig.Boot(rt =>
        {
            var obj = rt.CreateObject("LoopCam");
            // The starting rotation does not face the LookTarget set below, so a camera that
            // turned towards it would be noticed.
            obj.Transform.Rotation = Rotation.Euler(10f, 20f, 0f);
            loop = obj.AddComponent<RotateCamera>();
            loop.Waypoints = RaceRig.Track(rt, "Loop", points);
            loop.LookTarget = rt.CreateObject("Target");
            loop.LookTarget.Transform.Position = new Vector3(-50f, 0f, 0f);
        });
        var rotation = game.Require("LoopCam").Transform.Rotation;

        var order = new List<int> { 0 };
        // 3600 frames are 60 seconds, or 30 units of travel, enough for two rounds of this small
        // triangle.
        for (int i = 0; i < 60 * 60; i++)
        {
            var before = loop.Transform.Position;
            int target = loop.CurrentPointIndex;
            game.StepFrames();
            // No frame may move further than one step, which rules out cuts; the small margin
            // absorbs float rounding.
            Assert.True(Vector3.Distance(before, loop.Transform.Position) <= Step + 1e-5f);
            if (loop.CurrentPointIndex != target)
            {
                order.Add(loop.CurrentPointIndex);
                float left = Vector3.Distance(loop.Transform.Position, points[target]);
                // The next waypoint is chosen once the camera is within 1 unit of the current one.
                // It was still outside that radius a frame earlier, so it can be at most one step
                // inside it when the index changes.
                Assert.InRange(left, 1f - Step - 1e-4f, 1f);
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, order.Take(7));
        Assert.Equal(rotation, loop.Transform.Rotation);

        game.Runtime.Time.TimeScale = 0f;
        game.StepFrames();
        // Sampled after one frame at time scale 0, so that the frames compared are all frozen
        // ones.
        var frozen = loop.Transform.Position;
        game.StepFrames(30);
        Assert.Equal(frozen, loop.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheRiderPoseHandlerPullsAllFourLimbsByItsWeight(float weight)
    {
        Animator anim = null!;
        IKHandler handler = null!;
        var foot = new Transform[3];
        using var game = RaceRig.Boot(rt =>
        {
            var rider = rt.CreateObject("RiderModel");
            anim = RaceRig.AddAnimator(rider);
            var hip = rt.CreateObject("Hip", rider);
            var knee = rt.CreateObject("Knee", hip);
            knee.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            var ankle = rt.CreateObject("Ankle", knee);
            ankle.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            foot = new[] { hip.Transform, knee.Transform, ankle.Transform };
            // Only the left leg gets a bone chain; the other three limbs are checked through the
            // weight and position stored for their goals.
            anim.BindIkChain(IkGoal.LeftFoot, hip.Transform, knee.Transform, ankle.Transform, Vector3.UnitZ);

            handler = rider.AddComponent<IKHandler>();
            handler.ikWeight = weight;
            handler.leftIKTarget = Target(rt, "LeftStirrup", new Vector3(0.5f, -1.5f, 0.5f));
            handler.rightIKTarget = Target(rt, "RightStirrup", new Vector3(-0.5f, -1.5f, 0.5f));
            handler.leftHandTarget = Target(rt, "LeftRein", new Vector3(0.3f, 0.5f, 1f));
            handler.rightHandTarget = Target(rt, "RightRein", new Vector3(-0.3f, 0.5f, 1f));
        });
        game.StepFrames(2);

        Assert.All(new[] { IkGoal.LeftFoot, IkGoal.RightFoot, IkGoal.LeftHand, IkGoal.RightHand },
            goal => Assert.Equal(weight, anim.GetIkPositionWeight(goal)));
        Assert.Equal(handler.leftIKTarget.Transform.Position, anim.GetIkPosition(IkGoal.LeftFoot));
        Assert.Equal(handler.rightIKTarget.Transform.Position, anim.GetIkPosition(IkGoal.RightFoot));
        Assert.Equal(handler.leftHandTarget.Transform.Position, anim.GetIkPosition(IkGoal.LeftHand));
        Assert.Equal(handler.rightHandTarget.Transform.Position, anim.GetIkPosition(IkGoal.RightHand));

        // The leg hangs straight down, two bones of length 1, so at weight 0 the foot stays at (0,
        // -2, 0). The stirrup is about 1.66 units from the hip, within the leg's reach of 2, so at
        // weight 1 the foot can land on it.
        var expected = weight == 0f ? new Vector3(0f, -2f, 0f) : handler.leftIKTarget.Transform.Position;
        Assert.True(Vector3.Distance(expected, foot[2].Position) < 1e-3f, $"the foot is at {foot[2].Position}");
    }

    /// <summary>
    /// Creates the object without a parent, so the point given is the world position that the goals
    /// are compared with.
    /// </summary>
    private static GameObject Target(GameRuntime rt, string name, Vector3 at)
    {
        var obj = rt.CreateObject(name);
        obj.Transform.Position = at;
        return obj;
    }
}
