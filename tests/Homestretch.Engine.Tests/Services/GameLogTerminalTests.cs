/*
 * Runs one fixed script of log calls, Chatter, through a real GameLog and compares what reaches
 * stderr and the log file with expected lines. CaptureStderr swaps the process-wide Console.Error
 * while the log lives, and Bodies strips the line prefixes so that only level and message are
 * compared. Each log is created and disposed inside the captured action, so its output is complete
 * before either place is read.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

/// <summary>
/// The terminal shows warnings, errors and notices; the file keeps every line, the components'
/// diagnostic lines tagged DEBUG; without the file the terminal keeps every line.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class GameLogTerminalTests
{
    /// <summary>
    /// Drops the first 24 characters, the prefix ahead of the level word; a line of 24 characters
    /// or fewer is kept whole.
    /// </summary>
    private static string[] Bodies(string text) =>
        text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(line => line.Length > 24 ? line[24..] : line).ToArray();

    private static string CaptureStderr(Action write)
    {
        var stderr = new StringWriter();
        var original = Console.Error;
        Console.SetError(stderr);
        try
        {
            write();
        }
        finally
        {
            // Restored even when the action throws, or later tests would write into this abandoned
            // writer.
            Console.SetError(original);
        }
        return stderr.ToString();
    }

    private const string AllLines = "INFO  Profile: p; log: l.|DEBUG not ready|DEBUG not ready (repeated 2 more times)|WARN  Audio device unavailable|WARN  Audio device unavailable (repeated 1 more times)|INFO  Loaded|ERROR broken";

    private static void Chatter(GameLog log)
    {
        log.Notice("Profile: p; log: l.");
        // Equal lines in a row collapse: three calls give one line plus "(repeated 2 more times)".
        for (int i = 0; i < 3; i++) log.Debug("not ready");
        log.Warning("Audio device unavailable");
        log.Warning("Audio device unavailable");
        log.Info("Loaded");
        log.Error("broken");
    }

    [Theory]
    [InlineData(LogLevel.Warning, "INFO  Profile: p; log: l.|WARN  Audio device unavailable|WARN  Audio device unavailable (repeated 1 more times)|ERROR broken")]
    [InlineData(LogLevel.Info, "INFO  Profile: p; log: l.|WARN  Audio device unavailable|WARN  Audio device unavailable (repeated 1 more times)|INFO  Loaded|ERROR broken")]
    [InlineData(LogLevel.Debug, AllLines)]
    public void The_terminal_shows_lines_from_its_level_up_and_notices_while_the_file_keeps_all(LogLevel level, string expected)
    {
        using var temp = new TempFolder();
        string stderr = CaptureStderr(() =>
        {
            using var log = new GameLog(temp.Path, writeToStderr: true, stderrLevel: level);
            Chatter(log);
        });

        Assert.Equal(expected.Split('|'), Bodies(stderr));
        Assert.Equal(
            AllLines.Split('|'),
            Bodies(File.ReadAllText(temp.File("log.txt"))));
    }

    [Fact]
    public void Without_its_file_the_log_keeps_every_line_on_the_terminal()
    {
        using var temp = new TempFolder();
        string blocker = temp.File("not-a-folder");
        // A plain file now stands where the log's parent folder would have to be, so the log
        // folder cannot be created.
        File.WriteAllText(blocker, "");

        string stderr = CaptureStderr(() =>
        {
            using var log = new GameLog(Path.Combine(blocker, "logs"), writeToStderr: true, stderrLevel: LogLevel.Warning);
            Chatter(log);
        });

        var lines = Bodies(stderr);
        Assert.Single(lines, line => line.Contains("cannot be written") && line.Contains("logging continues on stderr"));
        Assert.Equal(
            AllLines.Split('|'),
            lines.Where(line => !line.Contains("cannot be written")));
    }
}
