/*
 * Projects known points through the real view and perspective matrices and checks where they land
 * in normalised device coordinates. The ViewProjection helper builds the combined matrix with one
 * fixed lens, so the tests differ only in eye, rotation and the points they pass to ToNdc. The
 * last test feeds the same matrix to Frustum, which ties culling to the volume the projection
 * draws.
 */
using System.Numerics;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Math;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// The left-handed world seen through GL: these pin that +X lands on the right of the screen and
/// that outward faces come out clockwise, which is why the 3D pass culls GL's front faces.
/// </summary>
public class ViewMatricesTests
{
    /// <summary>
    /// View comes first in the product because System.Numerics multiplies row vectors from the
    /// left. The planes at 0.5 and 1000 are what the depth and frustum tests below rely on.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        ViewMatrices.View(eye, rotation) * ViewMatrices.Perspective(60f, 16f / 9f, 0.5f, 1000f);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Right_and_up_of_the_camera_land_right_and_up_on_screen(float yaw)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        var eye = new Vector3(3f, 2f, -5f);
        var vp = ViewProjection(eye, rotation);
        var ahead = eye + Rotation.Forward(rotation) * 10f;

        // All three points lie about 10 units ahead, the last two one unit aside, so any shift
        // from the centre comes from the camera's own axes, whatever the yaw.
        var center = ViewMatrices.ToNdc(ahead, vp);
        var right = ViewMatrices.ToNdc(ahead + Rotation.Right(rotation), vp);
        var up = ViewMatrices.ToNdc(ahead + Rotation.Up(rotation), vp);

        Assert.Equal(0f, center.X, 4);
        Assert.Equal(0f, center.Y, 4);
        Assert.InRange(center.Z, -1f, 1f);
        Assert.True(right.X > 0.05f, $"right of the camera drew at x {right.X}");
        Assert.True(up.Y > 0.05f, $"above the camera drew at y {up.Y}");
    }

    [Fact]
    public void A_camera_looking_along_z_sees_plus_x_on_the_right()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        Assert.True(ViewMatrices.ToNdc(new Vector3(2f, 0f, 10f), vp).X > 0f);
        Assert.True(ViewMatrices.ToNdc(new Vector3(-2f, 0f, 10f), vp).X < 0f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_clips_at_the_planes()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        // GL's depth runs from -1 at the near plane to 1 at the far one, not from 0 to 1.
        Assert.Equal(-1f, ViewMatrices.ToNdc(new Vector3(0, 0, 0.5f), vp).Z, 3);
        Assert.Equal(1f, ViewMatrices.ToNdc(new Vector3(0, 0, 1000f), vp).Z, 3);
        Assert.True(ViewMatrices.ToNdc(new Vector3(0, 0, 5f), vp).Z < ViewMatrices.ToNdc(new Vector3(0, 0, 50f), vp).Z);
    }

    [Fact]
    public void An_outward_face_turned_to_the_camera_winds_clockwise_on_screen()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);
        // Facing the camera: (b − a) × (c − a) = −Z, towards the eye.
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);

        var pa = ViewMatrices.ToNdc(a, vp);
        var pb = ViewMatrices.ToNdc(b, vp);
        var pc = ViewMatrices.ToNdc(c, vp);
        // Twice the triangle's signed area, negative when clockwise with Y up. Here pb differs
        // from pa only in Y and pc only in X, so the first product vanishes and minus a positive
        // product remains.
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);

        Assert.True(signedArea < 0f, "outward faces must come out clockwise (GL's back), since the pass culls GL's front");
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_view_and_drops_what_is_behind_or_aside()
    {
        var frustum = new Frustum(ViewProjection(Vector3.Zero, Quaternion.Identity));
        Assert.True(frustum.Intersects(new Vector3(0, 0, 20), 1f));
        Assert.True(frustum.Intersects(new Vector3(0, 0, 0f), 1f)); // reaches past the near plane
        Assert.False(frustum.Intersects(new Vector3(0, 0, -20), 1f));
        Assert.False(frustum.Intersects(new Vector3(200, 0, 20), 1f));
        // Even its nearest point, at 1199, is beyond the far plane at 1000.
        Assert.False(frustum.Intersects(new Vector3(0, 0, 1200), 1f));
    }
}
