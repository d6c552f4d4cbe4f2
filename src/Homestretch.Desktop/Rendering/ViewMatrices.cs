using System.Numerics;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Camera matrices from the engine's left-handed world (+X right, +Y up, +Z forward) to OpenGL's
/// right-handed clip space, in System.Numerics row-vector form (v * M); raylib wants them transposed.
/// </summary>
/// <remarks>
/// World coordinates go to the GPU unchanged. The handedness is settled in the view matrix: the
/// inverse of the camera's pose gives eye coordinates with the camera looking along +Z, and negating
/// eye Z turns that into GL's convention of looking along −Z with +X still to the right and +Y up.
/// So a camera looking along +Z sees +X on the right of the screen, as the engine means it.
/// That negation is a mirror, which reverses the on-screen winding of every triangle: a face whose
/// (b − a) × (c − a) points towards the viewer (an outward face, see <see cref="MeshData"/>) comes out
/// clockwise, so the 3D pass culls the faces GL calls front (counter-clockwise) and keeps the rest.
/// </remarks>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)))
        * FlipZ;

    /// <summary>GL perspective projection (clip depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>GL orthographic projection of a box centred on the eye's axis, looking along −Z.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Clip coordinates divided by w: x, y and depth in −1..1 for points in view.</summary>
    public static Vector3 ToNdc(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>The largest factor by which a world matrix stretches a length (for bounding spheres).</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
