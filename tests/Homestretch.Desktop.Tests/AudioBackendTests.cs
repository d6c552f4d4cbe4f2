using Homestretch.Desktop.Platform;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class AudioBackendTests
{
    private static readonly AudioClip Beep = new("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 44100);

    private static void PlayAround(RaylibAudioBackend backend)
    {
        // Without a device raylib's sounds are invalid and an alias of one crashes the process,
        // so getting through these calls at all is half of the check.
        backend.Play(1, Beep, 0.5f, loop: true);
        for (int i = 0; i < RaylibAudioBackend.OneShotVoices + 2; i++) backend.PlayOneShot(1, Beep, 1f);
        backend.SetVolume(1, 0.2f);
        backend.Update();
    }

    [Fact]
    public void Sounds_play_on_a_device_and_are_quiet_no_ops_without_one()
    {
        using var log = new GameLog();
        using var backend = new RaylibAudioBackend(log, muted: false);
        // Silent on a developer's machine that has a sound card.
        backend.SetGlobalVolume(0f);

        PlayAround(backend);

        if (backend.IsAvailable)
        {
            Assert.True(backend.IsPlaying(1));
            backend.Stop(1);
            Assert.False(backend.IsPlaying(1));
        }
        else
        {
            Assert.False(backend.IsPlaying(1));
            Assert.Equal(1, log.CountOf(RaylibAudioBackend.UnavailableMessage));
        }
    }

    [Fact]
    public void Muted_sound_opens_no_device_at_all()
    {
        using var log = new GameLog();
        using var backend = new RaylibAudioBackend(log, muted: true);

        PlayAround(backend);
        backend.SetGlobalVolume(0.8f);

        Assert.False(backend.IsAvailable);
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
        Assert.Equal(0f, backend.EffectiveVolume);
        Assert.False(backend.IsPlaying(1));
        // The device was never tried, so there is no "unavailable" warning, only the muted line.
        Assert.Equal(0, log.CountOf(RaylibAudioBackend.UnavailableMessage));
        Assert.Equal(1, log.CountOf(RaylibAudioBackend.MutedMessage));
    }
}
