using System.Globalization;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// The profile's files in its data folder: <c>profile.json</c>, the previous good version
/// <c>profile.json.bak</c>, and the temporary <c>profile.json.tmp</c> a write goes through.
/// </summary>
/// <remarks>
/// <para>
/// A write goes to the temporary file, which is flushed to the disk; the current file is copied
/// over the backup; then the temporary file is renamed over the current one. The rename is atomic,
/// so at every moment <c>profile.json</c> is a complete file, old or new, and a kill at any point
/// loses at most the write in progress. Copying (rather than renaming the current file to the
/// backup) is what keeps the main file present throughout. The folder entry itself is not synced
/// (.NET has no call for that), so a power cut, unlike a kill, may undo the last rename and leave
/// the previous good file.
/// </para>
/// <para>
/// A file that cannot be read as a profile is never overwritten: loading renames it to
/// <c>profile.json.corrupt-yyyyMMdd-HHmmss</c> before falling back. If even that rename fails, the
/// store stops writing for the session, since its next write would replace the file.
/// </para>
/// </remarks>
internal sealed class ProfileFile
{
    public const string FileName = "profile.json";

    private readonly GameLog _log;

    // The folder could not be reached when the store opened, so nothing was loaded; a profile that
    // has appeared there since must be set aside before the first write replaces it.
    private bool _loadSkipped;

    public ProfileFile(string folder, GameLog log)
    {
        _log = log;
        Folder = folder;
        MainPath = Path.Combine(folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>True when a damaged file could not be moved aside, so writing would destroy it.</summary>
    public bool WritingDisabled { get; private set; }

    /// <summary>
    /// Loads the profile, falling back from the main file to the backup to a fresh profile.
    /// Returns the values, or null when the folder could not be used (the failure is logged).
    /// <paramref name="needsWrite"/> is true when the values came from the backup, so the main file
    /// should be rewritten soon.
    /// </summary>
    public Dictionary<string, ProfileValue>? Load(out bool needsWrite)
    {
        needsWrite = false;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e)
        {
            _loadSkipped = true;
            _log.Warning($"Profile folder {Folder} cannot be created ({e.Message}); the profile is kept in memory and saving will be retried.");
            return null;
        }

        var main = TryRead(MainPath, out var values, out string problem);
        if (main == ReadOutcome.Loaded) return values;

        if (main == ReadOutcome.Damaged)
        {
            SetAside(MainPath, problem);
        }
        else if (File.Exists(BackupPath))
        {
            _log.Warning($"Profile file {MainPath} is missing; trying the backup.");
        }
        else
        {
            _log.Info($"No profile in {Folder} yet; starting a fresh one.");
            return new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        }

        var backup = TryRead(BackupPath, out values, out problem);
        if (backup == ReadOutcome.Loaded)
        {
            _log.Warning($"Profile restored from the backup {BackupPath}.");
            needsWrite = true;
            return values;
        }

        if (backup == ReadOutcome.Damaged) SetAside(BackupPath, problem);
        _log.Warning("Starting a fresh profile.");
        return new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes <paramref name="content"/> as the new profile. Throws on any failure.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        // Making sure of the folder is one system call, small beside the flush to disk, and it
        // lets a folder removed while the game runs come back at the next write.
        Directory.CreateDirectory(Folder);

        if (_loadSkipped)
        {
            if (File.Exists(MainPath))
            {
                string aside = MoveAside(MainPath, "unloaded");
                _log.Warning($"Profile file {MainPath} appeared after start-up and was not loaded; moved aside to {aside}.");
            }

            _loadSkipped = false;
        }

        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(MainPath)) File.Copy(MainPath, BackupPath, overwrite: true);
        File.Move(TempPath, MainPath, overwrite: true);
    }

    private enum ReadOutcome
    {
        Missing,
        Loaded,
        Damaged,
    }

    private static ReadOutcome TryRead(string path, out Dictionary<string, ProfileValue> values, out string problem)
    {
        values = null!;
        byte[] content;
        try
        {
            if (!File.Exists(path))
            {
                problem = string.Empty;
                return ReadOutcome.Missing;
            }

            content = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            problem = "it cannot be read (" + e.Message + ")";
            return ReadOutcome.Damaged;
        }

        return ProfileJson.TryRead(content, out values, out problem) ? ReadOutcome.Loaded : ReadOutcome.Damaged;
    }

    private void SetAside(string path, string problem)
    {
        try
        {
            string aside = MoveAside(path, "corrupt");
            _log.Warning($"Profile file {path} is damaged: {problem}. Moved aside to {aside}.");
        }
        catch (Exception e)
        {
            WritingDisabled = true;
            _log.Error($"Profile file {path} is damaged: {problem}. It cannot be moved aside ({e.Message}), so the profile will not be saved this session.");
        }
    }

    private static string MoveAside(string path, string reason)
    {
        string stem = path + "." + reason + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }
}
