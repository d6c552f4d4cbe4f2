/*
 * Checks how MeshData.From turns an engine mesh into flat arrays for upload. Triangle winding must
 * agree with the vertex normals, invalid meshes must give null, and optional channels must match
 * the vertex count. Most cases share one four-vertex quad and vary its indices; FaceNormal
 * recomputes a triangle's direction from the converted data, independently of the normals stored
 * there.
 */
using System.Numerics;
using Homestretch.Desktop.Host;
using Homestretch.Desktop.Rendering;
using Homestretch.Desktop.Sandbox;
using Homestretch.Engine.Rendering;

namespace Homestretch.Desktop.Tests;

public class MeshDataTests
{
    // One quad in the XY plane facing −Z (towards a camera behind it), as two triangles.
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];

    [Theory]
    [InlineData(new ushort[] { 0, 2, 1, 0, 3, 2 })] // (b − a) × (c − a) already points along the normals
    [InlineData(new ushort[] { 0, 1, 2, 0, 2, 3 })] // the other habit: wound the opposite way
    [InlineData(new ushort[] { 0, 2, 1, 0, 2, 3 })] // mixed
    public void Every_uploaded_triangle_faces_where_its_normals_point(ushort[] indices)
    {
        var mesh = new Mesh("quad") { Vertices = Quad, Normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(), Indices = indices };

        var data = MeshData.From(mesh)!;

        for (int t = 0; t < data.Indices.Length; t += 3)
            Assert.True(Vector3.Dot(FaceNormal(data, t), -Vector3.UnitZ) > 0f, $"triangle {t / 3} faces away from its normals");
        // Sorting both lists ignores order, so this shows that rewinding only moved indices and
        // neither dropped nor repeated any.
        Assert.Equal(indices.OrderBy(i => i), data.Indices.OrderBy(i => i));
    }

    [Fact]
    public void Without_normals_the_cross_product_decides_and_normals_follow_it()
    {
        var mesh = new Mesh("quad") { Vertices = Quad, Indices = [0, 1, 2, 0, 2, 3] };

        var data = MeshData.From(mesh)!;

        // For 0, 1, 2 the cross product is (1,0,0) × (1,1,0) = (0,0,1), so the order stands and
        // the normals made from it have z = 1.
        Assert.Equal([0, 1, 2, 0, 2, 3], data.Indices);
        for (int v = 0; v < 4; v++)
            Assert.Equal(1f, data.Normals[v * 3 + 2], 5);
    }

    [Fact]
    public void The_sandbox_primitives_need_no_fixing()
    {
        foreach (var mesh in new[] { Primitives.Box("box", new Vector3(1, 2, 3), Color.White), Primitives.Plane("ground", 10f, 3, Color.White, Color.Black) })
        {
            // Copied before the conversion, so a change made in place to the mesh's own array
            // would still show.
            var before = mesh.Indices.ToArray();
            var data = MeshData.From(mesh)!;
            Assert.Equal(before, data.Indices);
        }
    }

    [Theory]
    [InlineData(new ushort[] { 0, 1, 4 })]
    [InlineData(new ushort[] { 0, 1 })]
    public void A_mesh_with_nothing_valid_to_draw_is_refused(ushort[] indices)
    {
        // The quad has vertices 0 to 3, so index 4 is out of range, and two indices make no
        // triangle. Either way no triangle is left.
        var mesh = new Mesh("broken") { Vertices = Quad, Indices = indices };
        Assert.Null(MeshData.From(mesh));
    }

    [Fact]
    public void Colours_and_uvs_are_kept_only_when_there_is_one_per_vertex()
    {
        var mesh = new Mesh("quad")
        {
            Vertices = Quad,
            Indices = [0, 1, 2],
            Colors = [Color.Red, Color.Red, Color.Red, new Color(0f, 0.5f, 1f, 0.25f)],
            Uvs = [Vector2.Zero],
        };

        var data = MeshData.From(mesh)!;

        // One UV for four vertices does not match, so the channel is dropped whole; the four
        // colours stay.
        Assert.Null(data.Uvs);
        // Vertex 3 starts at byte 3 × 4 = 12. Its 0.5 becomes 127.5, rounded to 128, and its 0.25
        // becomes 63.75, rounded to 64.
        Assert.Equal(new byte[] { 0, 128, 255, 64 }, data.Colors![12..16]);
    }

    private static Vector3 FaceNormal(MeshData data, int t)
    {
        Vector3 P(int i) => new(data.Positions[i * 3], data.Positions[i * 3 + 1], data.Positions[i * 3 + 2]);
        var a = P(data.Indices[t]);
        return Vector3.Cross(P(data.Indices[t + 1]) - a, P(data.Indices[t + 2]) - a);
    }
}
