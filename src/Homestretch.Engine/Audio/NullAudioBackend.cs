/*
 * Counts Play and PlayOneShot calls and keeps the last clip name and global volume, without
 * producing sound; Stop leaves these records untouched.
 */
namespace Homestretch.Engine.Audio;

/// <summary>Plays nothing but remembers what was asked, so headless tests can check sounds.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public int OneShotCount { get; private set; }
    /// <summary>
    /// Written by both kinds of play, so the later call wins.
    /// </summary>
    public string? LastClip { get; private set; }
    public float GlobalVolume { get; private set; } = 1f;

    public void Play(int sourceId, AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        LastClip = clip.Name;
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        OneShotCount++;
        LastClip = clip.Name;
    }

    public void Stop(int sourceId) { }
    public void SetVolume(int sourceId, float volume) { }
    /// <summary>
    /// False even straight after Play, so AudioSource.IsPlaying is false with this backend.
    /// </summary>
    public bool IsPlaying(int sourceId) => false;
    public void SetGlobalVolume(float volume) => GlobalVolume = volume;
}
