/*
 * Puts awkward things under the profile's file names, opens a store on the folder and checks both
 * the values it loads and what is left on disk. Most cases follow one path: prepare the folder,
 * open, compare the log lines, then flush and open again with a separate log to see what a next
 * start would get. The shared log is kept for the open under test, so its entries can be counted
 * exactly. Several cases make pipes or link to device files, so they need a Unix system.
 */
using System.Diagnostics;
using System.Text;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>
/// Things other than a profile under the profile's names: pipes, devices, links, folders, huge
/// files, files saved by an editor. None may hang the start, be read for long, be written through,
/// or cost the player a readable profile.
/// </summary>
public class ProfileHostileFileTests : IDisposable
{
    /// <summary>
    /// The name has a letter outside ASCII, so reading the file in the wrong encoding would change
    /// it and fail the comparison.
    /// </summary>
    private const string Good = """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":8},"Name":{"t":"string","v":"Zoë"}}}""";

    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    private string MainPath => _temp.File("profile.json");

    private string BackupPath => _temp.File("profile.json.bak");

    // Opening must end quickly whatever sits under the name: a pipe would block it for ever.
    private ProfileStore OpenWithin(TimeSpan limit)
    {
        // The open runs on another thread so that a blocked read fails the assertion after the
        // limit instead of hanging the test run.
        var open = Task.Run(() => ProfileStore.Open(_temp.Path, _log));
        Assert.True(open.Wait(limit), "opening the profile did not finish");
        return open.Result;
    }

    /// <summary>
    /// Leaves a backup and no main file: the first save into an empty folder writes the main file,
    /// which is then renamed. File.Move throws if the backup name is taken, so call this once per
    /// folder, before anything is put at MainPath.
    /// </summary>
    private void WriteBackup(int cash)
    {
        var store = ProfileStore.Open(_temp.Path, new GameLog());
        store.SetInt("Cash", cash);
        store.Flush();
        File.Move(MainPath, BackupPath);
    }

    /// <summary>
    /// Pairs each kind, matched by the switch in the test below, with a piece of the reason the log
    /// must give. A kind added here needs its own case there, or no main file is made at all.
    /// </summary>
    public static TheoryData<string, string> NotAProfile() => new()
    {
        { "pipe", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "link to /dev/urandom", "not a regular file" },
        { "64 MB file", "far more than any profile" },
        { "empty file", "it is empty" },
        { "link to nothing", "a link to a folder or to nothing" },
        { "link to a folder", "a link to a folder or to nothing" },
    };

