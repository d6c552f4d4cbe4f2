/*
 * Checks how ProfileStore treats profile files that exist but refuse to be read. The refusal is
 * either real, by taking all permissions from the file, or simulated by OpenRefusing, which hands
 * the store an opener that throws for one path. Each test then changes values and flushes, and
 * compares the files byte for byte with copies taken beforehand; AssertLeftAlone holds the checks
 * shared by the main-file cases. The permission test runs only where FactWhenChmodDeniesAttribute
 * has found that mode 000 really denies reading, while the simulated ones do not depend on the
 * user.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>
/// A profile the system will not let the game read is not damage: it stays where it is, byte for
/// byte, nothing is saved over it that session, and the log says how to get it back.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProfileUnreadableTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose()
    {
        // A test that stops early can leave a file at mode 000, so owner access is given back
        // before the folder is removed.
        foreach (string path in Directory.GetFiles(_temp.Path))
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _temp.Dispose();
    }

    private string MainPath => _temp.File("profile.json");

    private string BackupPath => _temp.File("profile.json.bak");

    // The main file holds Cash = 8, the backup Cash = 7.
    private void WriteTwoGenerations() => ProfileRecoveryTests.WriteTwoGenerations(_temp.Path);

    // Reading `refused` fails with `error`, as a disk would; every other file reads as usual.
    private ProfileStore OpenRefusing(string refused, Exception error) =>
        ProfileStore.Open(_temp.Path, _log, path => path == refused ? throw error : File.OpenRead(path));

    [FactWhenChmodDenies]
    public void A_profile_of_mode_000_is_left_as_it_is_and_the_session_plays_unsaved()
    {
        WriteTwoGenerations();
        // Must come before the mode change, after which this process could not read the file
        // either.
        byte[] before = File.ReadAllBytes(MainPath);
        File.SetUnixFileMode(MainPath, UnixFileMode.None);

        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 99);
        store.Flush();
        // The exit save skips the pause after a failed write, so it is tried as well: it must not
        // get past the refusal.
        store.FlushBeforeExit();

        AssertLeftAlone(store, before, $"fix the file's permissions (chmod u+rw {MainPath}) and restart");
        File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(8, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    /// <summary>
    /// Pairs each error with the log text it must lead to. A denied permission is worded by the
    /// store and gets chmod advice, and the row stops where the path would follow; another I/O
    /// error is quoted by its own message with general advice.
    /// </summary>
    public static TheoryData<Exception, string> ReadErrors() => new()
    {
        { new UnauthorizedAccessException("Access to the path is denied."), "permission denied. Progress will not be saved this session; fix the file's permissions (chmod u+rw " },
        { new IOException("Input/output error"), "Input/output error. Progress will not be saved this session; fix what keeps it from being read and restart." },
    };

    [Theory]
    [MemberData(nameof(ReadErrors))]
    public void A_main_file_that_cannot_be_read_stays_and_the_backup_lends_its_values_for_the_session(Exception error, string logged)
    {
        WriteTwoGenerations();
        byte[] before = File.ReadAllBytes(MainPath);
        byte[] backup = File.ReadAllBytes(BackupPath);

        var store = OpenRefusing(MainPath, error);
        // The backup's 7 is used in memory only; the saves that follow must reach neither file.
        Assert.Equal(7, store.GetInt("Cash"));
        store.SetInt("Cash", 99);
        store.Flush();
        store.FlushBeforeExit();

        AssertLeftAlone(store, before, logged);
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        // Opened without the refusing opener, so it reads the real main file: 8, not the lent 7 or
        // the session's 99.
        Assert.Equal(8, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_backup_that_cannot_be_read_behind_a_missing_main_file_is_not_replaced_either()
    {
        WriteTwoGenerations();
        File.Delete(MainPath);
        byte[] backup = File.ReadAllBytes(BackupPath);

        var store = OpenRefusing(BackupPath, new UnauthorizedAccessException("Access to the path is denied."));
        // Neither file gave any values, so Cash reads as 0.
        Assert.Equal(0, store.GetInt("Cash"));
        // Two saves: the second would have replaced the backup with the first.
        for (int cash = 1; cash <= 2; cash++)
        {
            store.SetInt("Cash", cash);
            store.Flush();
        }

        Assert.NotNull(store.SavingDisabledReason);
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        // The main file's name is free, yet nothing is created there: saving is off for the whole
        // session, not just for the file that was refused.
        Assert.False(File.Exists(MainPath));
        Assert.Single(_log.Captured, e => e.Level == LogLevel.Error && e.Text.Contains($"Cannot read the profile backup {BackupPath}: permission denied."));
    }

    private void AssertLeftAlone(ProfileStore store, byte[] before, string logged)
    {
        Assert.True(store.SaveFailing);
        Assert.Contains("cannot be read", store.SavingDisabledReason);
        Assert.Equal(0, store.WriteCount);
        // Reading the bytes back needs permission again after the mode 000 test; in the simulated
        // cases the file was readable all along.
        File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.Empty(Directory.GetFiles(_temp.Path, "profile.json.corrupt-*"));
        // One error in total, so the flushes after the failed read must not have logged errors of
        // their own.
        var error = Assert.Single(_log.Captured, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"Cannot read the profile {MainPath}: ", error.Text);
        Assert.Contains(logged, error.Text);
    }
}

/// <summary>
/// A fact that needs chmod to deny: skipped where it does not (root, or a user allowed past file
/// permissions), found by trying rather than by the user's name.
/// </summary>
internal sealed class FactWhenChmodDeniesAttribute : FactAttribute
{
    /// <summary>
    /// Static, so the probe touches the disk once per process however many times the attribute is
    /// constructed.
    /// </summary>
    private static readonly bool Denies = Probe();

    public FactWhenChmodDeniesAttribute()
    {
        // xUnit runs the test while Skip is null and reports it as skipped with this text
        // otherwise.
        if (!Denies) Skip = "chmod 000 does not keep this user from reading (running as root)";
    }

    /// <summary>
    /// True only when reading a mode 000 file is denied. Windows answers false up front, as
    /// SetUnixFileMode is not supported there.
    /// </summary>
    private static bool Probe()
    {
        if (OperatingSystem.IsWindows()) return false;
        string path = Path.Combine(Path.GetTempPath(), "homestretch-chmod-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(path, "x");
            File.SetUnixFileMode(path, UnixFileMode.None);
            File.ReadAllBytes(path);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            // Runs on both outcomes. On Unix, deleting takes write access to the folder, not to
            // the file, so mode 000 does not stop it.
            File.Delete(path);
        }
    }
}
