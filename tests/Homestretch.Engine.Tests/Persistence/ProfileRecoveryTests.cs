/*
 * Exercises ProfileStore on real files in a temporary folder when the profile is damaged or
 * missing, or its folder cannot be written. A test first spoils the disk with plain File and
 * Directory calls, often after WriteTwoGenerations has left a main file and a backup that hold
 * different values. It then opens a store that logs to _log, and checks the values, the files left
 * behind and the messages. What really reached the disk is read through a second store with its
 * own GameLog, which keeps _log to the store under test. xUnit builds a new instance for each test
 * and theory row, so _temp and _log start fresh.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>What happens when the profile's files are damaged or its folder cannot be written.</summary>
public class ProfileRecoveryTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    private string MainPath => _temp.File("profile.json");

    private string BackupPath => _temp.File("profile.json.bak");

    private void WriteTwoGenerations() => WriteTwoGenerations(_temp.Path);

    /// <summary>A profile in <paramref name="folder"/> whose main file holds Cash = 8 and whose backup holds Cash = 7.</summary>
    internal static void WriteTwoGenerations(string folder)
    {
        // Both flushes are needed: the first puts 7 on disk, and the second writes 8 and leaves 7
        // as the backup. With a single flush at the end, 7 would never reach the disk. The
        // differing values let a test tell which file a store was loaded from.
        var store = ProfileStore.Open(folder, new GameLog());
        store.SetInt("Cash", 7);
        store.Flush();
        store.SetInt("Cash", 8);
        store.Flush();
    }

    public static TheoryData<string> DamagedContents()
    {
        // Valid as it stands, so it is never a row itself; only two cuts of it are, one at half
        // its length and one that lacks just the closing brace.
        string good = """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":8},"Name":{"t":"string","v":"Ada"}}}""";
        // The rows run from text that is not JSON to well-formed JSON with one thing wrong:
        // another format name, no format at all, version 2, a value that does not fit its tag (8.5
        // as an int), an unknown tag, or a bare 8 without tag and value. An empty file counts as
        // damage too, not as a new profile.
        return new TheoryData<string>
        {
            good[..(good.Length / 2)],
            good[..^1],
            "",
            "\0\0\0\0\0\0",
            "not json",
            "[1, 2, 3]",
            """{"format":"someone-elses-save","version":1,"values":{}}""",
            """{"hello":"world"}""",
            """{"format":"homestretch-profile","version":2,"values":{}}""",
            """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":"eight"}}}""",
            """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":8.5}}}""",
            """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"decimal","v":8}}}""",
            """{"format":"homestretch-profile","version":1,"values":{"Cash":8}}""",
        };
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_main_file_is_moved_aside_and_the_backup_is_used(string content)
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath, content);

        var store = ProfileStore.Open(_temp.Path, _log);

        // Only the backup can supply 7, since the main file held 8 before it was overwritten.
        Assert.Equal(7, store.GetInt("Cash"));
        string aside = Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(_log.Contains("is damaged"));
        Assert.True(_log.Contains("restored from the backup"));

        // The restored values are written back as the main file at the next flush.
        Assert.True(store.IsDirty);
        // No value is set before this flush; it writes because restoring from the backup already
        // left the store dirty.
        store.Flush();
        Assert.Equal(7, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_without_backup_gives_a_fresh_profile(string content)
    {
        File.WriteAllText(MainPath, content);

        var store = ProfileStore.Open(_temp.Path, _log);

        // Nothing is salvaged from a damaged file: the row that lacks only its last brace still
        // contains Cash and Name in full, yet no key is loaded.
        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.corrupt-*"));
        Assert.True(_log.Contains("Starting a fresh profile"));
    }

    [Fact]
    public void Damaged_main_and_backup_are_both_kept_and_the_profile_starts_fresh()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath, "{\"format\":");
        File.WriteAllText(BackupPath, "garbage");

        var store = ProfileStore.Open(_temp.Path, _log);
        Assert.Empty(store.Keys);
        Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.corrupt-*"));
        Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.bak.corrupt-*"));

        // The fresh profile's first writes replace neither of the damaged files.
        store.SetInt("Cash", 1);
        // Two saves are made because the first only creates a main file, while the second also
        // turns that one into the backup. Together they use both names the damaged files had.
        store.Flush();
        store.SetInt("Cash", 2);
        store.Flush();
        // This pattern does not match the set-aside backup, whose name has .bak before .corrupt,
        // so each Single looks at one kind of file.
        Assert.Equal("{\"format\":", File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.corrupt-*"))));
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.Path, "profile.json.bak.corrupt-*"))));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        WriteTwoGenerations();
        File.Delete(MainPath);

        Assert.Equal(7, ProfileStore.Open(_temp.Path, _log).GetInt("Cash"));
        Assert.True(_log.Contains("is missing"));
    }

    [Fact]
    public void Repeated_damage_never_overwrites_an_earlier_set_aside_file()
    {
        File.WriteAllText(MainPath, "first");
        // Opening is enough to move the damaged file aside, which frees the name for the second
        // round.
        ProfileStore.Open(_temp.Path, _log);
        File.WriteAllText(MainPath, "second");
        ProfileStore.Open(_temp.Path, _log);

        // Sorted because GetFiles promises no order; the contents, not the names, show that both
        // files survived.
        var contents = Directory.GetFiles(_temp.Path, "profile.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    [Fact]
    public void An_unusable_folder_is_logged_once_keeps_values_in_memory_and_is_retried()
    {
        // A folder below a plain file can never be created, whoever runs the test.
        string blocker = _temp.File("blocker");
        File.WriteAllText(blocker, "");
        string folder = Path.Combine(blocker, "homestretch");

        var store = ProfileStore.Open(folder, _log);
        // With no pause between attempts, all 50 flushes may try the disk, so a message per
        // failure would show up in the count below.
        store.RetryInterval = TimeSpan.Zero;
        for (int frame = 0; frame < 50; frame++)
        {
            store.SetInt("Cash", frame);
            store.Flush();
        }

        Assert.Equal(49, store.GetInt("Cash"));
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.WriteCount);
        // Adds up Count instead of counting entries, so a single entry with a Count above one
        // fails the test as well.
        Assert.Equal(1, _log.Captured.Where(e => e.Text.Contains(folder)).Sum(e => e.Count));

        File.Delete(blocker);
        // No value is set after the folder becomes possible; the pending 49 alone makes this flush
        // write, and the 50 failed rounds collapse into one save.
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.IsDirty);
        Assert.True(_log.Contains("saved again"));
        Assert.Equal(49, ProfileStore.Open(folder, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void Retries_after_a_failure_wait_for_the_retry_interval()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 1);
        store.Flush();
        Directory.Delete(_temp.Path, recursive: true);
        File.WriteAllText(_temp.Path, "");  // the folder's name is now taken by a file

        store.SetInt("Cash", 2);
        // This failure starts the pause. RetryInterval keeps its default here, which must outlast
        // the few steps up to the next flush.
        store.Flush();
        Assert.True(_log.Contains("Cannot write the profile"));
        File.Delete(_temp.Path);

        // Within the interval nothing is tried, so the freed folder is not used yet.
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        // The new interval applies to the pause already running, so the next flush tries at once.
        store.RetryInterval = TimeSpan.Zero;
        store.Flush();
        // One write from before the folder was lost plus the retry; the failed attempt and the
        // skipped one are not counted.
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(2, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_folder_removed_while_running_is_made_again_at_the_next_write()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 1);
        store.Flush();
        Directory.Delete(_temp.Path, recursive: true);

        // Unlike the retry test, nothing occupies the folder's name here, so the same flush can
        // recreate it and save without a failure or a pause.
        store.SetInt("Cash", 2);
        store.Flush();

        Assert.Equal(2, store.WriteCount);
        Assert.False(_log.Contains("Cannot write"));
        Assert.Equal(2, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_profile_that_appears_in_a_folder_unusable_at_start_is_left_for_the_next_start()
    {
        string blocker = _temp.File("blocker");
        File.WriteAllText(blocker, "");
        // The path given as the profile folder is itself a plain file, so the store starts without
        // having seen any profile there.
        var store = ProfileStore.Open(blocker, _log);
        store.RetryInterval = TimeSpan.Zero;
        store.SetInt("Cash", 5);
        store.Flush();

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "profile.json"), "someone's progress");
        // The zero interval lets this flush reach the disk, where it meets a profile the store
        // never loaded. Writing now would replace progress it knows nothing about.
        store.Flush();
        store.SetInt("Cash", 6);
        store.Flush();

        Assert.Equal(0, store.WriteCount);
        Assert.NotNull(store.SavingDisabledReason);
        Assert.Equal("someone's progress", File.ReadAllText(Path.Combine(blocker, "profile.json")));
        // The one entry is the foreign profile.json: no backup, temporary file or set-aside copy
        // was put next to it.
        Assert.Single(Directory.GetFileSystemEntries(blocker));
    }
}