    /// <summary>
    /// Each kind takes the main file's place beside a backup holding 7. The open must finish in
    /// time, log one reason, move the thing aside and load the 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotAProfile))]
    public void What_is_not_a_plausible_file_is_set_aside_unread_and_the_backup_is_used(string kind, string reason)
    {
        WriteBackup(7);
        switch (kind)
        {
            case "pipe":
                Process.Start("mkfifo", MainPath)!.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(MainPath, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(MainPath, "/dev/urandom");
                break;
            case "64 MB file":
                // SetLength gives the file its size without the test writing 64 MB of content.
                using (var huge = File.Create(MainPath)) huge.SetLength(64L * 1024 * 1024);
                break;
            case "empty file":
                File.WriteAllBytes(MainPath, []);
                break;
            case "link to nothing":
                // The target is never created, so the link dangles.
                File.CreateSymbolicLink(MainPath, _temp.File("gone"));
                break;
            case "link to a folder":
                File.CreateSymbolicLink(MainPath, Path.GetTempPath());
                break;
        }

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Equal(7, store.GetInt("Cash"));
        Assert.Single(_log.Captured, e => e.Text.Contains("is damaged: ") && e.Text.Contains(reason));
        // Looks at all entries, not just files, because the thing set aside may be a link to a
        // folder.
        Assert.Single(Directory.GetFileSystemEntries(_temp.Path, "profile.json.corrupt-*"));
        Assert.False(Path.Exists(MainPath) || File.Exists(MainPath));
        // The name is free again, so the restored values can be saved without touching what was
        // set aside.
        store.Flush();
        Assert.Equal(7, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_profile_grown_past_what_loading_accepts_is_not_written_so_the_last_saved_file_still_loads()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 8);
        store.Flush();
        // The string alone takes MaxBytes bytes, one for each x, so the JSON around it pushes the
        // profile over the limit.
        store.SetString("Name", new string('x', (int)ProfileFileReader.MaxBytes));
        store.Flush();

        // Only the first save counts as a write; the oversized one is refused before it replaces
        // the file, which is why 8 still loads below.
        Assert.Equal(1, store.WriteCount);
        Assert.Single(_log.Captured, e => e.Text.Contains("more than the 4,194,304 a profile may have"));
        Assert.Equal(8, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    public static TheoryData<string> Encodings() => new() { "utf-8 with a mark", "utf-16 little-endian", "utf-16 big-endian" };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_profile_saved_with_a_byte_order_mark_loads_and_is_written_back_without_one(string encoding)
    {
        // These encoders make WriteAllText put their mark at the start of the file. The last arm
        // stands for the big-endian case.
        Encoding text = encoding switch
        {
            "utf-8 with a mark" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16 little-endian" => new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
            _ => new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
        };
        File.WriteAllText(MainPath, Good, text);

        var store = ProfileStore.Open(_temp.Path, _log);

        Assert.Equal(8, store.GetInt("Cash"));
        Assert.Equal("Zoë", store.GetString("Name"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.corrupt-*"));
        store.SetInt("Cash", 9);
        store.Flush();
        // A file that kept its mark would begin with a mark byte and not with the brace.
        Assert.Equal((byte)'{', File.ReadAllBytes(MainPath)[0]);
    }

    /// <summary>
    /// The values are raw JSON, some bare numbers and some quoted strings. 1e39 is valid JSON but
    /// exceeds the largest float, about 3.4e38. Such a value costs its own key and nothing else:
    /// the file is not treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    public void A_float_beyond_the_float_range_reads_its_default_with_one_line_naming_the_key(string written)
    {
        File.WriteAllText(MainPath, """{"format":"homestretch-profile","version":1,"values":{"Speed":{"t":"float","v":""" + written + """},"Cash":{"t":"int","v":8}}}""");

        var store = ProfileStore.Open(_temp.Path, _log);

        Assert.Equal(0f, store.GetFloat("Speed"));
        // The key is dropped at load, so the 0 above is the default for an absent key and not a
        // stored value.
        Assert.False(store.HasKey("Speed"));
        Assert.Equal(8, store.GetInt("Cash"));
        // The quotes belong to the JSON, so they are trimmed before looking for the value in the
        // log line.
        Assert.Single(_log.Captured, e => e.Text.Contains("\"Speed\"") && e.Text.Contains(written.Trim('"')) && e.Text.Contains("not a finite number"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.corrupt-*"));
    }

    [Fact]
    public void Load_rules_hold_floats_to_their_range_with_one_line_each_and_leave_the_rest()
    {
        File.WriteAllText(MainPath, """
            {"format":"homestretch-profile","version":1,"values":{
              "Pace":{"t":"float","v":1e30},"Grit":{"t":"float","v":-5},"Kick":{"t":"float","v":120.5},
              "Count":{"t":"int","v":100000}}}
            """);
        // Five rules with the same range meet five situations: 1e30 is too high and becomes 250,
        // -5 is too low and becomes 0, 120.5 fits, Count is stored as an int so a float rule
        // passes it by, and Absent must not be created by its rule.
        var rules = new ProfileLoadRules().ClampFloat("Pace", 0f, 250f).ClampFloat("Grit", 0f, 250f)
            .ClampFloat("Kick", 0f, 250f).ClampFloat("Count", 0f, 250f).ClampFloat("Absent", 0f, 250f);

        var store = ProfileStore.Open(_temp.Path, _log, rules);

        Assert.Equal(250f, store.GetFloat("Pace"));
        Assert.Equal(0f, store.GetFloat("Grit"));
        Assert.Equal(120.5f, store.GetFloat("Kick"));
        Assert.Equal(100000, store.GetInt("Count"));
        Assert.False(store.HasKey("Absent"));
        Assert.Single(_log.Captured, e => e.Text.Contains("\"Pace\" holds 1E+30, outside 0..250; it is used as 250"));
        Assert.Single(_log.Captured, e => e.Text.Contains("\"Grit\" holds -5"));
        // Two values were changed, so there are two warnings; the other three rules stay silent.
        Assert.Equal(2, _log.Captured.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Links_planted_under_the_store_s_names_are_replaced_never_written_through()
    {
        // Both links point at this file, so a save that opened either name for writing would
        // destroy its text.
        string victim = _temp.File("victim.txt");
        File.WriteAllText(victim, "precious");
        var store = ProfileStore.Open(_temp.Path, _log);
        // This save comes before the links so that a main file exists and the next save has
        // something to put in the backup.
        store.SetInt("Cash", 1);
        store.Flush();
        File.CreateSymbolicLink(BackupPath, victim);
        File.CreateSymbolicLink(_temp.File("profile.json.tmp"), victim);

        // After frames 2, 3 and 4 the main file holds 4 and the backup holds 3, the value from one
        // save earlier.
        for (int frame = 2; frame < 5; frame++)
        {
            store.SetInt("Cash", frame);
            store.Flush();
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // A null LinkTarget means the backup is now a plain file that took the link's place.
        Assert.Null(new FileInfo(BackupPath).LinkTarget);
        Assert.True(ProfileJson.TryRead(File.ReadAllBytes(BackupPath), out var backup, out _));
        Assert.Equal(3, backup["Cash"].Bits);
        Assert.Equal(4, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_folder_named_like_the_old_temporary_file_does_not_stop_saving()
    {
        // A folder at this fixed name cannot be opened as a file, so a save that depended on the
        // name would fail.
        Directory.CreateDirectory(_temp.File("profile.json.tmp"));
        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 5);
        store.Flush();

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(5, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    /// <summary>
    /// Unlike the links and pipes above, a real folder is not moved aside, as it may hold someone's
    /// files. The backup's values are still loaded, but saving is switched off for this store.
    /// </summary>
    [Fact]
    public void A_folder_in_the_profile_s_place_is_named_as_such_left_alone_and_nothing_is_saved()
    {
        WriteBackup(7);
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(Path.Combine(MainPath, "inside.txt"), "mine");

        var store = ProfileStore.Open(_temp.Path, _log);
        Assert.Equal(7, store.GetInt("Cash"));
        store.SetInt("Cash", 9);
        store.Flush();

        Assert.NotNull(store.SavingDisabledReason);
        Assert.Single(_log.Captured, e => e.Text.Contains("is a folder, not a file"));
        Assert.DoesNotContain(_log.Captured, e => e.Text.Contains("No profile"));
        Assert.Equal(0, store.WriteCount);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(MainPath, "inside.txt")));
        // Exactly these two names remain, so the refused save left no temporary file and the
        // folder was not renamed.
        Assert.Equal(new[] { "profile.json", "profile.json.bak" }, Directory.GetFileSystemEntries(_temp.Path).Select(Path.GetFileName).Order());
    }
}
