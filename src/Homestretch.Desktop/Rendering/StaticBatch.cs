using System.Numerics;
using System.Runtime.CompilerServices;
using Homestretch.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Homestretch.Engine.Rendering.Material;
using EngineMesh = Homestretch.Engine.Rendering.Mesh;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few big pre-transformed meshes, one set per material (and shadow
/// casting), so a grandstand of hundreds of parts costs a handful of draw calls. Static renderers
/// promise not to move; the batch is rebuilt only when the set of static renderers changes (a scene
/// load, an object switched on or off), never for a transform change.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    /// <summary>raylib indexes with 16 bits, so a merged mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private readonly List<MeshRenderer> _source = new();
    private readonly List<Chunk> _chunks = new();

    internal sealed class Chunk
    {
        public Raylib_cs.Mesh Mesh;
        public required EngineMaterial Material;
        public bool CastsShadow;
        public Vector3 Center;
        public float Radius;
        public int VertexCount;
    }

    public IReadOnlyList<Chunk> Chunks => _chunks;
    public int RebuildCount { get; private set; }

    /// <summary>True when <paramref name="renderers"/> is the list the batch was built from, element for element.</summary>
    public bool Matches(List<MeshRenderer> renderers)
    {
        if (renderers.Count != _source.Count) return false;
        for (int i = 0; i < renderers.Count; i++)
            if (!ReferenceEquals(renderers[i], _source[i])) return false;
        return true;
    }

    public void Rebuild(List<MeshRenderer> renderers, EngineMaterial fallback)
    {
        Release();
        _source.AddRange(renderers);
        RebuildCount++;
        var prepared = new Dictionary<EngineMesh, MeshData?>(ReferenceEqualityComparer.Instance);
        var builders = new List<(EngineMaterial Material, bool Casts, ChunkBuilder Builder)>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            if (!prepared.TryGetValue(mesh, out var data)) prepared[mesh] = data = MeshData.From(mesh);
            if (data is null) continue;
            var material = r.Material ?? fallback;
            int slot = builders.FindIndex(b => ReferenceEquals(b.Material, material) && b.Casts == r.CastsShadow);
            if (slot >= 0 && !builders[slot].Builder.Fits(data.VertexCount))
            {
                Flush(builders[slot]);
                builders.RemoveAt(slot);
                slot = -1;
            }
            if (slot < 0)
            {
                builders.Add((material, r.CastsShadow, new ChunkBuilder()));
                slot = builders.Count - 1;
            }
            builders[slot].Builder.Append(data, r.Transform.LocalToWorld);
        }
        foreach (var b in builders) Flush(b);
    }

    private void Flush((EngineMaterial Material, bool Casts, ChunkBuilder Builder) b)
    {
        var data = b.Builder.Build();
        if (data is null) return;
        _chunks.Add(new Chunk
        {
            Mesh = MeshUpload.Upload(data),
            Material = b.Material,
            CastsShadow = b.Casts,
            Center = data.BoundsCenter,
            Radius = data.BoundsRadius,
            VertexCount = data.VertexCount,
        });
    }

    private void Release()
    {
        foreach (var chunk in _chunks) Raylib.UnloadMesh(chunk.Mesh);
        _chunks.Clear();
        _source.Clear();
    }

    public void Dispose() => Release();

    /// <summary>Accumulates world-space vertices of several meshes into one.</summary>
    internal sealed class ChunkBuilder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<float> _normals = new();
        private readonly List<float> _uvs = new();
        private readonly List<byte> _colors = new();
        private readonly List<ushort> _indices = new();
        private bool _anyUvs;
        private bool _anyColors;

        public int VertexCount => _positions.Count;

        public bool Fits(int vertices) => _positions.Count + vertices <= MaxVertices;

        // Optimised from the start, as MeshData.From is: it runs over every static vertex of a scene.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Append(MeshData data, Matrix4x4 world)
        {
            int baseIndex = _positions.Count;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < data.VertexCount; i++)
            {
                var p = new Vector3(data.Positions[i * 3], data.Positions[i * 3 + 1], data.Positions[i * 3 + 2]);
                _positions.Add(Vector3.Transform(p, world));
                var n = Vector3.TransformNormal(new Vector3(data.Normals[i * 3], data.Normals[i * 3 + 1], data.Normals[i * 3 + 2]), normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                _normals.Add(n.X);
                _normals.Add(n.Y);
                _normals.Add(n.Z);
                _uvs.Add(data.Uvs is null ? 0f : data.Uvs[i * 2]);
                _uvs.Add(data.Uvs is null ? 0f : data.Uvs[i * 2 + 1]);
                for (int k = 0; k < 4; k++) _colors.Add(data.Colors is null ? (byte)255 : data.Colors[i * 4 + k]);
            }
            _anyUvs |= data.Uvs is not null;
            _anyColors |= data.Colors is not null;
            // A mirroring transform turns the winding inside out; swap it back so fronts stay outside.
            bool mirrored = world.GetDeterminant() < 0f;
            for (int t = 0; t < data.Indices.Length; t += 3)
            {
                _indices.Add((ushort)(baseIndex + data.Indices[t]));
                _indices.Add((ushort)(baseIndex + data.Indices[mirrored ? t + 2 : t + 1]));
                _indices.Add((ushort)(baseIndex + data.Indices[mirrored ? t + 1 : t + 2]));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public MeshData? Build()
        {
            if (_positions.Count == 0 || _indices.Count == 0) return null;
            var positions = new float[_positions.Count * 3];
            for (int i = 0; i < _positions.Count; i++)
            {
                positions[i * 3] = _positions[i].X;
                positions[i * 3 + 1] = _positions[i].Y;
                positions[i * 3 + 2] = _positions[i].Z;
            }
            var (center, radius) = MeshData.Bounds(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
            return new MeshData
            {
                VertexCount = _positions.Count,
                Positions = positions,
                Normals = _normals.ToArray(),
                Uvs = _anyUvs ? _uvs.ToArray() : null,
                Colors = _anyColors ? _colors.ToArray() : null,
                Indices = _indices.ToArray(),
                BoundsCenter = center,
                BoundsRadius = radius,
            };
        }
    }
}
