using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Kicks up dirt where a galloping horse's hooves strike: a small pool of puffs, reused in turn,
/// each swelling, rising a little and shrinking away within about half a second. The puffs share
/// one mesh and one material (the renderer draws them in one batch) and live outside the horse,
/// so they stay where the hoof struck. Nothing is allocated per frame; a spent puff's renderer is
/// switched off rather than its object, which would reorder the scene.
/// </summary>
public sealed class DustPuffs : Component, ILateUpdatable
{
    public const float Life = 0.55f;

    public HorseRig Rig = null!;
    public MeshRenderer[] Puffs = Array.Empty<MeshRenderer>();
    /// <summary>The size a puff swells to, metres across.</summary>
    public float Size = 0.95f;

    private float[] _age = Array.Empty<float>();
    private Vector3[] _origin = Array.Empty<Vector3>();
    private readonly bool[] _planted = new bool[4];
    private int _next;
    private int _strikes;

    protected override void Start()
    {
        _age = new float[Puffs.Length];
        _origin = new Vector3[Puffs.Length];
        for (int i = 0; i < Puffs.Length; i++)
        {
            _age[i] = Life;
            Puffs[i].Enabled = false;
        }
    }

    void ILateUpdatable.LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || Puffs.Length == 0) return;
        bool galloping = Rig.Pose.Gallop > 0.5f;
        for (int leg = 0; leg < 4; leg++)
        {
            bool planted = Rig.IsHoofPlanted(leg);
            // Every other strike is enough to read as a trail of dust and halves the puffs drawn.
            if (planted && !_planted[leg] && galloping && (_strikes++ & 1) == 0) Spawn(Rig.HoofPosition(leg));
            _planted[leg] = planted;
        }
        for (int i = 0; i < Puffs.Length; i++)
        {
            if (_age[i] >= Life) continue;
            _age[i] += dt;
            var renderer = Puffs[i];
            if (_age[i] >= Life)
            {
                renderer.Enabled = false;
                continue;
            }
            float t = _age[i] / Life;
            float swell = 1f - (1f - t) * (1f - t);
            float size = Size * (0.35f + 0.65f * swell) * (1f - t * t);
            var puff = renderer.Transform;
            puff.Position = _origin[i] + new Vector3(0f, 0.12f + 0.35f * swell, 0f);
            puff.LocalScale = new Vector3(size, size * 0.7f, size);
        }
    }

    private void Spawn(Vector3 at)
    {
        int i = _next;
        _next = (_next + 1) % Puffs.Length;
        _age[i] = 0f;
        _origin[i] = new Vector3(at.X, 0f, at.Z);
        var puff = Puffs[i].Transform;
        puff.Position = _origin[i] + new Vector3(0f, 0.12f, 0f);
        puff.LocalScale = new Vector3(Size * 0.35f);
        Puffs[i].Enabled = true;
    }
}
