using System.Globalization;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// The profile's files in its data folder: <c>profile.json</c> and the previous good version
/// <c>profile.json.bak</c>.
/// </summary>
/// <remarks>
/// <para>
/// A write puts the new file under a fresh temporary name (<c>profile.json.tmp-</c> and random
/// letters, created exclusively, so a file, folder or link already under that name is never
/// written through) and flushes it to the disk; the backup is replaced the same way with the
/// previous file's bytes; then the new file is renamed over <c>profile.json</c>. Renames are
/// atomic and replace whatever was under the name (a planted link included) without following it,
/// so at every moment both files are whole, old or new, and a kill or a full disk loses at most the
/// write in progress. Writing the backup from a copy, rather than renaming the current file to it,
/// keeps <c>profile.json</c> present throughout.
/// </para>
/// <para>
/// Only the new profile waits for the disk (the flush that is most of a save's cost); the backup
/// is handed to the system, which is all a kill can take from. After a power cut, then, the
/// backup may come back short on some file systems, but <c>profile.json</c> is always a file
/// that was on the disk before its rename. The folder entry itself is not synced (.NET has no
/// call for that), so a power cut may also undo the last rename and leave the previous file.
/// </para>
/// <para>
/// A file the system will not let the game read (no permission, an I/O error) is not damage: it is
/// left where it is and nothing is saved this session, so fixing the permission and restarting
/// brings the progress back.
/// </para>
/// <para>
/// A file that cannot be read as a profile is never overwritten: loading renames it to
/// <c>profile.json.corrupt-yyyyMMdd-HHmmss</c> before falling back. If even that rename fails, or a
/// folder sits in the profile's place, the store stops writing for the session
/// (<see cref="SavingDisabledReason"/>), since its next write would replace the file or fail.
/// </para>
/// </remarks>
internal sealed class ProfileFile
{
    public const string FileName = "profile.json";
    private const string TempMarker = ".tmp-";

    private readonly GameLog _log;

    // The folder could not be reached when the store opened, so nothing was loaded; a profile that
    // has appeared there since must be set aside before the first write replaces it.
    private bool _loadSkipped;

    // The bytes of the current profile.json, which become the backup at the next write; empty when
    // there is no current file worth keeping (a fresh profile, or one loaded from the backup).
    private byte[] _current = [];
    private int _currentLength;
    private bool _backupFailing;

    private readonly Func<string, Stream>? _openForRead;

