using System.Numerics;
using Homestretch.Engine.Services;
using Raylib_cs;
using EngineMesh = Homestretch.Engine.Rendering.Mesh;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by reference and re-uploaded when <see cref="EngineMesh.Version"/>
/// changes. Instanced draws get a second upload of their own, because raylib wires the instance
/// attribute into the mesh's vertex array, which would then confuse plain draws of the same mesh.
/// Entries unused for a while (a scene that is gone) are unloaded by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private readonly GameLog _log;

    public MeshCache(GameLog log) => _log = log;

    internal sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        public Raylib_cs.Mesh InstancedMesh;
        public bool Drawable;
        public bool HasInstanced;
        public int Version;
        public int VertexCount;
        public int IndexCount;
        public Vector3 Center;
        public float Radius;
        public int LastUsed;
        /// <summary>The flattened arrays as uploaded, for CPU batching; null once the GPU copy was rewritten in place.</summary>
        public MeshData? Data;
        /// <summary>The engine mesh's arrays that went up with the last full upload.</summary>
        public object? Indices, Colors, Uvs;
    }

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or null when the mesh has nothing to draw (logged once per version).</summary>
    public GpuMesh? Get(EngineMesh mesh, int frame)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
            return entry.Drawable ? entry : null;
        }
        if (entry is not null && entry.Drawable && !entry.HasInstanced && TryUpdateInPlace(mesh, entry))
        {
            entry.Version = mesh.Version;
            entry.LastUsed = frame;
            return entry;
        }
        if (entry is not null) Unload(entry);
        entry ??= new GpuMesh();
        entry.Version = mesh.Version;
        entry.LastUsed = frame;
        var data = MeshData.From(mesh);
        entry.Drawable = data is not null;
        if (data is null)
        {
            if (mesh.Vertices.Length > 0)
                _log.Warning($"Mesh '{mesh.Name}' is not drawn: it has {mesh.Indices.Length} indices for {mesh.Vertices.Length} vertices, or an index out of range.");
        }
        else
        {
            entry.Mesh = MeshUpload.Upload(data);
            entry.Data = data;
            (entry.Indices, entry.Colors, entry.Uvs) = (mesh.Indices, mesh.Colors, mesh.Uvs);
            entry.VertexCount = data.VertexCount;
            entry.IndexCount = mesh.Indices.Length;
            entry.Center = data.BoundsCenter;
            entry.Radius = data.BoundsRadius;
        }
        _entries[mesh] = entry;
        return entry.Drawable ? entry : null;
    }

    /// <summary>
    /// A mesh whose vertices move but whose triangles stay (a waving flag) is rewritten into its
    /// existing buffers: no new upload and no managed allocation per frame. Positions, normals and
    /// colours go up this way (dust fades through its vertex colours), so it is taken only while
    /// the index, colour and texture-coordinate arrays are the ones last uploaded; a mesh that
    /// changes those assigns new arrays (as the content builders do) and is uploaded anew.
    /// </summary>
    private static unsafe bool TryUpdateInPlace(EngineMesh mesh, GpuMesh entry)
    {
        int n = mesh.Vertices.Length;
        if (n != entry.VertexCount || n != entry.Mesh.VertexCount || mesh.Indices.Length != entry.IndexCount) return false;
        if (!ReferenceEquals(mesh.Indices, entry.Indices) || !ReferenceEquals(mesh.Colors, entry.Colors) || !ReferenceEquals(mesh.Uvs, entry.Uvs)) return false;
        if (mesh.Normals.Length != n || entry.Mesh.Vertices == null || entry.Mesh.Normals == null) return false;
        var positions = new Span<float>(entry.Mesh.Vertices, n * 3);
        var normals = new Span<float>(entry.Mesh.Normals, n * 3);
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            positions[i * 3] = v.X;
            positions[i * 3 + 1] = v.Y;
            positions[i * 3 + 2] = v.Z;
            var nrm = mesh.Normals[i];
            float len = nrm.Length();
            nrm = len > 1e-12f ? nrm / len : Vector3.UnitY;
            normals[i * 3] = nrm.X;
            normals[i * 3 + 1] = nrm.Y;
            normals[i * 3 + 2] = nrm.Z;
        }
        Raylib.UpdateMeshBuffer(entry.Mesh, 0, entry.Mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(entry.Mesh, 2, entry.Mesh.Normals, n * 3 * sizeof(float), 0);
        if (entry.Mesh.Colors != null && mesh.Colors.Length == n)
        {
            var colours = new Span<byte>(entry.Mesh.Colors, n * 4);
            for (int i = 0; i < n; i++) MeshData.WriteColor(colours, i, mesh.Colors[i]);
            Raylib.UpdateMeshBuffer(entry.Mesh, 3, entry.Mesh.Colors, n * 4, 0);
        }
        (entry.Center, entry.Radius) = MeshData.Bounds(mesh.Vertices);
        entry.Data = null;
        return true;
    }

    /// <summary>The copy of <paramref name="entry"/> used for instanced draws, uploaded on first use.</summary>
    public Raylib_cs.Mesh Instanced(EngineMesh mesh, GpuMesh entry)
    {
        if (!entry.HasInstanced)
        {
            var data = entry.Data ?? MeshData.From(mesh);
            if (data is null) return entry.Mesh;
            entry.InstancedMesh = MeshUpload.Upload(data);
            entry.HasInstanced = true;
        }
        return entry.InstancedMesh;
    }

    /// <summary>Unloads meshes not drawn since <paramref name="oldestFrame"/>.</summary>
    public void Sweep(int oldestFrame)
    {
        foreach (var (mesh, entry) in _entries)
            if (entry.LastUsed < oldestFrame) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private static void Unload(GpuMesh entry)
    {
        if (entry.Drawable) Raylib.UnloadMesh(entry.Mesh);
        if (entry.HasInstanced) Raylib.UnloadMesh(entry.InstancedMesh);
        entry.Drawable = false;
        entry.HasInstanced = false;
        entry.Data = null;
    }
}
