namespace Homestretch.Engine.Persistence;

/// <summary>
/// Keeps a second writer off a profile that a game is already playing on: both would save the
/// whole file every frame, and whichever wrote last would wipe the other's progress. The lock is
/// an exclusively opened file in the data folder; the operating system releases it when the
/// process ends, also after a crash or a kill, so a stale lock never blocks the next start. The
/// desktop game and the headless driver both take it before they open the profile.
/// </summary>
/// <remarks>
/// A lock that cannot be taken is never ignored: <see cref="ProfileLockState.InUse"/> means another copy
/// is playing (the caller refuses to run), and <see cref="ProfileLockState.Unavailable"/> means the lock
/// file cannot be had at all (a folder or a link in its place, no permission, a folder that cannot
/// be made), so nothing proves that no one else is saving and the caller runs without saving.
/// </remarks>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "homestretch.lock";

    private readonly FileStream? _stream;

    private ProfileLock(string folder, ProfileLockState state, FileStream? stream, string problem)
    {
        Folder = folder;
        State = state;
        _stream = stream;
        Problem = problem;
    }

    /// <summary>The data folder the lock is for.</summary>
    public string Folder { get; }

    public ProfileLockState State { get; }

    /// <summary>Why the lock is not held, for the log and the player; empty when it is.</summary>
    public string Problem { get; }

    /// <summary>Tries to take the lock of <paramref name="folder"/>, creating the folder if needed; never throws for the disk's sake.</summary>
    public static ProfileLock Acquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Opening follows a link, and could create or lock a file elsewhere.
            if (new FileInfo(path).LinkTarget is not null) return Unavailable(folder, $"{path} is a link");
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(folder, ProfileLockState.Held, stream, string.Empty);
        }
        catch (IOException e) when (IsHeldByOther(e))
        {
            return new ProfileLock(folder, ProfileLockState.InUse, null, $"{path} is held by another running copy");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(folder, $"{path} cannot be opened ({e.Message})");
        }
    }

    private static ProfileLock Unavailable(string folder, string problem) => new(folder, ProfileLockState.Unavailable, null, problem);

    /// <summary>
    /// The lock is taken: a sharing violation, which .NET reports with the system's code in the low
    /// bits (EWOULDBLOCK on Linux and macOS, the sharing or lock violation on Windows). A read-only or
    /// missing disk gives other codes and counts as "unavailable", not as "in use".
    /// </summary>
    private static bool IsHeldByOther(IOException e) => (e.HResult & 0xFFFF) switch
    {
        11 or 35 => !OperatingSystem.IsWindows(),
        32 or 33 => OperatingSystem.IsWindows(),
        _ => false,
    };

    public void Dispose() => _stream?.Dispose();
}
