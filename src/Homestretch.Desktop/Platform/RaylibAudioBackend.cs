using Homestretch.Engine.Audio;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound (16-bit mono, converted once
/// and cached); each source plays its clip on an alias of its own, so two sources never fight over
/// one sound's playback state; one-shots take the next free alias from a small pool per clip, so
/// repeats overlap. Volume is the source's volume under the global (master) volume.
/// </summary>
/// <remarks>
/// Without an audio device (a machine without a sound card, CI, or <c>--mute</c>, which opens none)
/// every call is a no-op and the log says so once. raylib's sounds are then invalid, and making an alias of an invalid sound crashes
/// the process, so nothing is loaded at all in that state, and aliases are made only of valid sounds.
/// raylib sounds do not loop by themselves: <see cref="Update"/>, called once per frame, restarts
/// looping voices that have ended.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many one-shots of one clip can sound at once; a further one restarts the oldest.</summary>
    public const int OneShotVoices = 4;

    public const string UnavailableMessage = "Audio device unavailable; running silent.";

    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly bool _muted;
    private float _globalVolume = 1f;
    private bool _disposed;

    private sealed class ClipSound
    {
        public Sound Sound;
        public bool Valid;
        public readonly Sound[] Pool = new Sound[OneShotVoices];
        public readonly int[] PoolOwner = new int[OneShotVoices];
        public int PoolCount;
        public int Next;
    }

    private sealed class Voice
    {
        public ClipSound? Clip;
        public Sound Alias;
        public float Volume = 1f;
        public bool Loop;
        public bool Playing;
    }

    public const string MutedMessage = "Sound is off (--mute); no audio device is opened.";

    /// <param name="log">Receives the one line about a missing device, or about the sound being off.</param>
    /// <param name="muted">The <c>--mute</c> flag: no audio device is opened at all, so a muted game
    /// neither takes the sound card from another program nor waits on a sound server.</param>
    public RaylibAudioBackend(GameLog log, bool muted)
    {
        _muted = muted;
        if (muted)
        {
            log.Info(MutedMessage);
            return;
        }
        // raylib's own warning about a missing device goes to the file only; the player reads the one line below.
        using (RaylibMessages.HoldBack()) Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log.Warning(UnavailableMessage);
            return;
        }
        Raylib.SetMasterVolume(1f);
    }

    public bool IsAvailable { get; }

    /// <summary>The master volume raylib is set to: the game's global volume, or 0 when muted.</summary>
    public float EffectiveVolume => _muted ? 0f : _globalVolume;

    public void Play(int sourceId, AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || _disposed) return;
        var sound = SoundOf(clip);
        if (sound is null) return;
        var voice = VoiceOf(sourceId);
        if (!ReferenceEquals(voice.Clip, sound))
        {
            if (voice.Clip is not null) Raylib.UnloadSoundAlias(voice.Alias);
            voice.Alias = Raylib.LoadSoundAlias(sound.Sound);
            voice.Clip = sound;
        }
        voice.Volume = volume;
        voice.Loop = loop;
        voice.Playing = true;
        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.PlaySound(voice.Alias);
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        if (!IsAvailable || _disposed) return;
        var sound = SoundOf(clip);
        if (sound is null) return;
        int slot = -1;
        for (int i = 0; i < sound.PoolCount; i++)
        {
            if (!Raylib.IsSoundPlaying(sound.Pool[i]))
            {
                slot = i;
                break;
            }
        }
        if (slot < 0 && sound.PoolCount < OneShotVoices)
        {
            slot = sound.PoolCount++;
            sound.Pool[slot] = Raylib.LoadSoundAlias(sound.Sound);
        }
        if (slot < 0)
        {
            slot = sound.Next;
            sound.Next = (sound.Next + 1) % OneShotVoices;
            Raylib.StopSound(sound.Pool[slot]);
        }
        sound.PoolOwner[slot] = sourceId;
        Raylib.SetSoundVolume(sound.Pool[slot], volume);
        Raylib.PlaySound(sound.Pool[slot]);
    }

    public void Stop(int sourceId)
    {
        if (!IsAvailable || _disposed) return;
        if (_voices.TryGetValue(sourceId, out var voice) && voice.Clip is not null)
        {
            voice.Playing = false;
            Raylib.StopSound(voice.Alias);
        }
        foreach (var sound in _clips.Values)
            for (int i = 0; i < sound.PoolCount; i++)
                if (sound.PoolOwner[i] == sourceId) Raylib.StopSound(sound.Pool[i]);
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (!IsAvailable || _disposed) return;
        var voice = VoiceOf(sourceId);
        voice.Volume = volume;
        if (voice.Clip is not null) Raylib.SetSoundVolume(voice.Alias, volume);
        foreach (var sound in _clips.Values)
            for (int i = 0; i < sound.PoolCount; i++)
                if (sound.PoolOwner[i] == sourceId) Raylib.SetSoundVolume(sound.Pool[i], volume);
    }

    public bool IsPlaying(int sourceId)
    {
        if (!IsAvailable || _disposed || !_voices.TryGetValue(sourceId, out var voice) || voice.Clip is null) return false;
        return voice.Playing && (voice.Loop || Raylib.IsSoundPlaying(voice.Alias));
    }

    public void SetGlobalVolume(float volume)
    {
        _globalVolume = System.Math.Clamp(volume, 0f, 1f);
        if (IsAvailable && !_disposed) Raylib.SetMasterVolume(EffectiveVolume);
    }

    /// <summary>Once per frame: restarts looping voices that ran out and notes the ones that finished.</summary>
    public void Update()
    {
        if (!IsAvailable || _disposed) return;
        foreach (var voice in _voices.Values)
        {
            if (!voice.Playing || voice.Clip is null || Raylib.IsSoundPlaying(voice.Alias)) continue;
            if (voice.Loop) Raylib.PlaySound(voice.Alias);
            else voice.Playing = false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        // Aliases share their sound's samples, so they go first.
        foreach (var voice in _voices.Values)
            if (voice.Clip is not null) Raylib.UnloadSoundAlias(voice.Alias);
        foreach (var sound in _clips.Values)
        {
            for (int i = 0; i < sound.PoolCount; i++) Raylib.UnloadSoundAlias(sound.Pool[i]);
            if (sound.Valid) Raylib.UnloadSound(sound.Sound);
        }
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice VoiceOf(int sourceId)
    {
        if (!_voices.TryGetValue(sourceId, out var voice))
        {
            voice = new Voice();
            _voices.Add(sourceId, voice);
        }
        return voice;
    }

    /// <summary>The clip's sound, converted on first use; null when raylib could not make a valid one.</summary>
    private ClipSound? SoundOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound();
            if (clip.Samples.Length > 0 && clip.SampleRate > 0)
            {
                sound.Sound = Load(clip);
                sound.Valid = Raylib.IsSoundValid(sound.Sound);
            }
            _clips.Add(clip, sound);
        }
        return sound.Valid ? sound : null;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
            data[i] = (short)MathF.Round(System.Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        // raylib 5.5 counts frames (samples per channel) in SampleCount; the clips are mono.
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
