namespace Homestretch.Engine.Services;

/// <summary>The headless launcher: opens nothing and remembers every address it was given.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> _launched = new();

    /// <summary>The addresses handed over, in order.</summary>
    public IReadOnlyList<string> Launched => _launched;

    public bool Launch(string url)
    {
        _launched.Add(url);
        return true;
    }
}
