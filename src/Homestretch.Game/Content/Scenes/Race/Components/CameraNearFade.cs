using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Fades out the horses that come close to a camera, so a rival galloping past the follow camera
/// turns to a ghost instead of cutting through the near clip or filling a corner of the screen. A
/// horse's nearness is measured from the camera to its body, a line from tail to nose at the
/// height of its back; it shows fully from <see cref="Clear"/> metres out, and fades to nothing by
/// <see cref="Gone"/>. It sits on the camera and runs after the rig above it has moved the camera.
/// Horse and rider fade together: every renderer under the horse's object.
/// </summary>
public sealed class CameraNearFade : Component, ILateUpdatable
{
    /// <summary>From the horse's root: its tail and its nose at the height of its back.</summary>
    public static readonly Vector3 Tail = new(0f, 1.4f, -1.1f), Nose = new(0f, 1.4f, 1.5f);

    public List<GameObject> Horses = new();
    public float Clear = 8f;
    public float Gone = 3.5f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<int> _firsts = new();

    protected override void Start()
    {
        _renderers.Clear();
        _firsts.Clear();
        foreach (var horse in Horses)
        {
            _firsts.Add(_renderers.Count);
            Collect(horse.Transform);
        }
        _firsts.Add(_renderers.Count);
    }

    private void Collect(Transform t)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is { } r) _renderers.Add(r);
        foreach (var child in t.Children) Collect(child);
    }

    // Another camera takes over with every horse whole.
    protected override void OnDisable()
    {
        foreach (var r in _renderers) r.Fade = 1f;
    }

    void ILateUpdatable.LateUpdate()
    {
        var eye = Transform.Position;
        for (int h = 0; h < Horses.Count && h + 1 < _firsts.Count; h++)
        {
            float fade = FadeAt(Distance(Horses[h].Transform, eye));
            for (int i = _firsts[h]; i < _firsts[h + 1]; i++) _renderers[i].Fade = fade;
        }
    }

    /// <summary>How much of a horse shows at <paramref name="distance"/> metres: 1 from <see cref="Clear"/> out, 0 within <see cref="Gone"/>, smooth between.</summary>
    public float FadeAt(float distance)
    {
        float t = Mathf.Clamp01((distance - Gone) / MathF.Max(Clear - Gone, 1e-3f));
        return t * t * (3f - 2f * t);
    }

    /// <summary>From <paramref name="eye"/> to the nearest point of the horse's body line.</summary>
    public static float Distance(Transform horse, Vector3 eye)
    {
        var a = horse.TransformPoint(Tail);
        var b = horse.TransformPoint(Nose);
        var ab = b - a;
        float t = Mathf.Clamp01(Vector3.Dot(eye - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector3.Distance(eye, a + ab * t);
    }
}
