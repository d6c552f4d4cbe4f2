using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The profile a <c>--demo</c> run plays on when no <c>--data-dir</c> was given: a copy of the
/// player's profile in a temporary folder, so the racing bot's winnings and unlocks never reach
/// the player's own progress. The copy is removed when the run ends.
/// </summary>
internal sealed class DemoProfile : IDisposable
{
    // The profile and its backup: the copy loads as the real folder would, also when the main file is damaged.
    private static readonly string[] Files = ["profile.json", "profile.json.bak"];

    private DemoProfile(string folder) => Folder = folder;

    /// <summary>The temporary data folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Copies the profile of <paramref name="realFolder"/> (if there is one) into a new temporary
    /// folder. Null when no temporary folder can be had (logged): the demo then plays on a fresh
    /// profile in memory.
    /// </summary>
    public static DemoProfile? Create(string realFolder, GameLog log)
    {
        string folder;
        try
        {
            folder = Directory.CreateTempSubdirectory("homestretch-demo-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No temporary folder for the demo's copy of the profile ({e.Message}); the demo plays on a fresh profile in memory.");
            return null;
        }

        foreach (string name in Files)
        {
            string source = Path.Combine(realFolder, name);
            try
            {
                if (File.Exists(source)) File.Copy(source, Path.Combine(folder, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The demo then starts from what could be copied, or fresh; the real file is untouched either way.
                log.Warning($"{source} could not be copied for the demo ({e.Message}).");
            }
        }
        return new DemoProfile(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clean.
        }
    }
}
