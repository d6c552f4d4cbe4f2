using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Tests.Content;

/// <summary>What every generated mesh must satisfy, and the signed volume that tells inside from out.</summary>
internal static class MeshChecks
{
    /// <summary>Parallel arrays, indices in range, finite positions and unit normals.</summary>
    public static void AssertValid(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        Assert.True(n > 0, $"{mesh.Name} is empty");
        Assert.True(n <= 65535, $"{mesh.Name} has {n} vertices");
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Colors.Length);
        Assert.Equal(n, mesh.Uvs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (var i in mesh.Indices) Assert.True(i < n, $"{mesh.Name}: index {i} of {n}");
        for (int i = 0; i < n; i++)
        {
            Assert.True(float.IsFinite(mesh.Vertices[i].X + mesh.Vertices[i].Y + mesh.Vertices[i].Z), $"{mesh.Name}: vertex {i}");
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
        }
    }

    /// <summary>Sum of the tetrahedra from the origin: positive when every triangle faces outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double volume = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
            volume += Vector3.Dot(v[ix[t]], Vector3.Cross(v[ix[t + 1]], v[ix[t + 2]])) / 6.0;
        return (float)volume;
    }

    /// <summary>
    /// The share of triangles whose geometric normal cross(b − a, c − a) agrees with their vertex
    /// normals: the cosine between them exceeds <paramref name="minCosine"/>. A ledge where a limb
    /// changes colour is square to its smooth normals, so meshes with ledges use a slightly negative bound.
    /// </summary>
    public static float NormalAgreement(Mesh mesh, float minCosine = 0f)
    {
        int agree = 0, total = 0;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            if (face.LengthSquared() < 1e-14f) continue;
            var normals = mesh.Normals[ix[t]] + mesh.Normals[ix[t + 1]] + mesh.Normals[ix[t + 2]];
            total++;
            if (normals.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(normals)) > minCosine) agree++;
        }
        return total == 0 ? 0f : (float)agree / total;
    }
}
