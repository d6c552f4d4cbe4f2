namespace Homestretch.Desktop.Host;

/// <summary>
/// Puts a screenshot in place: the image is written to a fresh name in the same folder and then
/// renamed over the requested one. A reader never sees half a PNG, a failed write leaves an older
/// screenshot as it was, and whatever held the name before (a pipe, say) is replaced rather than
/// opened.
/// </summary>
internal static class ScreenshotFile
{
    /// <summary>
    /// Calls <paramref name="write"/> with a temporary path beside <paramref name="full"/> (ending
    /// in ".png", so the encoder picks the format from it) and moves the result into place.
    /// False, with <paramref name="problem"/> for the log, when either step fails; no temporary
    /// file is left behind.
    /// </summary>
    public static bool Save(string full, Func<string, bool> write, out string problem)
    {
        problem = string.Empty;
        string folder = Path.GetDirectoryName(full) ?? ".";
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.png");
        try
        {
            Directory.CreateDirectory(folder);
            if (!write(temporary) || !File.Exists(temporary))
            {
                problem = "the image could not be encoded";
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
