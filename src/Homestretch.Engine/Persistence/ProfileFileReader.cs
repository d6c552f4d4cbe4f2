using System.Globalization;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// Reads one of the profile's files without trusting what sits under its name. Only a non-empty
/// file of at most <see cref="MaxBytes"/> is opened; a link is followed only to such a file.
/// </summary>
/// <remarks>
/// The checks come before the file is opened, because opening is where the harm is: a pipe blocks
/// the open until a writer appears (for ever, if none does), and a device such as /dev/zero never
/// ends. Both, like every device, report a size of 0 while they are not open, as an empty file
/// does; a profile is never empty, so the size alone refuses all of them without telling them apart.
/// The size is checked again on the opened file and the read never takes more than it said, so a
/// file swapped or grown after the check still cannot make the read run on.
/// </remarks>
internal static class ProfileFileReader
{
    /// <summary>Far above any real profile (a full one is a few KB) and small enough to read at once.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public enum Outcome
    {
        Missing,
        Read,
        Folder,
        Refused,
    }

    /// <summary>
    /// Reads <paramref name="path"/>. <see cref="Outcome.Refused"/> and an unreadable file give a
    /// <paramref name="problem"/> for the log; the thing under the name is left as it is.
    /// </summary>
    public static Outcome Read(string path, out byte[] content, out string problem)
    {
        content = [];
        problem = string.Empty;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target)
                {
                    problem = "it is a link to a folder or to nothing";
                    return Outcome.Refused;
                }

                info = target;
            }
            else if (!info.Exists)
            {
                return Directory.Exists(path) ? Outcome.Folder : Outcome.Missing;
            }

            if (!SizeIsPlausible(info.Length, out problem)) return Outcome.Refused;

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long length = stream.Length;
            if (!SizeIsPlausible(length, out problem)) return Outcome.Refused;
            var buffer = new byte[length];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            content = read == buffer.Length ? buffer : buffer[..read];
            return Outcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + e.Message + ")";
            return Outcome.Refused;
        }
    }

    private static bool SizeIsPlausible(long length, out string problem)
    {
        problem = length switch
        {
            0 => "it is empty, or not a regular file (a pipe or a device)",
            > MaxBytes => "it is " + length.ToString("N0", CultureInfo.InvariantCulture) + " bytes, far more than any profile",
            _ => string.Empty,
        };
        return problem.Length == 0;
    }
}
