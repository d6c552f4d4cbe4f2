namespace Homestretch.Desktop.Platform;

/// <summary>
/// Keeps a second copy of the game off a profile that one is already playing on: both would save
/// the whole file every frame, and whichever wrote last would wipe the other's progress. The lock
/// is an exclusively opened file in the data folder; the operating system releases it when the
/// process ends, also after a crash or a kill, so a stale lock never blocks the next start.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "homestretch.lock";

    private readonly FileStream? _stream;

    private ProfileLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another running game holds it. A folder
    /// that cannot be created or written gives an empty lock: the profile store reports that itself,
    /// and a game that cannot save cannot overwrite anything either.
    /// </summary>
    public static ProfileLock? TryAcquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(stream);
        }
        catch (IOException e) when (IsHeldByOther(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ProfileLock(null);
        }
    }

    /// <summary>
    /// The lock is taken: a sharing violation, which .NET reports with the system's code in the low
    /// bits (EWOULDBLOCK on Linux and macOS, the sharing or lock violation on Windows). A read-only or
    /// missing disk gives other codes and counts as "cannot save", not as "in use".
    /// </summary>
    private static bool IsHeldByOther(IOException e) => (e.HResult & 0xFFFF) switch
    {
        11 or 35 => !OperatingSystem.IsWindows(),
        32 or 33 => OperatingSystem.IsWindows(),
        _ => false,
    };

    public void Dispose() => _stream?.Dispose();
}
