using Homestretch.Engine.Core;

namespace Homestretch.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object (the boost meter's feedback pulses). The
/// playing clip advances by the scaled frame delta in the animation pass and is sampled there, so
/// it freezes with the time scale. <see cref="Play"/> restarts a clip from time 0 even when it is
/// already playing; the pass that follows samples it at that frame's delta. A non-looping clip is
/// sampled at its end once and stops. A disabled player does not advance.
/// </summary>
public sealed class ClipPlayer : Component, IAnimationPass
{
    private readonly List<AnimationClip> _clips = new();
    private double _time;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public AnimationClip? CurrentClip { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip (wrapped for a looping clip).</summary>
    public float ClipTime => (float)_time;

    public float NormalizedTime => CurrentClip is null ? 0f : (float)System.Math.Min(_time / CurrentClip.Length, 1d);

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public ClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name != clip.Name) continue;
            if (ReferenceEquals(CurrentClip, _clips[i])) Stop();
            _clips[i] = clip;
            return this;
        }
        _clips.Add(clip);
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return _clips[i];
        return null;
    }

    /// <summary>Starts the named clip from time 0 (restarting it if it plays); false and a warning for an unknown name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Runtime?.Log.Warning($"ClipPlayer on '{GameObject?.Transform.Path}' has no clip '{name}'.");
            return false;
        }
        CurrentClip = clip;
        _time = 0d;
        IsPlaying = true;
        return true;
    }

    /// <summary>Stops where the clip is; the object keeps the pose last sampled.</summary>
    public void Stop() => IsPlaying = false;

    void IAnimationPass.AnimationPass()
    {
        var clip = CurrentClip;
        if (!IsPlaying || clip is null) return;
        _time += Time.DeltaTime;
        if (_time >= clip.Length)
        {
            if (clip.Loop) _time %= clip.Length;
            else
            {
                _time = clip.Length;
                IsPlaying = false;
            }
        }
        try { clip.Sample(GameObject, (float)(_time / clip.Length)); }
        catch (Exception e) { Runtime.LogException(this, e); }
    }
}
