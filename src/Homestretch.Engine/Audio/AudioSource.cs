using Homestretch.Engine.Core;

namespace Homestretch.Engine.Audio;

/// <summary>A voice on a scene object: plays its clip (restarting), or one-shots over it.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private int _id;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Plays the clip on activation; only where the scene sets it.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Volume 0..1 (clamped); applies to sounds already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            if (_id != 0) Runtime.Audio.Backend.SetVolume(_id, _volume);
        }
    }

    public bool IsPlaying => _id != 0 && Runtime.Audio.Backend.IsPlaying(_id);

    private int Id => _id != 0 ? _id : _id = Runtime.Audio.NewSourceId();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (_id != 0) Runtime.Audio.Backend.Stop(_id);
    }

    public void Play()
    {
        if (Clip is null) return;
        Runtime.Audio.Backend.Play(Id, Clip, _volume, Loop);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null) return;
        Runtime.Audio.Backend.PlayOneShot(Id, clip, _volume);
    }

    public void Stop()
    {
        if (_id != 0) Runtime.Audio.Backend.Stop(_id);
    }
}
