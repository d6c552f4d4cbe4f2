/*
 * Tests the horse's movement at three levels: the gait formula alone, the formula applied to a
 * built skeleton, and the animators driving horse and rider. The first level needs no game:
 * HorseGait.Evaluate turns a state name and a time into a pose with a bit mask of planted hooves,
 * which TouchDowns samples to find the order of footfalls. The second sets poses by hand and
 * measures hoof heights. The third steps a running game and checks pace, rider contact and the
 * halt.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Tests.Content;

[Collection("Runtime")]
public sealed class HorseGaitTests
{
    /// <summary>
    /// Each value is both the leg's bit in the Planted mask and its index in the arrays and hoof
    /// calls below.
    /// </summary>
    private const int FL = HorseSkeleton.FrontLeft, FR = HorseSkeleton.FrontRight, HL = HorseSkeleton.HindLeft, HR = HorseSkeleton.HindRight;

    /// <summary>The stride fraction at which each leg's hoof comes down, sampled finely over one stride.</summary>
    private static float[] TouchDowns(string state, float stride, out float airborne, out int fewestDown)
    {
        // 400 samples place a touch-down to within 1/400 of a stride, 0.0025.
        const int samples = 400;
        var touch = new float[4];
        int air = 0;
        fewestDown = 4;
        // Starts one sample before time zero, so a hoof landing exactly at 0 is seen as landing,
        // and one already on the ground is not.
        var previous = HorseGait.Evaluate(state, -stride / samples).Planted;
        for (int i = 0; i < samples; i++)
        {
            var planted = HorseGait.Evaluate(state, stride * i / samples).Planted;
            // A landing is a bit that is set now and was clear one sample earlier. A leg that
            // never lands would keep the value 0.
            for (int leg = 0; leg < 4; leg++)
                if ((planted & (1 << leg)) != 0 && (previous & (1 << leg)) == 0) touch[leg] = (float)i / samples;
            int down = System.Numerics.BitOperations.PopCount((uint)planted);
            fewestDown = System.Math.Min(fewestDown, down);
            if (down == 0) air++;
            previous = planted;
        }
        airborne = (float)air / samples;
        return touch;
    }

    /// <summary>
    /// The left hind lands first in the stride, so the four fractions can be compared directly
    /// without wrapping round. Both pairs then land left before right, hinds before fores. All
    /// hooves must be off the ground for 15 to 45 percent of the stride.
    /// </summary>
    [Fact]
    public void TheGallopIsATransverseFourBeatWithASuspension()
    {
        var t = TouchDowns("Gallop", HorseGait.GallopStride, out float airborne, out _);
        Assert.True(t[HL] < t[HR] && t[HR] < t[FL] && t[FL] < t[FR], $"footfalls LH {t[HL]} RH {t[HR]} LF {t[FL]} RF {t[FR]}");
        Assert.InRange(airborne, 0.15f, 0.45f);
    }

    /// <summary>
    /// Here each hind foot is followed by the fore foot of its own side: left hind, left fore,
    /// right hind, right fore. No sample may find the horse airborne or on fewer than two feet.
    /// </summary>
    [Fact]
    public void TheWalkIsALateralFourBeatOnTwoOrThreeFeet()
    {
        var t = TouchDowns("Walk", HorseGait.WalkStride, out float airborne, out int fewest);
        Assert.True(t[HL] < t[FL] && t[FL] < t[HR] && t[HR] < t[FR], $"footfalls LH {t[HL]} LF {t[FL]} RH {t[HR]} RF {t[FR]}");
        Assert.Equal(0f, airborne);
        Assert.True(fewest >= 2);
    }

    /// <summary>
    /// A pose depends only on the state and the time, and repeats after whole strides. The
    /// comparison is rounded, since adding three strides to a float shifts it slightly.
    /// </summary>
    [Fact]
    public void CadenceFollowsStateTimeAlone()
    {
        for (float time = 0f; time < 1f; time += 0.037f)
        {
            var a = HorseGait.Evaluate("Gallop", time);
            var b = HorseGait.Evaluate("Gallop", time + HorseGait.GallopStride * 3f);
            Assert.Equal(a.FrontLeft.Lower, b.FrontLeft.Lower, 2);
            Assert.Equal(a.BodyOffset.Y, b.BodyOffset.Y, 3);
        }
        Assert.Equal(HorseGait.Evaluate("Halt", 0.3f).Planted, HorseGait.Evaluate("Stop", 0.3f).Planted);
        // All four bits set: a standing horse has every hoof planted, and Halt and Stop agree on
        // it.
        Assert.Equal(0b1111, HorseGait.Evaluate("Halt", 0.3f).Planted);
    }

    [Theory]
    [InlineData("Gallop", HorseGait.GallopStride)]
    [InlineData("Walk", HorseGait.WalkStride)]
    public void PlantedHoovesStayOnTheGroundAndSwingingOnesClearIt(string state, float stride)
    {
        HorseRig? rig = null;
        // Built without animators, so that nothing but the ApplyPose calls below moves the bones.
        using var game = HeadlessGame.Boot([new SceneEntry("Stable", rt => rig = HorseModel.Build(rt, null, HorseLooks.Bay, withAnimators: false))]);
        game.StepFrames();
        var highest = new float[4];
        for (int i = 0; i < 80; i++)
        {
            rig!.ApplyPose(state, stride * i / 80f, null, 0f, 0f, 1f);
            for (int leg = 0; leg < 4; leg++)
            {
                float y = rig.HoofPosition(leg).Y;
                // The mask and the skeleton must agree: a hoof called planted has to be near
                // height 0, within -0.06 to 0.1, at each of the 80 samples. For a swinging hoof
                // only the highest point over the stride is kept.
                if (rig.IsHoofPlanted(leg)) Assert.InRange(y, -0.06f, 0.1f);
                else highest[leg] = MathF.Max(highest[leg], y);
            }
        }
        // A gallop lifts the fore hooves much higher than a walk, so each gait has its own
        // minimum.
        float clearance = state == "Gallop" ? 0.3f : 0.08f;
        Assert.True(highest[FL] > clearance && highest[FR] > clearance, $"fore hooves rise to {highest[FL]}, {highest[FR]}");
    }

    [Fact]
    public void TheAnimatorGallopsAtItsPaceAndPullsUpOnStop()
    {
        HorseRig? rig = null;
        using var game = HeadlessGame.Boot([new SceneEntry("Track", rt => rig = HorseModel.Build(rt, null, HorseLooks.Black))]);
        game.StepFrames();
        var horse = rig!.GameObject.GetComponent<Animator>()!;
        var rider = rig.Jockey!.GameObject.GetComponent<Animator>()!;
        // Root motion lets the animation carry the horse forward; the position measured below
        // comes from it.
        horse.ApplyRootMotion = true;
        horse.Speed = 1.2f;
        rider.Speed = 1.2f;
        // Horse and rider have separate animators, so speed and state are set on both to keep them
        // together.
        horse.SetBool("Gallop", true);
        rider.SetBool("Gallop", true);
        // The first second is left out of the measurement, giving the change into the gallop time
        // to finish.
        game.StepSeconds(1f);
        float z0 = rig.Transform.Position.Z;
        game.StepSeconds(2f);

        Assert.Equal("Gallop", horse.CurrentStateName);
        // The distance along Z over two seconds gives the pace: 14 units a second at speed 1.2 is
        // 16.8, allowed to be 0.5 off.
        Assert.InRange((rig.Transform.Position.Z - z0) / 2f, 14f * 1.2f - 0.5f, 14f * 1.2f + 0.5f);
        Assert.Equal(1f, rig.Jockey.Crouch);
        var bones = rig.Bones!;
        // While galloping, the rider's hand and foot must stay within 0.02 of their targets on the
        // horse's skeleton.
        Assert.InRange(Vector3.Distance(rig.Jockey.HandBone(0)!.Position, bones.LeftHandTarget.Position), 0f, 0.02f);
        Assert.InRange(Vector3.Distance(rig.Jockey.FootBone(1)!.Position, bones.RightFootTarget.Position), 0f, 0.02f);

        // The Gallop flag is still true, so stop has to win over it. Two seconds allow for pulling
        // up, and over the next half second the horse must not move.
        horse.SetBool("stop", true);
        game.StepSeconds(2f);
        float z1 = rig.Transform.Position.Z;
        game.StepSeconds(0.5f);
        Assert.Equal("Halt", horse.CurrentStateName);
        Assert.Equal(z1, rig.Transform.Position.Z, 3);
    }
}
