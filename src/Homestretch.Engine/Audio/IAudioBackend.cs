namespace Homestretch.Engine.Audio;

/// <summary>Where sound goes: raylib on the desktop, nothing (or a recorder) headless.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    /// <summary>Starts the clip on the voice of a source, restarting it if it plays.</summary>
    void Play(int sourceId, AudioClip clip, float volume, bool loop);
    /// <summary>Plays the clip once over whatever the source plays; repeats overlap.</summary>
    void PlayOneShot(int sourceId, AudioClip clip, float volume);
    void Stop(int sourceId);
    void SetVolume(int sourceId, float volume);
    bool IsPlaying(int sourceId);
    void SetGlobalVolume(float volume);
}
