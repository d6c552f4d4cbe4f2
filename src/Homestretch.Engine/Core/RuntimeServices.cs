using Homestretch.Engine.Audio;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Core;

/// <summary>The platform pieces a runtime is built from; the desktop host and the headless driver each make one.</summary>
public sealed class RuntimeServices
{
    public required GameLog Log { get; init; }
    public required ProfileStore Profile { get; init; }
    public required GameSettings Settings { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    public int Seed { get; init; } = Environment.TickCount;
    public IAudioBackend Audio { get; init; } = new NullAudioBackend();
    public IUrlLauncher UrlLauncher { get; init; } = new RecordingUrlLauncher();
    public bool Offline { get; init; }
}
