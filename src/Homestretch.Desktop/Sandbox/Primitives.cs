using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Desktop.Sandbox;

/// <summary>
/// Small indexed meshes for the sandbox: flat-shaded boxes (with per-face texture coordinates) and
/// ground planes with vertex colours, and a checker texture.
/// Triangles wind so that (b − a) × (c − a) points out of the surface, matching their normals.
/// </summary>
internal static class Primitives
{
    /// <summary>A box of <paramref name="size"/> centred on the origin: 24 vertices, one normal per face.</summary>
    public static Mesh Box(string name, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<ushort>(36);
        // Each face: its normal and two in-plane axes u, v with u × v = normal, so (u, v) corners run outward-facing.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);

        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var b = (ushort)vertices.Count;
            vertices.Add(c - du - dv);
            vertices.Add(c + du - dv);
            vertices.Add(c + du + dv);
            vertices.Add(c - du + dv);
            for (int i = 0; i < 4; i++) normals.Add(n);
            uvs.AddRange([new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f)]);
            indices.AddRange([b, (ushort)(b + 1), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 3)]);
        }

        var box = Build(name, vertices, normals, indices, color);
        box.Uvs = uvs.ToArray();
        return box;
    }

    /// <summary>A square texture of two-colour checks, <paramref name="checks"/> to a side.</summary>
    public static Texture2D Checker(string name, int size, int checks, Color a, Color b)
    {
        var texture = new Texture2D(name, size, size) { Smooth = false };
        int cell = System.Math.Max(1, size / checks);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A flat square in the XZ plane facing +Y, split into <paramref name="cells"/>² quads so fog and light vary across it.</summary>
    public static Mesh Plane(string name, float size, int cells, Color near, Color far)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<ushort>();
        int n = System.Math.Max(1, cells);
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                vertices.Add(new Vector3((x / (float)n - 0.5f) * size, 0f, (z / (float)n - 0.5f) * size));
                normals.Add(Vector3.UnitY);
                // A checker of two shades makes motion and distance readable.
                colors.Add(((x + z) & 1) == 0 ? near : far);
            }
        }
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                var a = (ushort)(z * (n + 1) + x);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + n + 1);
                var d = (ushort)(c + 1);
                // (c − a) × (b − a) = +Z × +X = +Y: up is out.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        var mesh = Build(name, vertices, normals, indices, Color.White);
        mesh.Colors = colors.ToArray();
        return mesh;
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<ushort> indices, Color color)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Indices = indices.ToArray(),
            Colors = Enumerable.Repeat(color, vertices.Count).ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
