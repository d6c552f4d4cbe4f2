using Homestretch.Engine.Services;

namespace Homestretch.Engine.Audio;

/// <summary>The global volume and the backend the sources talk to. The time scale never touches audio.</summary>
public sealed class AudioSystem
{
    private float _globalVolume = 1f;
    private int _nextId = 1;

    internal AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        Log = log;
    }

    public IAudioBackend Backend { get; }
    internal GameLog Log { get; }

    /// <summary>Process-wide volume 0..1; survives scene loads, so the menu's mute carries into races.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set
        {
            _globalVolume = System.Math.Clamp(value, 0f, 1f);
            Backend.SetGlobalVolume(_globalVolume);
        }
    }

    internal int NewSourceId() => _nextId++;
}