    public ProfileFile(string folder, GameLog log, Func<string, Stream>? openForRead = null)
    {
        _log = log;
        _openForRead = openForRead;
        Folder = folder;
        MainPath = Path.Combine(folder, FileName);
        BackupPath = MainPath + ".bak";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>Why nothing is written this session, or null while saving works.</summary>
    public string? SavingDisabledReason { get; private set; }

    /// <summary>Stops writing for the rest of the session; the first reason given is kept.</summary>
    public void DisableSaving(string reason) => SavingDisabledReason ??= reason;

    /// <summary>
    /// Loads the profile, falling back from the main file to the backup to a fresh profile.
    /// Returns the values, or null when the folder could not be used (the failure is logged).
    /// <paramref name="needsWrite"/> is true when the values came from the backup, so the main file
    /// should be rewritten soon.
    /// </summary>
    public Dictionary<string, ProfileValue>? Load(out bool needsWrite, bool tidy = true)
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

        // Another copy may be writing here when this one holds no lock: its files are left alone.
        if (tidy) RemoveStaleTemporaries();
        var main = TryRead(MainPath, out var values, out string problem, out byte[] content);
        if (main == ReadOutcome.Loaded)
        {
            _current = content;
            _currentLength = content.Length;
            return values;
        }

        if (main == ReadOutcome.Unreadable) return LoadAroundUnreadable(problem);

        if (main == ReadOutcome.Damaged)
        {
            if (tidy) SetAside(MainPath, problem);
            else _log.Warning($"Profile file {MainPath} cannot be loaded ({problem}); it is left where it is.");
        }
        else if (main == ReadOutcome.Folder)
        {
            DisableSaving($"{MainPath} is a folder, not a file");
            _log.Error($"Profile path {MainPath} is a folder, not a file: it is left alone, and progress is not saved this session.");
            if (!File.Exists(BackupPath)) return new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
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

        var backup = TryRead(BackupPath, out values, out problem, out _);
        if (backup == ReadOutcome.Loaded)
        {
            _log.Warning($"Profile restored from the backup {BackupPath}.");
            needsWrite = true;
            return values;
        }

        if (backup == ReadOutcome.Unreadable) KeepUnreadable(BackupPath, "profile backup", problem);
        else if (backup == ReadOutcome.Damaged && tidy) SetAside(BackupPath, problem);
        else if (backup == ReadOutcome.Folder) _log.Warning($"Profile backup {BackupPath} is a folder, not a file; it is left alone.");
        _log.Warning("Starting a fresh profile.");
        return new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
    }

    // The main file is there but the system will not hand it over: it may be the player's whole
    // progress, so it stays as it is, and this session saves nothing that would replace it. The
    // backup, if it reads, lends its values for the session only.
    private Dictionary<string, ProfileValue> LoadAroundUnreadable(string problem)
    {
        KeepUnreadable(MainPath, "profile", problem);
        if (TryRead(BackupPath, out var values, out _, out _) == ReadOutcome.Loaded)
        {
            _log.Warning($"This session plays on the values of the backup {BackupPath}.");
            return values;
        }
        return new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
    }

    private void KeepUnreadable(string path, string what, string problem)
    {
        DisableSaving($"{path} cannot be read ({problem})");
        string fix = problem == ProfileFileReader.PermissionDenied
            ? OperatingSystem.IsWindows()
                ? "give your user read and write access to the file"
                : $"fix the file's permissions (chmod u+rw {path})"
            : "fix what keeps it from being read";
        _log.Error($"Cannot read the {what} {path}: {problem}. Progress will not be saved this session; {fix} and restart.");
    }

    /// <summary>Writes <paramref name="content"/> as the new profile. Throws on any failure, leaving both files as they were.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        // Making sure of the folder is one system call, small beside the flush to disk, and it
        // lets a folder removed while the game runs come back at the next write.
        Directory.CreateDirectory(Folder);

        if (_loadSkipped)
        {
            // The folder came back (a disk mounted late, say) with a profile in it that this session
            // never loaded: that file is the player's progress, so it stays where the next start
            // will load it, and this session's values are not written over it.
            if (File.Exists(MainPath) || File.Exists(BackupPath))
            {
                DisableSaving($"a profile appeared in {Folder} after start-up; it is left as it is for the next start");
                _log.Error($"Profile file {MainPath} appeared after start-up and was not loaded: it is left as it is for the next start, and progress is not saved this session.");
                throw new IOException("a profile appeared in the folder after start-up");
            }

            _loadSkipped = false;
        }

        // Loading refuses a file this large, so writing one would lose the profile at the next start.
        if (content.Length > ProfileFileReader.MaxBytes)
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it has grown to {content.Length:N0} bytes, more than the {ProfileFileReader.MaxBytes:N0} a profile may have, so the last saved file is kept"));

        string temp = WriteFresh(MainPath, content, durable: true);
        try
        {
            if (_currentLength > 0) ReplaceBackup();
            File.Move(temp, MainPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (_current.Length < content.Length) _current = new byte[System.Math.Max(content.Length, _current.Length * 2)];
        content.CopyTo(_current);
        _currentLength = content.Length;
    }

    /// <summary>Opens streams for new files; a test swaps it to make writes fail part-way, as a full disk does.</summary>
    internal Func<string, Stream> CreateFile { get; set; } =
        path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    // The backup only keeps an older generation in reserve: when it cannot be replaced (a full
    // disk, a folder under its name) the new profile is still saved, and the old backup stays whole.
    // Its copy waits for the disk like the main file's, so a power cut right after the rename
    // cannot leave an empty backup beside a good profile; that second flush is most of a save's cost.
    private void ReplaceBackup()
    {
        string temp;
        try
        {
            temp = WriteFresh(BackupPath, _current.AsSpan(0, _currentLength), durable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteBackupFailure(e);
            return;
        }

        try
        {
            File.Move(temp, BackupPath, overwrite: true);
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            NoteBackupFailure(e);
        }
    }

    private void NoteBackupFailure(Exception e)
    {
        if (!_backupFailing) _log.Warning($"Cannot replace the profile backup {BackupPath} ({e.Message}); the profile is saved, the backup stays as it was.");
        _backupFailing = true;
    }

    // Writes content to a new file beside target, under a name no one else has, and returns its
    // path; a name that happens to be taken is skipped for another. Every byte is handed to the
    // system before the file is closed, which is all a kill can take from; durable also waits
    // for the disk, against a power cut.
    private string WriteFresh(string target, ReadOnlySpan<byte> content, bool durable)
    {
        for (int attempt = 0; ; attempt++)
        {
            string path = target + TempMarker + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture);
            Stream stream;
            try
            {
                stream = CreateFile(path);
            }
            catch (IOException) when (attempt < 8 && Path.Exists(path))
            {
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(content);
                    if (stream is FileStream file) file.Flush(flushToDisk: durable);
                    else stream.Flush();
                }

                return path;
            }
            catch
            {
                TryDelete(path);
                throw;
            }
        }
    }

    // Temporary files left by a write that was killed; ours alone, since the lock keeps a second
    // copy of the game out of this folder.
    private void RemoveStaleTemporaries()
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, FileName + "*" + TempMarker + "*"))
                TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers cost only their space; the next start tries again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed at the next start.
        }
    }

    private enum ReadOutcome
    {
        Missing,
        Loaded,
        Damaged,
        Folder,
        Unreadable,
    }

    private ReadOutcome TryRead(string path, out Dictionary<string, ProfileValue> values, out string problem, out byte[] content)
    {
        values = null!;
        switch (ProfileFileReader.Read(path, out content, out problem, _openForRead))
        {
            case ProfileFileReader.Outcome.Unreadable:
                return ReadOutcome.Unreadable;
            case ProfileFileReader.Outcome.Missing:
                return ReadOutcome.Missing;
            case ProfileFileReader.Outcome.Folder:
                problem = "it is a folder, not a file";
                return ReadOutcome.Folder;
            case ProfileFileReader.Outcome.Refused:
                return ReadOutcome.Damaged;
        }

        var nonFinite = new List<(string Key, string Text)>();
        if (!ProfileJson.TryRead(content, out values, out problem, nonFinite)) return ReadOutcome.Damaged;
        foreach (var (key, text) in nonFinite)
            _log.Warning($"Profile key \"{key}\" in {path} holds {text}, which is not a finite number; it reads its default.");
        return ReadOutcome.Loaded;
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
            DisableSaving($"the damaged {path} cannot be moved aside");
            _log.Error($"Profile file {path} is damaged: {problem}. It cannot be moved aside ({e.Message}), so the profile will not be saved this session.");
        }
    }

    private static string MoveAside(string path, string reason)
    {
        string stem = path + "." + reason + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Path.Exists(target) || File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        // A link to a folder is a folder to File.Move; Directory.Move renames the link itself.
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }
}
