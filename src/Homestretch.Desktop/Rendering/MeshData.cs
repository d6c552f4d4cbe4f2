using System.Numerics;
using System.Runtime.CompilerServices;
using Homestretch.Engine.Rendering;
using EngineColor = Homestretch.Engine.Rendering.Color;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// An engine mesh flattened into the arrays the GPU takes, with its front faces settled.
/// </summary>
/// <remarks>
/// Which side of a triangle is its front is decided here, once, at upload: the side its vertex
/// normals point to. A triangle whose winding disagrees (its cross product (b − a) × (c − a) points
/// against the summed vertex normals) has two indices swapped, so every uploaded triangle has
/// (b − a) × (c − a) pointing out of the surface. Content built with either winding habit therefore
/// draws the same; a mesh without normals gets smooth normals from that cross product, which then
/// has to point out. The renderer culls with this rule (see <see cref="ViewMatrices"/>).
/// </remarks>
internal sealed class MeshData
{
    public float[] Positions = [];
    public float[] Normals = [];
    public float[]? Uvs;
    public byte[]? Colors;
    public ushort[] Indices = [];
    public int VertexCount;
    public Vector3 BoundsCenter;
    public float BoundsRadius;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Flattens <paramref name="mesh"/>; null when it has nothing drawable or indices out of range.</summary>
    /// <remarks>
    /// This and the other loops over every vertex of a scene are compiled optimised from the start:
    /// left to tiering, they were recompiled in the middle of their loops in the frame a race first
    /// draws, and the host's warm-up can compile them in the background only when they are final.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static MeshData? From(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        int n = vertices.Length;
        if (n == 0 || indices.Length < 3) return null;
        int count = indices.Length - indices.Length % 3;
        for (int i = 0; i < count; i++)
            if (indices[i] >= n) return null;

        var data = new MeshData { VertexCount = n, Positions = new float[n * 3], Indices = new ushort[count] };
        Array.Copy(indices, data.Indices, count);
        for (int i = 0; i < n; i++)
        {
            data.Positions[i * 3] = vertices[i].X;
            data.Positions[i * 3 + 1] = vertices[i].Y;
            data.Positions[i * 3 + 2] = vertices[i].Z;
        }

        bool hasNormals = mesh.Normals.Length == n;
        var normals = hasNormals ? mesh.Normals : SmoothNormals(vertices, data.Indices);
        if (hasNormals) FixWinding(vertices, normals, data.Indices);
        data.Normals = new float[n * 3];
        for (int i = 0; i < n; i++)
        {
            var v = normals[i];
            float len = v.Length();
            if (len > 1e-12f) v /= len;
            else v = Vector3.UnitY;
            data.Normals[i * 3] = v.X;
            data.Normals[i * 3 + 1] = v.Y;
            data.Normals[i * 3 + 2] = v.Z;
        }

        if (mesh.Uvs.Length == n)
        {
            data.Uvs = new float[n * 2];
            for (int i = 0; i < n; i++)
            {
                data.Uvs[i * 2] = mesh.Uvs[i].X;
                data.Uvs[i * 2 + 1] = mesh.Uvs[i].Y;
            }
        }

        if (mesh.Colors.Length == n)
        {
            data.Colors = new byte[n * 4];
            for (int i = 0; i < n; i++) WriteColor(data.Colors, i, mesh.Colors[i]);
        }

        (data.BoundsCenter, data.BoundsRadius) = Bounds(vertices);
        return data;
    }

    /// <summary>Swaps the winding of every triangle whose cross product points against its vertex normals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void FixWinding(Vector3[] vertices, Vector3[] normals, ushort[] indices)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            ushort a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var reference = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, reference) < 0f)
            {
                indices[t + 1] = c;
                indices[t + 2] = b;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Vector3[] SmoothNormals(Vector3[] vertices, ushort[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            ushort a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // Unnormalised: bigger triangles weigh more, which keeps flat faces flat.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        return normals;
    }

    internal static void WriteColor(byte[] into, int vertex, EngineColor c) => WriteColor(into.AsSpan(), vertex, c);

    internal static void WriteColor(Span<byte> into, int vertex, EngineColor c)
    {
        into[vertex * 4] = ToByte(c.R);
        into[vertex * 4 + 1] = ToByte(c.G);
        into[vertex * 4 + 2] = ToByte(c.B);
        into[vertex * 4 + 3] = ToByte(c.A);
    }

    internal static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A bounding sphere around the box of the points: not the tightest, but cheap and safe.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static (Vector3 Center, float Radius) Bounds(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return (Vector3.Zero, 0f);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var p in points) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r2));
    }
}
