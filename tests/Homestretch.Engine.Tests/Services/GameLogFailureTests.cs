/*
 * Checks that GameLog keeps working when its file or one of its sinks fails: lines move to stderr
 * after a single notice, and the in-memory capture goes on recording. Most tests put an obstacle
 * where the log file belongs, then create, use and dispose the log inside CaptureStderr and
 * examine the text it returns. Console.Error is shared by the whole process, so the class belongs
 * to the console collection, which does not run in parallel, and each swap is undone in a finally
 * block.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

[Collection(ConsoleCollection.Name)]
public class GameLogFailureTests
{
    [Fact]
    public void An_unwritable_log_file_falls_back_to_stderr_with_one_notice()
    {
        using var temp = new TempFolder();
        // A folder below a plain file can never be created, whoever runs the test.
        string blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string stderr = CaptureStderr(() =>
        {
            // Disposed at the end of the lambda, while stderr is still redirected, so anything
            // written on closing is captured too.
            using var log = new GameLog(Path.Combine(blocker, "logs"));
            log.Info("first");
            log.Warning("second");
            log.Error("third");
        });

        string[] lines = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains("cannot be written") && line.Contains("logging continues on stderr"));
        // With the notice left out, exactly these three lines must remain, in order, so the line
        // that met the failure is not lost. EndsWith ignores whatever precedes the level, which is
        // padded to five characters: INFO has two spaces after it, ERROR one.
        Assert.Collection(
            lines.Where(line => !line.Contains("cannot be written")),
            line => Assert.EndsWith("INFO  first", line),
            line => Assert.EndsWith("WARN  second", line),
            line => Assert.EndsWith("ERROR third", line));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_not_named_as_the_log()
    {
        using var temp = new TempFolder();
        // A folder in the file's place: the folder exists and is writable, the file cannot be opened.
        Directory.CreateDirectory(temp.File(FileLogSink.FileName));
        // Starts as a non-null value so that the null checks below prove the log really returned
        // null.
        string? opened = "unset";
        string? afterwards = "unset";
        string stderr = CaptureStderr(() =>
        {
            using var log = new GameLog(temp.Path);
            opened = log.OpenFile();
            afterwards = log.FilePath;
            log.Info("kept");
        });

        Assert.Null(opened);
        Assert.Null(afterwards);
        string[] lines = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Both OpenFile and the later Info run into the unusable file, yet only one notice
        // appears.
        Assert.Single(lines, line => line.Contains("cannot be written") && line.Contains("logging continues on stderr"));
        Assert.Contains(lines, line => line.EndsWith("INFO  kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_a_usable_log_file_early_creates_it_and_names_it()
    {
        using var temp = new TempFolder();
        string folder = temp.File("state");
        using var log = new GameLog(folder);

        // The test never creates the state folder and logs no line, so OpenFile alone must make
        // both folder and file.
        Assert.Equal(Path.Combine(folder, FileLogSink.FileName), log.OpenFile());
        Assert.True(File.Exists(log.FilePath));
        // A log constructed without a folder has no file to open, hence null.
        Assert.Null(new GameLog().OpenFile());
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_refused_with_one_notice_and_its_target_is_untouched()
    {
        using var temp = new TempFolder();
        string victim = temp.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(temp.File(FileLogSink.FileName), victim);

        string stderr = CaptureStderr(() =>
        {
            using var log = new GameLog(temp.Path);
            log.Info("first");
            log.Warning("second");
        });

        // Neither line was written through the link; writing by path alone would have followed it
        // into this file.
        Assert.Equal("precious", File.ReadAllText(victim));
        string[] lines = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains("is a link") && line.Contains("logging continues on stderr"));
        Assert.Contains(lines, line => line.EndsWith("WARN  second", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_sink_is_dropped_and_the_capture_still_records()
    {
        var original = Console.Error;
        // Discards whatever the log prints about the failing sink, to keep it out of the test
        // run's output.
        Console.SetError(TextWriter.Null);
        try
        {
            var log = new GameLog();
            var sink = new ThrowingSink();
            log.AddSink(sink);
            log.Info("one");
            log.Info("two");
            // The sink's Flush throws as well, so an exception escaping from here would fail the
            // test.
            log.Flush();

            // Only the first line reached the sink; it threw and was not called for the second,
            // while the capture holds both.
            Assert.Equal(1, sink.Calls);
            Assert.Equal(new[] { "one", "two" }, log.Captured.Select(e => e.Text));
        }
        finally
        {
            Console.SetError(original);
        }
    }

    private static string CaptureStderr(Action body)
    {
        var stderr = new StringWriter();
        var original = Console.Error;
        Console.SetError(stderr);
        try
        {
            body();
        }
        finally
        {
            // Put back even if the body throws; otherwise later output in this process would go
            // into the abandoned writer.
            Console.SetError(original);
        }

        return stderr.ToString();
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, ReadOnlySpan<char> line)
        {
            // Counted before the throw, so the failing call itself is included.
            Calls++;
            throw new IOException("disk gone");
        }

        public void Flush() => throw new IOException("disk gone");
    }
}
