/*
 * Checks the sphere and oriented-box overlap tests against shapes whose gaps can be worked out by
 * hand, then against thousands of seeded random parallel boxes. Touching counts as overlap
 * throughout. The named case tables feed theories that report the case name on failure, and the
 * symmetric tests are also run with their arguments swapped. The last test covers how a box is
 * built from a transform, which fixes the meaning of centre and half extents.
 */
using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Tests.Math;

public class OverlapTests
{
    /// <summary>
    /// The hx, hy and hz values are half sizes, measured from the centre to a face, and the angles
    /// are in degrees.
    /// </summary>
    private static OrientedBox Box(float x, float y, float z, float hx, float hy, float hz, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        new(new Vector3(x, y, z), new Vector3(hx, hy, hz), Rotation.Euler(pitch, yaw, roll));

    /// <summary>
    /// Reaches from -1 to 1 on each axis, so its edges are 2 long and its corners lie 1.414 from
    /// the centre in any one face plane.
    /// </summary>
    private static readonly OrientedBox UnitCube = Box(0f, 0f, 0f, 1f, 1f, 1f);

    [Theory]
    [InlineData(3f, 1f, 2f, true)]      // touching
    [InlineData(3.001f, 1f, 2f, false)]
    [InlineData(0f, 0.1f, 0.1f, true)]  // concentric
    [InlineData(1f, 0f, 0f, false)]     // two points apart
    public void SphereSphere_counts_touching(float distance, float radiusA, float radiusB, bool expected)
    {
        Assert.Equal(expected, Overlap.SphereSphere(Vector3.Zero, radiusA, new Vector3(0f, distance, 0f), radiusB));
        // Swapping the spheres must not change the answer.
        Assert.Equal(expected, Overlap.SphereSphere(new Vector3(0f, distance, 0f), radiusB, Vector3.Zero, radiusA));
    }

    /// <summary>
    /// The corner cases depend on the distance to the nearest point. A centre at 1.6 on each axis
    /// is 0.6 past the corner three ways, 1.039 in all, so radius 1 misses; at 1.5 the gap is 0.866
    /// and 0.9 reaches. Yawed by 45 degrees, the cube's edge stands at x = 1.414, which leaves a
    /// gap of 1.086 to a centre at 2.5: radius 1 misses and 1.1 reaches.
    /// </summary>
    public static TheoryData<string, OrientedBox, Vector3, float, bool> BoxSphereCases => new()
    {
        { "touching a face", UnitCube, new Vector3(2f, 0f, 0f), 1f, true },
        { "clear of a face", UnitCube, new Vector3(2.01f, 0f, 0f), 1f, false },
        { "centre inside", UnitCube, new Vector3(0.5f, -0.5f, 0.2f), 0.01f, true },
        { "near a corner but clear", UnitCube, new Vector3(1.6f, 1.6f, 1.6f), 1f, false },
        { "reaching a corner", UnitCube, new Vector3(1.5f, 1.5f, 1.5f), 0.9f, true },
        { "yawed 45, clear of the corner", Box(0f, 0f, 0f, 1f, 1f, 1f, yaw: 45f), new Vector3(2.5f, 0f, 0f), 1f, false },
        { "yawed 45, reaching the corner", Box(0f, 0f, 0f, 1f, 1f, 1f, yaw: 45f), new Vector3(2.5f, 0f, 0f), 1.1f, true },
        // A long box turned a quarter: its length now lies along world Z, its depth along X.
        { "turned long box, along its length", Box(0f, 0f, 0f, 2f, 0.5f, 1f, yaw: 90f), new Vector3(0f, 0f, 2.9f), 1f, true },
        { "turned long box, beside it", Box(0f, 0f, 0f, 2f, 0.5f, 1f, yaw: 90f), new Vector3(1.5f, 0f, 0f), 0.4f, false },
    };

    [Theory]
    [MemberData(nameof(BoxSphereCases))]
    public void BoxSphere_uses_the_nearest_point_of_the_turned_box(string name, OrientedBox box, Vector3 center, float radius, bool expected)
    {
        // Comparing inside Assert.True lets the case name serve as the failure message.
        Assert.True(expected == Overlap.BoxSphere(box, center, radius), name);
    }

    /// <summary>
    /// The limits come from adding the two half widths along the deciding axis. A cube against one
    /// yawed by 45 degrees meets at 1 + 1.414 = 2.414, so 2.4 overlaps and 2.5 does not. The
    /// crossed ridges each rise 1.414, so they part beyond 2.828, between the 2.8 and 3 cases. The
    /// yawed rider reaches about 1.077 along Z and the line adds 0.05, so a centre at 0.6 crosses
    /// it and one at 1.5 is clear.
    /// </summary>
    public static TheoryData<string, OrientedBox, OrientedBox, bool> BoxBoxCases => new()
    {
        { "same box", UnitCube, UnitCube, true },
        { "faces touching", UnitCube, Box(2f, 0f, 0f, 1f, 1f, 1f), true },
        { "faces just apart", UnitCube, Box(2.001f, 0f, 0f, 1f, 1f, 1f), false },
        { "apart diagonally", UnitCube, Box(2.1f, 2.1f, 0f, 1f, 1f, 1f), false },
        { "yawed corner poking in", UnitCube, Box(2.4f, 0f, 0f, 1f, 1f, 1f, yaw: 45f), true },
        { "yawed corner just short", UnitCube, Box(2.5f, 0f, 0f, 1f, 1f, 1f, yaw: 45f), false },
        { "turned long box, beside it", Box(0f, 0f, 0f, 2f, 0.5f, 1f, yaw: 90f), Box(2.5f, 0f, 0f, 1f, 1f, 1f), false },
        { "turned long box, along its length", Box(0f, 0f, 0f, 2f, 0.5f, 1f, yaw: 90f), Box(0f, 0f, 2.9f, 1f, 1f, 1f), true },
        // Two ridges crossing at right angles: no face normal separates them, only the cross
        // product of the two edges (world Y) does.
        { "crossed ridges apart", Box(0f, 0f, 0f, 1f, 1f, 1f, roll: 45f), Box(0f, 3f, 0f, 1f, 1f, 1f, pitch: 45f), false },
        { "crossed ridges touching", Box(0f, 0f, 0f, 1f, 1f, 1f, roll: 45f), Box(0f, 2.8f, 0f, 1f, 1f, 1f, pitch: 45f), true },
        // Equal rotations make every edge cross product a zero vector.
        { "parallel turned boxes overlapping", Box(0f, 0f, 0f, 1f, 1f, 1f, 10f, 30f, 5f), new OrientedBox(Vector3.Transform(new Vector3(1.999f, 0f, 0f), Rotation.Euler(10f, 30f, 5f)), Vector3.One, Rotation.Euler(10f, 30f, 5f)), true },
        { "parallel turned boxes apart", Box(0f, 0f, 0f, 1f, 1f, 1f, 10f, 30f, 5f), new OrientedBox(Vector3.Transform(new Vector3(2.01f, 0f, 0f), Rotation.Euler(10f, 30f, 5f)), Vector3.One, Rotation.Euler(10f, 30f, 5f)), false },
        { "quarter-turned, edges parallel, apart", UnitCube, Box(0f, 0f, 2.05f, 1f, 1f, 1f, yaw: 90f), false },
        { "small tumbled box inside a big one", Box(0f, 0f, 0f, 10f, 10f, 10f), Box(3f, -2f, 1f, 0.5f, 0.2f, 0.1f, 33f, 71f, 12f), true },
        { "thin finish line crossing a rider", Box(0f, 0.5f, 0f, 8f, 2f, 0.05f), Box(0.3f, 0.9f, 0.6f, 0.4f, 0.8f, 1f, yaw: 20f), true },
        { "thin finish line ahead of a rider", Box(0f, 0.5f, 0f, 8f, 2f, 0.05f), Box(0.3f, 0.9f, 1.5f, 0.4f, 0.8f, 1f, yaw: 20f), false },
    };

    /// <summary>
    /// The fifteen axes are three face normals from each box plus the nine cross products of their
    /// edges. One gap on any axis is enough to prove the boxes apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxBoxCases))]
    public void BoxBox_separates_on_any_of_the_fifteen_axes(string name, OrientedBox a, OrientedBox b, bool expected)
    {
        Assert.True(expected == Overlap.BoxBox(a, b), name);
        // The swap exchanges the roles of the two boxes' axes, so an error in the handling of just
        // one box would show here.
        Assert.True(expected == Overlap.BoxBox(b, a), name + " (swapped)");
    }

    [Fact]
    public void Parallel_boxes_are_judged_by_their_shared_axes_despite_rounding()
    {
        // With equal (or half-turn-flipped) rotations every edge cross product is rounding noise,
        // which must never separate boxes whose shared-axis intervals overlap.
        var random = new Random(7);
        // Spreads sizes evenly over three powers of ten: a low exponent of -2 gives 0.01 up to 10,
        // and -1 gives 0.1 up to 100. This produces very thin and very long boxes, where rounding
        // noise matters most.
        float Span(float lowExponent) => MathF.Pow(10f, random.NextSingle() * 3f + lowExponent);
        for (int n = 0; n < 3000; n++)
        {
            var rotation = Rotation.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
            var halfA = new Vector3(Span(-1f), Span(-2f), Span(-2f));
            var halfB = new Vector3(Span(-1f), Span(-2f), Span(-2f));
            var a = new OrientedBox(new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 100f, halfA, rotation);
            Vector3 reach = halfA + halfB;
            // An offset in the boxes' own axes. Each part stays within 99.9% of the summed half
            // extents, so the intervals overlap on the three shared axes.
            var inside = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * reach * 0.999f;
            // Odd cases give the second box an extra half turn about its own X. That flips its Y
            // and Z axes but fills the same space, so the expected answers stay the same.
            var rotationB = n % 2 == 0 ? rotation : rotation * Rotation.AngleAxis(180f, Vector3.UnitX);

            // The offset is in local axes and must be turned into world space before it is added
            // to the centre.
            var b = new OrientedBox(a.Center + Vector3.Transform(inside, rotation), halfB, rotationB);
            Assert.True(Overlap.BoxBox(a, b), $"case {n}: overlapping pair separated");

            // Moves the box 1% past the reach on local Y and leaves X and Z overlapping, so of the
            // shared axes just Y can separate this pair.
            var outside = inside with { Y = reach.Y * 1.01f };
            var apart = new OrientedBox(a.Center + Vector3.Transform(outside, rotation), halfB, rotationB);
            Assert.False(Overlap.BoxBox(a, apart), $"case {n}: separated pair overlapping");
        }
    }

    [Fact]
    public void FromTransform_scales_then_rotates_the_local_centre_and_size()
    {
        var rotation = Rotation.AngleAxis(90f, Vector3.UnitY);
        var box = OrientedBox.FromTransform(new Vector3(10f, 0f, 0f), rotation, new Vector3(2f, 1f, -1f),
            new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 3f));

        // Local +X turns to world −Z under a quarter yaw.
        RotationAssert.Near(new Vector3(10f, 0f, -2f), box.Center);
        // Size (1, 2, 3) times scale (2, 1, -1) is (2, 2, -3). Halved and stripped of its sign,
        // that is (1, 1, 1.5): a mirrored scale must not leave a negative extent.
        Assert.Equal(new Vector3(1f, 1f, 1.5f), box.HalfExtents);
        RotationAssert.SameRotation(rotation, box.Rotation);
        RotationAssert.Near(-Vector3.UnitZ, box.AxisX);
    }
}
