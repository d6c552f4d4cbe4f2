/*
 * Checks how DynamicBatch turns a small mesh into vertex and index data that can share buffers
 * with other parts. The tests build a one-quad MeshData and have DynamicBatch write it into plain
 * arrays, so they need no window or graphics device. They then compare the arrays with values
 * worked out by hand or with System.Numerics. Geometry, tint and indices go through one write
 * call, and texture coordinates through a separate one.
 */
using System.Numerics;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Rendering;

namespace Homestretch.Desktop.Tests;

public class DynamicBatchTests
{
    // A unit box's +Z face, wound either way; MeshData settles the winding from the normals.
    private static MeshData Face(Color[]? colors = null)
    {
        var mesh = new Mesh("face")
        {
            Vertices = [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // Colours stay unset unless given, so the same quad covers meshes with and without vertex
        // colours.
        if (colors is not null) mesh.Colors = colors;
        return MeshData.From(mesh)!;
    }

    /// <summary>
    /// Sizes each buffer exactly for the part: 3 floats per position and normal, 4 bytes per
    /// colour. For the quad that is 12, 12 and 16, with 6 indices.
    /// </summary>
    private static (Vector3[] Positions, Vector3[] Normals, byte[] Colors, ushort[] Indices, bool Mirrored) Write(MeshData data, Matrix4x4 world, Color tint, int baseVertex = 0)
    {
        var positions = new float[data.VertexCount * 3];
        var normals = new float[data.VertexCount * 3];
        var colors = new byte[data.VertexCount * 4];
        var indices = new ushort[data.Indices.Length];
        bool mirrored = DynamicBatch.WritePart(data, world, tint, baseVertex, positions, normals, colors, indices);
        static Vector3[] V(float[] f) => Enumerable.Range(0, f.Length / 3).Select(i => new Vector3(f[i * 3], f[i * 3 + 1], f[i * 3 + 2])).ToArray();
        return (V(positions), V(normals), colors, indices, mirrored);
    }

    public static TheoryData<string> Transforms => new() { "turned", "squashed", "mirrored" };

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix applies first: the squash scales
    /// before it rotates. Any name but the first two gives the mirror.
    /// </summary>
    private static Matrix4x4 Named(string name) => name switch
    {
        "turned" => Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, -2f),
        "squashed" => Matrix4x4.CreateScale(4f, 0.5f, 1f) * Matrix4x4.CreateRotationX(0.4f),
        _ => Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f),
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_written_part_sits_in_world_space_with_its_faces_and_normals_pointing_out(string transform)
    {
        var data = Face();
        var world = Named(transform);

        var part = Write(data, world, Color.White);

        for (int i = 0; i < data.VertexCount; i++)
        {
            var expected = Vector3.Transform(new Vector3(data.Positions[i * 3], data.Positions[i * 3 + 1], data.Positions[i * 3 + 2]), world);
            Assert.True(Vector3.Distance(expected, part.Positions[i]) < 1e-4f, $"vertex {i} at {part.Positions[i]}, expected {expected}");
            // Scaling must not leak into the normal's length, so it is compared with 1 to four
            // decimals.
            Assert.Equal(1f, part.Normals[i].Length(), 4);
        }
        // Only the mirror has a negative determinant (-1); the turn has 1 and the squash 4 × 0.5 ×
        // 1 = 2.
        Assert.Equal(transform == "mirrored", part.Mirrored);
        for (int t = 0; t < part.Indices.Length; t += 3)
        {
            Vector3 a = part.Positions[part.Indices[t]], b = part.Positions[part.Indices[t + 1]], c = part.Positions[part.Indices[t + 2]];
            // The cross product's direction depends on the index order. A mirrored triangle whose
            // order was not reversed would face against its normal and give a dot near -1.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Outward and perpendicular to the surface, also under squashing and mirroring.
            Assert.True(Vector3.Dot(face, part.Normals[part.Indices[t]]) > 0.999f, $"triangle {t / 3}: face {face}, normal {part.Normals[part.Indices[t]]}");
        }
    }

    [Fact]
    public void Indices_follow_the_base_vertex_and_colours_carry_the_tint()
    {
        var plain = Write(Face(), Matrix4x4.Identity, new Color(1f, 0.5f, 0f, 1f), baseVertex: 100);
        Assert.All(plain.Indices, i => Assert.InRange(i, (ushort)100, (ushort)103));
        // Half of 255 is 127.5, which is expected to round up to 128.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, plain.Colors[..4]);

        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        var coloured = Write(Face([grey, grey, grey, grey]), Matrix4x4.Identity, new Color(1f, 0.5f, 0f, 1f));
        // Vertex colour and tint multiply: green is 0.5 × 0.5 × 255 = 63.75, stored as 64.
        Assert.Equal(new byte[] { 128, 64, 0, 255 }, coloured.Colors[..4]);
    }

    [Fact]
    public void Only_small_parts_are_accepted()
    {
        Assert.True(DynamicBatch.Accepts(Face()));
        Assert.False(DynamicBatch.Accepts(null));
        // Only the count is set, one past the limit, so the size alone must cause the refusal.
        var big = new MeshData { VertexCount = DynamicBatch.MaxPartVertices + 1 };
        Assert.False(DynamicBatch.Accepts(big));
    }

    [Fact]
    public void A_textured_part_keeps_its_texture_coordinates_and_one_without_any_writes_zeros_over_old_ones()
    {
        var mesh = new Mesh("face")
        {
            Vertices = [new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [new(0.1f, 0.2f), new(0.9f, 0.2f), new(0.9f, 0.8f), new(0.1f, 0.8f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        var textured = MeshData.From(mesh)!;
        // Buffers are reused from frame to frame: a slot holds whatever the last part left there.
        var uvs = Enumerable.Repeat(7f, textured.VertexCount * 2 + 2).ToArray();

        DynamicBatch.WriteUvs(textured, uvs.AsSpan(0, textured.VertexCount * 2));

        Assert.Equal(new[] { 0.1f, 0.2f, 0.9f, 0.2f, 0.9f, 0.8f, 0.1f, 0.8f }, uvs[..8]);
        // The last two of the ten floats lie outside the span passed in and must keep their 7s.
        Assert.Equal(new[] { 7f, 7f }, uvs[8..]);

        // The buffer now holds the first part's coordinates, which this quad without any must
        // overwrite.
        DynamicBatch.WriteUvs(Face(), uvs.AsSpan(0, 8));
        Assert.All(uvs[..8], u => Assert.Equal(0f, u));
    }
}
