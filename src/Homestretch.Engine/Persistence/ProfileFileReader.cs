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
public static class ProfileFileReader
{
    /// <summary>Far above any real profile (a full one is a few KB) and small enough to read at once.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public enum Outcome
    {
        Missing,
        Read,
        Folder,

        /// <summary>What is under the name is no profile: a pipe, a device, a size no profile has.</summary>
        Refused,

        /// <summary>
        /// The system would not let the file be read (no permission, an I/O error): nothing is known
        /// of its content, which may well be the player's whole progress.
        /// </summary>
        Unreadable,
    }

    /// <summary>
    /// Reads <paramref name="path"/>. <see cref="Outcome.Refused"/> and <see cref="Outcome.Unreadable"/>
    /// give a <paramref name="problem"/> for the log; the thing under the name is left as it is.
    /// <paramref name="open"/> opens the file for reading (a test's stand-in for a disk that refuses).
    /// </summary>
    public static Outcome Read(string path, out byte[] content, out string problem, Func<string, Stream>? open = null)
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

            using var stream = (open ?? OpenFile)(path);
            // A name swapped for a pipe after the check opens as a stream with no length.
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file (a pipe or a device)";
                return Outcome.Refused;
            }

            long length = stream.Length;
            if (!SizeIsPlausible(length, out problem)) return Outcome.Refused;
            var buffer = new byte[length];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            content = read == buffer.Length ? buffer : buffer[..read];
            return Outcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e is UnauthorizedAccessException ? PermissionDenied : e.Message;
            return Outcome.Unreadable;
        }
    }

    /// <summary>The <paramref name="problem"/> of a file the system does not let this user read.</summary>
    public const string PermissionDenied = "permission denied";

    private static FileStream OpenFile(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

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
