using System.Numerics;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Small moving parts (a horse's legs, head and tack, a rider's limbs) transformed on the CPU into
/// a few shared vertex buffers every frame, so a field of riders costs a handful of draw calls
/// instead of one per part.
/// </summary>
/// <remarks>
/// On a CPU rasteriser each draw call costs far more than transforming a few hundred vertices,
/// and a race has about 150 such parts. The material's tint is folded into the vertex colours, so
/// parts of any colour share a buffer; the batched draw uses a white material and the identity
/// model matrix, which gives the shader the same world position, normal and colour the single
/// draw would have. Only opaque, lit parts are batched; a textured part goes in a buffer of its
/// texture's own, with its texture coordinates, so a horse's coat-coloured bones under one coat
/// texture are one draw too. Index data (and a textured buffer's texture coordinates) is uploaded
/// again only when the sequence of parts in a buffer changes, which is rare once a scene runs;
/// positions, normals and colours go up every frame. Buffers are native, made once and reused, so a frame allocates
/// nothing managed.
/// </remarks>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>Parts with more vertices than this are drawn on their own: their transform costs more than a draw call saves.</summary>
    public const int MaxPartVertices = 600;

    /// <summary>Vertices one buffer holds; a part that would overflow it starts the next buffer.</summary>
    public const int ChunkVertices = 16384;

    /// <summary>Indices one buffer holds (low-poly parts have about 1.5 indices per vertex).</summary>
    public const int ChunkIndices = 65536;

    private readonly List<Chunk> _chunks = new();
    private int _used;

    internal sealed class Chunk
    {
        public Raylib_cs.Mesh Mesh;
        public int Vertices;
        public int Indices;
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 Center;
        public float Radius;
        public int IndexUploads;
        /// <summary>The texture every part of this buffer is drawn with; null for untextured parts.</summary>
        public Homestretch.Engine.Rendering.Texture2D? Texture;
        /// <summary>Whether the texture coordinates on the GPU are those of <see cref="UploadedParts"/>.</summary>
        public bool UvsUploaded;
        /// <summary>The parts appended this frame (mesh and mirroring), which decide the index data.</summary>
        public readonly List<(MeshData Data, bool Mirrored)> Parts = new();
        public readonly List<(MeshData Data, bool Mirrored)> UploadedParts = new();
    }

    /// <summary>Buffers filled this frame, in order.</summary>
    public int Count => _used;

    public Chunk this[int index] => _chunks[index];

    /// <summary>Index uploads so far, all buffers together (a steady scene stops adding to it).</summary>
    public int IndexUploads
    {
        get
        {
            int n = 0;
            foreach (var c in _chunks) n += c.IndexUploads;
            return n;
        }
    }

    /// <summary>Whether a part of <paramref name="data"/> can go in a batch at all.</summary>
    public static bool Accepts(MeshData? data) =>
        data is not null && data.VertexCount <= MaxPartVertices && data.Indices.Length <= ChunkIndices;

    /// <summary>Starts a frame: every buffer is empty again.</summary>
    public void Begin()
    {
        _used = 0;
    }

    /// <summary>
    /// Appends one part: its vertices in world space, its normals by the inverse transpose, its
    /// colours multiplied by <paramref name="tint"/>. The caller has checked <see cref="Accepts"/>.
    /// </summary>
    public void Add(MeshData data, in Matrix4x4 world, Homestretch.Engine.Rendering.Color tint, Vector3 center, float radius,
        Homestretch.Engine.Rendering.Texture2D? texture = null)
    {
        var chunk = Current(data.VertexCount, data.Indices.Length, texture);
        int baseVertex = chunk.Vertices;
        int n = data.VertexCount;
        bool mirrored = WritePart(data, world, tint, baseVertex,
            new Span<float>(chunk.Mesh.Vertices + baseVertex * 3, n * 3),
            new Span<float>(chunk.Mesh.Normals + baseVertex * 3, n * 3),
            new Span<byte>(chunk.Mesh.Colors + baseVertex * 4, n * 4),
            new Span<ushort>(chunk.Mesh.Indices + chunk.Indices, data.Indices.Length));
        if (texture is not null) WriteUvs(data, new Span<float>(chunk.Mesh.TexCoords + baseVertex * 2, n * 2));
        var source16 = data.Indices;
        chunk.Vertices += n;
        chunk.Indices += source16.Length - source16.Length % 3;
        chunk.Parts.Add((data, mirrored));
        var lo = center - new Vector3(radius);
        var hi = center + new Vector3(radius);
        if (baseVertex == 0)
        {
            chunk.Min = lo;
            chunk.Max = hi;
        }
        else
        {
            chunk.Min = Vector3.Min(chunk.Min, lo);
            chunk.Max = Vector3.Max(chunk.Max, hi);
        }
    }

    /// <summary>
    /// Writes one part into the given spans: positions in world space, normals by the inverse
    /// transpose (renormalised), colours times <paramref name="tint"/>, indices offset by
    /// <paramref name="baseVertex"/> with the winding swapped under a mirroring transform. Returns
    /// whether it was mirrored.
    /// </summary>
    internal static bool WritePart(MeshData data, in Matrix4x4 world, Homestretch.Engine.Rendering.Color tint, int baseVertex,
        Span<float> positions, Span<float> normals, Span<byte> colors, Span<ushort> indices)
    {
        int n = data.VertexCount;
        var normalMatrix = world;
        if (Matrix4x4.Invert(world, out var inverse)) normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < n; i++)
        {
            int k = i * 3;
            var p = Vector3.Transform(new Vector3(data.Positions[k], data.Positions[k + 1], data.Positions[k + 2]), world);
            positions[k] = p.X;
            positions[k + 1] = p.Y;
            positions[k + 2] = p.Z;
            var nrm = Vector3.TransformNormal(new Vector3(data.Normals[k], data.Normals[k + 1], data.Normals[k + 2]), normalMatrix);
            float len = nrm.Length();
            nrm = len > 1e-12f ? nrm / len : Vector3.UnitY;
            normals[k] = nrm.X;
            normals[k + 1] = nrm.Y;
            normals[k + 2] = nrm.Z;
        }

        byte r = MeshData.ToByte(tint.R), g = MeshData.ToByte(tint.G), b = MeshData.ToByte(tint.B), a = MeshData.ToByte(tint.A);
        if (data.Colors is null)
        {
            for (int i = 0; i < n; i++)
            {
                colors[i * 4] = r;
                colors[i * 4 + 1] = g;
                colors[i * 4 + 2] = b;
                colors[i * 4 + 3] = a;
            }
        }
        else
        {
            var source = data.Colors;
            for (int i = 0; i < n * 4; i += 4)
            {
                colors[i] = Multiply(source[i], r);
                colors[i + 1] = Multiply(source[i + 1], g);
                colors[i + 2] = Multiply(source[i + 2], b);
                colors[i + 3] = Multiply(source[i + 3], a);
            }
        }

        // A mirroring transform turns the winding inside out; swap it back so fronts stay outside.
        bool mirrored = world.GetDeterminant() < 0f;
        var source16 = data.Indices;
        for (int t = 0; t + 2 < source16.Length; t += 3)
        {
            indices[t] = (ushort)(baseVertex + source16[t]);
            indices[t + 1] = (ushort)(baseVertex + source16[mirrored ? t + 2 : t + 1]);
            indices[t + 2] = (ushort)(baseVertex + source16[mirrored ? t + 1 : t + 2]);
        }
        return mirrored;
    }

    /// <summary>A part's texture coordinates as they are (zeros for a mesh without any): they do not move with it.</summary>
    internal static void WriteUvs(MeshData data, Span<float> uvs)
    {
        if (data.Uvs is null) uvs.Clear();
        else data.Uvs.AsSpan(0, data.VertexCount * 2).CopyTo(uvs);
    }

    /// <summary>Sends this frame's buffers to the GPU and settles their bounds.</summary>
    public void End()
    {
        for (int i = 0; i < _used; i++)
        {
            var c = _chunks[i];
            c.Center = (c.Min + c.Max) * 0.5f;
            c.Radius = Vector3.Distance(c.Min, c.Max) * 0.5f;
            if (c.Vertices == 0) continue;
            Raylib.UpdateMeshBuffer(c.Mesh, 0, c.Mesh.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(c.Mesh, 2, c.Mesh.Normals, c.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(c.Mesh, 3, c.Mesh.Colors, c.Vertices * 4, 0);
            if (!SameParts(c.Parts, c.UploadedParts))
            {
                Raylib.UpdateMeshBuffer(c.Mesh, 6, c.Mesh.Indices, c.Indices * sizeof(ushort), 0);
                c.UploadedParts.Clear();
                c.UploadedParts.AddRange(c.Parts);
                c.IndexUploads++;
                c.UvsUploaded = false;
            }
            if (c.Texture is not null && !c.UvsUploaded)
            {
                Raylib.UpdateMeshBuffer(c.Mesh, 1, c.Mesh.TexCoords, c.Vertices * 2 * sizeof(float), 0);
                c.UvsUploaded = true;
            }
        }
    }

    /// <summary>The buffer's mesh trimmed to this frame's triangles, for DrawMesh.</summary>
    public static Raylib_cs.Mesh Drawable(Chunk chunk)
    {
        var mesh = chunk.Mesh;
        mesh.TriangleCount = chunk.Indices / 3;
        mesh.VertexCount = chunk.Vertices;
        return mesh;
    }

    private Chunk Current(int vertices, int indices, Homestretch.Engine.Rendering.Texture2D? texture)
    {
        if (_used > 0)
        {
            var last = _chunks[_used - 1];
            if (ReferenceEquals(last.Texture, texture) && last.Vertices + vertices <= ChunkVertices && last.Indices + indices <= ChunkIndices) return last;
        }
        if (_used == _chunks.Count) _chunks.Add(Create());
        var chunk = _chunks[_used++];
        chunk.Vertices = 0;
        chunk.Indices = 0;
        chunk.Parts.Clear();
        chunk.Texture = texture;
        return chunk;
    }

    private static Chunk Create()
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = ChunkVertices, TriangleCount = ChunkIndices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float)));
        // Zeroed until a textured part fills them; untextured parts never read them.
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(ChunkVertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(ChunkIndices * sizeof(ushort)));
        Raylib.UploadMesh(ref mesh, true);
        return new Chunk { Mesh = mesh };
    }

    private static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static bool SameParts(List<(MeshData Data, bool Mirrored)> a, List<(MeshData Data, bool Mirrored)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].Data, b[i].Data) || a[i].Mirrored != b[i].Mirrored) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
        _used = 0;
    }
}
