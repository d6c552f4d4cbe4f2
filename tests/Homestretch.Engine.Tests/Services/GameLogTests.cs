/*
 * Covers GameLog's two records, the text file and the in-memory capture, along with file rotation
 * and the choice of state folder. Equal lines in a row are stored as one line plus a later count,
 * so the tests flush or dispose the log before reading a file that may have a count pending. Tests
 * that need only the capture build the log without a folder. The last test calls XdgFolders
 * directly with a made-up environment.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

public class GameLogTests
{
    // File lines are "yyyy-MM-dd HH:mm:ss.fff LEVEL text"; the timestamp is 23 characters.
    private static string[] Bodies(string path) => File.ReadAllLines(path).Select(line => line[24..]).ToArray();

    [Fact]
    public void Consecutive_repeats_collapse_into_one_count_line()
    {
        using var temp = new TempFolder();
        // Disposed by hand rather than with using, as the file is read after closing while
        // Captured is still needed from the same object.
        var log = new GameLog(temp.Path);
        for (int i = 0; i < 5; i++) log.Info("tick");
        log.Info("other");
        // The text matches an earlier line, but the level differs and "other" came between, so a
        // new run starts.
        log.Warning("tick");
        log.Warning("tick");
        log.Error("once");
        log.Dispose();

        Assert.Equal(
            new[]
            {
                "INFO  tick",
                "INFO  tick (repeated 4 more times)",
                "INFO  other",
                "WARN  tick",
                "WARN  tick (repeated 1 more times)",
                "ERROR once",
            },
            Bodies(temp.File("log.txt")));
        // The capture holds the total, 5 for the first run, where the file says one line and "4
        // more".
        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "tick", 5),
                new LogEntry(LogLevel.Info, "other", 1),
                new LogEntry(LogLevel.Warning, "tick", 2),
                new LogEntry(LogLevel.Error, "once", 1),
            },
            log.Captured);
    }

    [Fact]
    public void Flush_writes_the_pending_count_and_the_next_repeat_starts_afresh()
    {
        using var temp = new TempFolder();
        using var log = new GameLog(temp.Path);
        log.Info("a");
        log.Info("a");
        log.Info("a");
        // Flush ends the run: the two pending repeats are written, and the next "a" appears as a
        // full line instead of raising the old count.
        log.Flush();
        Assert.Equal(new[] { "INFO  a", "INFO  a (repeated 2 more times)" }, Bodies(temp.File("log.txt")));

        log.Info("a");
        log.Flush();
        Assert.Equal(new[] { "INFO  a", "INFO  a (repeated 2 more times)", "INFO  a" }, Bodies(temp.File("log.txt")));
        // The capture's count spans the flush: three before it and one after.
        Assert.Equal(4, log.CountOf("a"));
    }

    [Fact]
    public void Capture_counts_exact_matches_and_finds_substrings()
    {
        var log = new GameLog();
        log.Info("Scene 'Menu' loaded");
        log.Info("Scene 'Menu' loaded");
        log.Warning("Scene 'Menu' loaded");
        log.Info("Scene 'Menu' loaded in 3 ms");

        // Two infos and one warning make 3, since the level is ignored; the line ending in "in 3
        // ms" isn't an exact match.
        Assert.Equal(3, log.CountOf("Scene 'Menu' loaded"));
        Assert.Equal(0, log.CountOf("Scene 'Menu'"));
        Assert.True(log.Contains("Scene 'Menu'"));
        Assert.True(log.Contains("in 3 ms"));
        Assert.False(log.Contains("Race"));
    }

    [Fact]
    public void Capture_keeps_the_newest_entries_up_to_its_capacity()
    {
        var log = new GameLog(captureCapacity: 3);
        foreach (string text in new[] { "a", "b", "c", "d", "e" }) log.Info(text);
        // A repeat raises the count of the newest entry and takes no slot, so "c" survives with a
        // capacity of 3.
        log.Info("e");

        Assert.Equal(new[] { "c", "d", "e" }, log.Captured.Select(e => e.Text));
        Assert.Equal(2, log.Captured[^1].Count);
        Assert.Equal(0, log.CountOf("a"));
    }

    [Fact]
    public void A_repeat_logged_after_the_capture_is_cleared_is_captured()
    {
        var log = new GameLog();
        log.Info("not ready");
        log.ClearCapture();
        // This repeats the last line, but the entry it would be counted on is gone, so a new one
        // has to be made.
        log.Info("not ready");

        Assert.Equal(1, log.CountOf("not ready"));
    }

    [Fact]
    public void A_line_logged_every_frame_allocates_nothing_and_writes_nothing_more()
    {
        using var temp = new TempFolder();
        using var log = new GameLog(temp.Path);
        const string text = "Ad not ready";
        log.Info(text);
        long fileLength = new FileInfo(temp.File("log.txt")).Length;

        long allocated = Allocation.Least(() =>
        {
            for (int i = 0; i < 10_000; i++) log.Info(text);
        });

        Assert.Equal(0, allocated);
        // A new FileInfo is needed, as an existing one keeps the length it read first.
        Assert.Equal(fileLength, new FileInfo(temp.File("log.txt")).Length);
        // One call before the measurement plus six runs of the 10,000-call loop, so this total
        // depends on how often Allocation.Least runs its body.
        Assert.Equal(60_001, log.CountOf(text));
    }

    [Fact]
    public void The_file_rotates_past_its_limit_keeping_one_older_file()
    {
        using var temp = new TempFolder();
        using (var log = new GameLog(temp.Path, maxFileBytes: 2000))
        {
            // Each line has 79 characters plus the line break, so about 25 fill a file. The 190
            // lines force several rotations, which proves that older files are replaced and not
            // piled up.
            for (int i = 0; i < 190; i++) log.Info($"line {i:000} " + new string('x', 40));
        }

        string current = File.ReadAllText(temp.File("log.txt"));
        string older = File.ReadAllText(temp.File("log.1.txt"));
        Assert.False(File.Exists(temp.File("log.2.txt")));
        Assert.InRange(older.Length, 2000, 2100);
        Assert.InRange(current.Length, 1, 2100);
        Assert.Contains("line 189 ", current);

        // Nothing is lost across the last rotation: the older file ends where the current one begins.
        int lastOlder = int.Parse(older.TrimEnd().Split('\n')[^1][35..38]);
        // The number starts at 35: 24 characters of timestamp and space, 6 of padded level, 5 of
        // "line ". Its three digits end before 38.
        int firstCurrent = int.Parse(current.Split('\n')[0][35..38]);
        Assert.Equal(lastOlder + 1, firstCurrent);
    }

    [Fact]
    public void Later_runs_append_to_the_same_file()
    {
        using var temp = new TempFolder();
        using (var first = new GameLog(temp.Path)) first.Info("first run");
        using (var second = new GameLog(temp.Path)) second.Info("second run");

        Assert.Equal(new[] { "INFO  first run", "INFO  second run" }, Bodies(temp.File("log.txt")));
    }

    /// <summary>
    /// Only an absolute path is used; an empty, missing or relative value falls back to
    /// .local/state under HOME.
    /// </summary>
    [Theory]
    [InlineData("/state", "/state/homestretch")]
    [InlineData("", "/home/rider/.local/state/homestretch")]
    [InlineData(null, "/home/rider/.local/state/homestretch")]
    [InlineData("relative/state", "/home/rider/.local/state/homestretch")]
    public void The_state_folder_follows_XDG_STATE_HOME(string? xdgStateHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = xdgStateHome, ["HOME"] = "/home/rider" };
        string folder = XdgFolders.Resolve("XDG_STATE_HOME", Path.Combine(".local", "state"), name => environment.GetValueOrDefault(name), usesXdg: true);
        Assert.Equal(expected, folder);
    }
}
