/*
 * Runs the overlap, limb-solving, rotation and vector-step helpers a thousand times inside
 * Allocation.Least and expects zero allocation, since garbage made on each frame would add up.
 */
using System.Numerics;
using Homestretch.Engine.Math;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Math;

public class MathAllocationTests
{
    [Fact]
    public void Per_frame_helpers_do_not_allocate()
    {
        var a = new OrientedBox(Vector3.Zero, Vector3.One, Rotation.Euler(10f, 20f, 30f));
        var b = new OrientedBox(new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 1f), Rotation.Euler(40f, 50f, 60f));
        var leg = new IkChainPose(new Vector3(0f, 2f, 0f), new Vector3(0f, 1f, 0.2f), Vector3.Zero);
        bool any = false;
        long allocated = Allocation.Least(() =>
        {
            // The |= operator does not short-circuit, so Run executes on every pass even once any
            // is true.
            for (int i = 0; i < 1000; i++) any |= Run();
        });
        Assert.Equal(0, allocated);
        Assert.True(any);

        bool Run()
        {
            TwoBoneIk.Solve(leg, new Vector3(0.3f, 0.4f, 0.5f), Vector3.UnitZ, 0.7f, out Quaternion upper, out _);
            var look = Rotation.LookRotation(new Vector3(1f, 2f, 3f));
            // Each && stops at the first false, so a true result proves that the whole chain of
            // helpers ran.
            return Overlap.BoxBox(a, b) && Overlap.BoxSphere(a, Vector3.One, 0.5f)
                   && Rotation.EulerAngles(look * upper).Z >= 0f && Rotation.Slerp(look, upper, 0.3f).W != 2f
                   && Mathf.MoveTowards(Vector3.Zero, Vector3.One, 0.1f).X > 0f;
        }
    }
}
