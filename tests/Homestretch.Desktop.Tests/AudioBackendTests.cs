using Homestretch.Desktop.Platform;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class AudioBackendTests
{
    [Fact]
    public void Sounds_play_on_a_device_and_are_quiet_no_ops_without_one()
    {
        using var log = new GameLog();
        var clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 44100);
        using var backend = new RaylibAudioBackend(log, muted: true);

        // Without a device raylib's sounds are invalid and an alias of one crashes the process,
        // so getting through these calls at all is half of the check.
        backend.Play(1, clip, 0.5f, loop: true);
        for (int i = 0; i < RaylibAudioBackend.OneShotVoices + 2; i++) backend.PlayOneShot(1, clip, 1f);
        backend.SetVolume(1, 0.2f);
        backend.SetGlobalVolume(0.8f);
        backend.Update();

        Assert.Equal(0f, backend.EffectiveVolume);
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
}
