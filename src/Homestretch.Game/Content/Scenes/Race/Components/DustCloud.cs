using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The dust the whole field kicks up, in one mesh and one draw: a pool of soft round puffs, each a
/// quad turned to face the camera that is showing, in the track's own colour. A puff swells, rises
/// and thins out over <see cref="Life"/> seconds of game time, so slow motion slows it and a pause
/// holds it; its fade is in the quad's vertex colours. <see cref="Spawn"/> takes the oldest puff
/// when all are up. Spent puffs fold to a point where they were. Nothing is allocated per frame:
/// the mesh's arrays are written in place, which the renderer uploads into the same buffers.
/// </summary>
public sealed class DustCloud : Component, ILateUpdatable
{
    public const float Life = 0.9f;

    /// <summary>The cameras that may show the race, in order of preference; the first active one is faced.</summary>
    public List<Camera> Cameras = new();

    /// <summary>The puffs' colour; its alpha is a new puff's, fading to nothing.</summary>
    public Color Colour = new(0.8f, 0.7f, 0.58f, 0.55f);

    /// <summary>Across a puff when it is struck and when it is spent, metres.</summary>
    public float StartSize = 0.35f, EndSize = 1.2f;

    /// <summary>How high a puff's middle rises over its life, metres.</summary>
    public float Rise = 0.6f;

    private Mesh _mesh = null!;
    private Vector3[] _origin = [];
    private float[] _age = [];
    private int _next;

    /// <summary>The cloud's mesh, made for <paramref name="capacity"/> puffs; its renderer draws it.</summary>
    public Mesh Build(int capacity)
    {
        _origin = new Vector3[capacity];
        _age = new float[capacity];
        Array.Fill(_age, Life);
        var vertices = new Vector3[capacity * 4];
        var normals = new Vector3[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        var colours = new Color[capacity * 4];
        // Each quad twice, once in each winding, so it shows whichever way the view's handedness turns it.
        var indices = new ushort[capacity * 12];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4;
            uvs[v] = new Vector2(0f, 1f);
            uvs[v + 1] = new Vector2(1f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(0f, 0f);
            // Lit as the ground under it, so a puff is as bright as the track it rose from, at dusk too.
            for (int k = 0; k < 4; k++) normals[v + k] = Vector3.UnitY;
            ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
            for (int k = 0; k < quad.Length; k++) indices[i * 12 + k] = (ushort)(v + quad[k]);
        }
        _mesh = new Mesh("DustCloud") { Vertices = vertices, Normals = normals, Uvs = uvs, Colors = colours, Indices = indices };
        return _mesh;
    }

    /// <summary>How many puffs are showing.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            foreach (float age in _age) if (age < Life) n++;
            return n;
        }
    }

    /// <summary>A new puff on the ground at <paramref name="at"/>.</summary>
    public void Spawn(Vector3 at)
    {
        if (_age.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % _age.Length;
        _age[i] = 0f;
        _origin[i] = new Vector3(at.X, 0f, at.Z);
    }

    void ILateUpdatable.LateUpdate()
    {
        if (_mesh is null) return;
        float dt = Time.DeltaTime;
        var view = Facing();
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        var vertices = _mesh.Vertices;
        var colours = _mesh.Colors;
        bool changed = false;
        for (int i = 0; i < _age.Length; i++)
        {
            int v = i * 4;
            if (_age[i] >= Life)
            {
                if (colours[v].A == 0f) continue;
                for (int k = 0; k < 4; k++)
                {
                    vertices[v + k] = _origin[i];
                    colours[v + k] = default;
                }
                changed = true;
                continue;
            }
            _age[i] = MathF.Min(Life, _age[i] + dt);
            float t = _age[i] / Life;
            float swell = 1f - (1f - t) * (1f - t);
            float half = 0.5f * (StartSize + (EndSize - StartSize) * swell);
            var centre = _origin[i] + new Vector3(0f, half * 0.6f + Rise * swell, 0f);
            // In over the first tenth, then thinning out as it spreads.
            float alpha = Colour.A * MathF.Min(1f, t * 10f) * (1f - t) * MathF.Sqrt(1f - t);
            var colour = Colour with { A = alpha };
            vertices[v] = centre - right * half - up * half;
            vertices[v + 1] = centre + right * half - up * half;
            vertices[v + 2] = centre + right * half + up * half;
            vertices[v + 3] = centre - right * half + up * half;
            for (int k = 0; k < 4; k++) colours[v + k] = colour;
            changed = true;
        }
        if (changed) _mesh.MarkChanged();
    }

    private Quaternion Facing()
    {
        foreach (var camera in Cameras)
            if (camera.GameObject.ActiveInHierarchy && camera.Enabled) return camera.Transform.Rotation;
        return Quaternion.Identity;
    }
}
