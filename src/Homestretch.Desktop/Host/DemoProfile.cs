using System.Diagnostics;
using System.Globalization;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The profile a <c>--demo</c> run plays on when no <c>--data-dir</c> was given: a copy of the
/// player's profile in a temporary folder, so the racing bot's winnings and unlocks never reach
/// the player's own progress. The copy is removed when the run ends; a run killed before that
/// leaves it, and the next start removes it (<see cref="RemoveLeftovers"/>).
/// </summary>
/// <remarks>
/// The copy's folder is named <c>homestretch-demo-</c>, the owner's process id, <c>-</c> and random
/// letters, so a start can tell a copy whose run is over from one another demo is playing on.
/// </remarks>
internal sealed class DemoProfile : IDisposable
{
    private const string Prefix = "homestretch-demo-";

    // A process whose start is later than this after the copy's last change cannot be its owner
    // (its id was given again after the owner ended); the margin covers the two clocks' rounding.
    private static readonly TimeSpan StartSlack = TimeSpan.FromSeconds(2);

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
            folder = Directory.CreateTempSubdirectory(Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-").FullName;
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
                // Read as the store reads it, so a pipe or a device under the name is refused
                // instead of blocking the start or copying without end.
                if (ProfileFileReader.Read(source, out byte[] content, out _) == ProfileFileReader.Outcome.Read)
                    File.WriteAllBytes(Path.Combine(folder, name), content);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The demo then starts from what could be copied, or fresh; the real file is untouched either way.
                log.Warning($"{source} could not be copied for the demo ({e.Message}).");
            }
        }
        return new DemoProfile(folder);
    }

    /// <summary>
    /// Removes the demo copies in <paramref name="tempRoot"/> (the system's temporary folder by
    /// default) whose run has ended without removing them, a kill or a crash: those named for a
    /// process that is no longer running. A copy another demo is playing on stays, and so does
    /// anything not named as a copy is.
    /// </summary>
    public static void RemoveLeftovers(GameLog log, string? tempRoot = null)
    {
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(tempRoot ?? Path.GetTempPath(), Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (string folder in folders)
        {
            if (!IsLeftover(folder)) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
                log.Info($"Removed the demo's copy of the profile {folder}, left by a run that was stopped before it could.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Someone else's folder, or one in use: the next start tries again.
            }
        }
    }

    private static bool IsLeftover(string folder)
    {
        string name = Path.GetFileName(folder);
        int dash = name.IndexOf('-', Prefix.Length);
        if (dash < 0 || !int.TryParse(name.AsSpan(Prefix.Length, dash - Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int owner))
            return false;
        try
        {
            using var process = Process.GetProcessById(owner);
            return process.StartTime.ToUniversalTime() > Directory.GetLastWriteTimeUtc(folder) + StartSlack;
        }
        catch (ArgumentException)
        {
            return true; // no process of that id
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return false; // not sure: the copy may be in use
        }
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
