namespace Homestretch.Desktop.Host;

/// <summary>
/// What a windowed run checks before it opens anything: that an explicit data folder can be made
/// and written, and that the screenshot file can be written. A player who named a path learns at
/// once that it is unusable, in one line, instead of after a whole run (or, for the screenshot,
/// through a stack trace at the last frame).
/// </summary>
internal static class StartChecks
{
    /// <summary>Why <paramref name="folder"/> cannot hold the profile and the log, or null when it can (it is created if missing).</summary>
    public static string? DataFolderProblem(string folder)
    {
        if (!TryFullPath(folder, out string full, out string? problem)) return problem;
        if (File.Exists(full)) return "is a file, not a folder";
        if (FileAbove(full) is { } file) return $"cannot be created: {file} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be created ({e.Message})";
        }

        // A file made and removed at once: the profile's own writes go the same way.
        return WriteProblem(full, full);
    }

    /// <summary>
    /// Why the PNG file <paramref name="path"/> cannot be written, or null when it can. Its folder
    /// is created if missing. Whatever already has the name is not opened: the last frame is
    /// written beside it and renamed over it (<see cref="ScreenshotFile"/>), so the check is that
    /// the folder takes a new file. Opening the name itself for writing would block the start for
    /// ever when it is a pipe with no reader.
    /// </summary>
    public static string? ScreenshotProblem(string path)
    {
        if (!TryFullPath(path, out string full, out string? problem)) return problem;
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path) || Path.GetFileName(full).Length == 0)
            return "is a folder; name a PNG file";
        if (FileAbove(full) is { } file) return $"{file} is a file, not a folder";
        string folder = Path.GetDirectoryName(full) ?? ".";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be written ({e.Message})";
        }
        return WriteProblem(folder, full);
    }

    /// <summary>
    /// Why no new file can be made in <paramref name="folder"/>, or null when one can: a check file
    /// made and removed at once. The reason names <paramref name="shown"/>, the file the player asked
    /// for, since the check file's own name would mean nothing to them.
    /// </summary>
    private static string? WriteProblem(string folder, string shown)
    {
        string probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be written ({e.Message.Replace(probe, shown, StringComparison.Ordinal)})";
        }
    }

    private static bool TryFullPath(string path, out string full, out string? problem)
    {
        problem = null;
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            problem = $"is not a usable path ({e.Message})";
            return false;
        }
    }

    /// <summary>The nearest existing ancestor of <paramref name="full"/> when it is a file (so nothing below it can be made).</summary>
    private static string? FileAbove(string full)
    {
        for (string? dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }
}
