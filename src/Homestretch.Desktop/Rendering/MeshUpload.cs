/*
 * Builds a raylib mesh from a MeshData for MeshCache, which uploads separately for plain and
 * instanced draws, so each result has its own buffers and needs its own unload.
 */
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>Copies flattened mesh arrays into raylib-owned memory and uploads them; UnloadMesh frees both.</summary>
internal static unsafe class MeshUpload
{
    public static Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
        };
        mesh.Vertices = Copy(data.Positions);
        mesh.Normals = Copy(data.Normals);
        if (data.Uvs is not null) mesh.TexCoords = Copy(data.Uvs);
        // Without colours the pointer stays null, which MeshCache tests before rewriting colours
        // in place.
        if (data.Colors is not null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)data.Colors.Length);
            data.Colors.AsSpan().CopyTo(new Span<byte>(mesh.Colors, data.Colors.Length));
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        // Comes after the copies because it reads those arrays, and stores the GPU buffer ids in
        // the returned struct.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float* Copy(float[] values)
    {
        // The size is in bytes: 4 vertices give 12 position floats, so 48.
        var p = (float*)Raylib.MemAlloc((uint)(values.Length * sizeof(float)));
        values.AsSpan().CopyTo(new Span<float>(p, values.Length));
        return p;
    }
}
