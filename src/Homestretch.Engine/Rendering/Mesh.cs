using System.Numerics;

namespace Homestretch.Engine.Rendering;

/// <summary>
/// An indexed triangle mesh as plain arrays. Counter-clockwise triangles face outwards.
/// The host uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = [];
    /// <summary>Texture coordinates; empty means none.</summary>
    public Vector2[] Uvs { get; set; } = [];
    public ushort[] Indices { get; set; } = [];
    public int Version { get; private set; }

    /// <summary>Marks the arrays changed so the host uploads them again.</summary>
    public void MarkChanged() => Version++;

    public int TriangleCount => Indices.Length / 3;
}
