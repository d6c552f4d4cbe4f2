using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// Appends low-poly, indexed primitives into meshes for a renderer that may be software GL, where
/// every vertex and every draw costs: an 8-sided post is about 32 vertices, a small sphere about 40.
/// <para>
/// Winding rule, for every triangle (a, b, c) this builder emits: its geometric normal
/// <c>cross(b − a, c − a)</c>, computed in plain vector arithmetic on the stored coordinates, points
/// out of the solid, or towards the side a one-sided surface is meant to be seen from (up for the
/// track, the inside for the hill ring). <see cref="Mesh.Normals"/> hold outward unit normals. The world
/// is left-handed, so the host picks the face it culls to match this rule; the meshes do not change.
/// </para>
/// <para>
/// Every primitive is placed through <see cref="Transform"/> (row-vector System.Numerics form, as the
/// engine's transforms): positions by the matrix, normals by its inverse transpose, and a mirroring
/// matrix (negative determinant) reverses the winding so the rule still holds. Vertices take
/// <see cref="Color"/> as it stands when the primitive is added.
/// </para>
/// <para>
/// Indices are 16-bit, so one mesh holds at most <see cref="MaxVertices"/> vertices. A primitive that
/// would overflow the current mesh starts a new one; <see cref="BuildAll"/> returns them all.
/// </para>
/// </summary>
public sealed partial class MeshBuilder
{
    public const int MaxVertices = 65535;

    private readonly List<Mesh> _finished = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;
    private int _finishedVertices;
    private int _finishedTriangles;

    public MeshBuilder(string name) => Name = name;

    public string Name { get; }

    /// <summary>Colour given to the vertices of the primitives added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// When set, every vertex added gets this texture coordinate instead of its own: geometry that
    /// shares a textured material but should show one plain texel (the tack on the saddle cloth).
    /// </summary>
    public Vector2? UvOverride { get; set; }

    /// <summary>Placement of the primitives added from now on; identity by default.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _mirrored = value.GetDeterminant() < 0f;
            _normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>Vertices added since the last build, over all meshes.</summary>
    public int VertexCount => _finishedVertices + _positions.Count;

    public int TriangleCount => _finishedTriangles + _indices.Count / 3;

    public bool IsEmpty => VertexCount == 0;

    public void ResetTransform() => Transform = Matrix4x4.Identity;

    /// <summary>
    /// The single mesh built so far; the builder is empty afterwards. Throws when the geometry had
    /// to be split (use <see cref="BuildAll"/> for geometry that may exceed one mesh).
    /// </summary>
    public Mesh Build()
    {
        var all = BuildAll();
        if (all.Count != 1)
            throw new InvalidOperationException($"Mesh '{Name}' needs {all.Count} meshes of at most {MaxVertices} vertices; use BuildAll.");
        return all[0];
    }

    /// <summary>Every mesh built so far ("name", "name.1", ...); the builder is empty afterwards.</summary>
    public IReadOnlyList<Mesh> BuildAll()
    {
        FinishChunk();
        var result = _finished.ToArray();
        _finished.Clear();
        _finishedVertices = 0;
        _finishedTriangles = 0;
        return result;
    }

    /// <summary>Copies a mesh through the current transform, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Color? tint = null)
    {
        var t = tint ?? Color.White;
        int count = mesh.Vertices.Length;
        int first = Reserve(count);
        for (int i = 0; i < count; i++)
        {
            var c = mesh.Colors.Length == count ? mesh.Colors[i] : Color.White;
            var uv = mesh.Uvs.Length == count ? mesh.Uvs[i] : Vector2.Zero;
            var n = mesh.Normals.Length == count ? mesh.Normals[i] : Vector3.UnitY;
            PutVertex(Vector3.Transform(mesh.Vertices[i], _transform), TransformNormal(n), uv,
                new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A));
        }
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
            PutTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }

    /// <summary>Starts a new output mesh when <paramref name="count"/> more vertices would not fit; returns the first new index.</summary>
    private int Reserve(int count)
    {
        if (count > MaxVertices)
            throw new InvalidOperationException($"A single primitive of {count} vertices exceeds the {MaxVertices} a mesh can index.");
        if (_positions.Count + count > MaxVertices) FinishChunk();
        return _positions.Count;
    }

    private void FinishChunk()
    {
        if (_positions.Count == 0) return;
        var mesh = new Mesh(_finished.Count == 0 ? Name : $"{Name}.{_finished.Count}")
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        _finished.Add(mesh);
        _finishedVertices += _positions.Count;
        _finishedTriangles += _indices.Count / 3;
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    /// <summary>Appends a vertex already in output space.</summary>
    private void PutVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(UvOverride ?? uv);
        _colors.Add(color);
    }

    /// <summary>Appends a triangle given outward in the primitive's own space.</summary>
    private void PutTriangle(int a, int b, int c)
    {
        if (_mirrored) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private Vector3 TransformNormal(Vector3 n)
    {
        var t = Vector3.TransformNormal(n, _normalMatrix);
        float length = t.Length();
        return length > 1e-12f ? t / length : Vector3.UnitY;
    }

    private static Vector2 Uv(float u, float v) => new(u, v);
}
