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
        public Vector3 Center;
        public float Radius;
        public int LastUsed;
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
            entry.VertexCount = data.VertexCount;
            entry.Center = data.BoundsCenter;
            entry.Radius = data.BoundsRadius;
        }
        _entries[mesh] = entry;
        return entry.Drawable ? entry : null;
    }

    /// <summary>The copy of <paramref name="entry"/> used for instanced draws, uploaded on first use.</summary>
    public Raylib_cs.Mesh Instanced(EngineMesh mesh, GpuMesh entry)
    {
        if (!entry.HasInstanced)
        {
            var data = MeshData.From(mesh);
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
    }
}
