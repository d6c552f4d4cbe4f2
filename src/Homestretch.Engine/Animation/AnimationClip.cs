using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Animation;

/// <summary>
/// A named clip for a <see cref="ClipPlayer"/>: <see cref="Length"/> seconds of keyframed local
/// scale, position and rotation of the player's own object, plus an optional
/// <see cref="Sampler"/> for anything else (a colour's alpha, a fill amount). Every track is sampled
/// at normalized time: keys interpolate linearly (rotations by the shortest arc) and hold their
/// value before the first and after the last key. A track without keys leaves its property alone.
/// <code>
/// new AnimationClip("Pulse", 0.3f)
///     .ScaleKey(0f, Vector3.One).ScaleKey(0.5f, new Vector3(1.2f)).ScaleKey(1f, Vector3.One);
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipKey<Vector3>> _scaleKeys = new();
    private readonly List<ClipKey<Vector3>> _positionKeys = new();
    private readonly List<ClipKey<Quaternion>> _rotationKeys = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>A looping clip plays until stopped; another stops on its last frame.</summary>
    public bool Loop { get; }
    /// <summary>Called on every sample with the player's object and the normalized time.</summary>
    public Action<GameObject, float>? Sampler { get; init; }

    public IReadOnlyList<ClipKey<Vector3>> ScaleKeys => _scaleKeys;
    public IReadOnlyList<ClipKey<Vector3>> PositionKeys => _positionKeys;
    public IReadOnlyList<ClipKey<Quaternion>> RotationKeys => _rotationKeys;

    public AnimationClip ScaleKey(float normalizedTime, Vector3 localScale) => Insert(_scaleKeys, normalizedTime, localScale);

    public AnimationClip PositionKey(float normalizedTime, Vector3 localPosition) => Insert(_positionKeys, normalizedTime, localPosition);

    public AnimationClip RotationKey(float normalizedTime, Quaternion localRotation) =>
        Insert(_rotationKeys, normalizedTime, Quaternion.Normalize(localRotation));

    /// <summary>Poses <paramref name="target"/> at <paramref name="normalizedTime"/> (clamped to [0, 1]).</summary>
    public void Sample(GameObject target, float normalizedTime)
    {
        float t = Mathf.Clamp01(normalizedTime);
        var transform = target.Transform;
        if (_scaleKeys.Count > 0) transform.LocalScale = SampleVector(_scaleKeys, t);
        if (_positionKeys.Count > 0) transform.LocalPosition = SampleVector(_positionKeys, t);
        if (_rotationKeys.Count > 0) transform.LocalRotation = SampleRotation(_rotationKeys, t);
        Sampler?.Invoke(target, t);
    }

    // Keys stay sorted by time; a key added at an existing time goes after it (a step).
    private AnimationClip Insert<T>(List<ClipKey<T>> keys, float time, T value) where T : struct
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A key needs a finite time.");
        int index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time) index--;
        keys.Insert(index, new ClipKey<T>(time, value));
        return this;
    }

    private static Vector3 SampleVector(List<ClipKey<Vector3>> keys, float t)
    {
        int after = FindAfter(keys, t);
        if (after == 0) return keys[0].Value;
        if (after == keys.Count) return keys[^1].Value;
        var a = keys[after - 1];
        var b = keys[after];
        return Vector3.Lerp(a.Value, b.Value, Fraction(a.Time, b.Time, t));
    }

    private static Quaternion SampleRotation(List<ClipKey<Quaternion>> keys, float t)
    {
        int after = FindAfter(keys, t);
        if (after == 0) return keys[0].Value;
        if (after == keys.Count) return keys[^1].Value;
        var a = keys[after - 1];
        var b = keys[after];
        return Rotation.Slerp(a.Value, b.Value, Fraction(a.Time, b.Time, t));
    }

    /// <summary>The index of the first key later than <paramref name="t"/>.</summary>
    private static int FindAfter<T>(List<ClipKey<T>> keys, float t) where T : struct
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time <= t) i++;
        return i;
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;
}
