using System.Text.RegularExpressions;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// What a player who starts the game from a shell sees: one line saying where the profile and the
/// log are, then warnings and errors only, in the game's own words (raylib's messages go to the
/// log); <c>--verbose</c> echoes every line. The log file keeps every line either way.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed partial class TerminalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-terminal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_start_line_and_problems_and_every_line_only_when_verbose(bool verbose)
    {
        string[] args = ["--scene", "menu", "--frames", "10", "--data-dir", _folder, "--mute"];
        var result = GameProcess.RunWindowed(verbose ? [.. args, "--verbose"] : args);

        Assert.True(result.ExitCode == 0, result.ToString());
        string log = File.ReadAllText(Path.Combine(_folder, "log.txt"));
        // The menu's ad controller chatters every frame; the file keeps all of it.
        Assert.Contains("admob inited -------------", log);
        Assert.Contains("not ready", log);

        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, line => line.EndsWith($"INFO  Profile: {Path.Combine(_folder, "profile.json")}; log: {Path.Combine(_folder, "log.txt")}."));
        if (verbose)
        {
            Assert.Contains(lines, line => line.EndsWith("DEBUG admob inited -------------"));
            Assert.Contains(lines, line => line.Contains("Stopped after 10 frames."));
        }
        else
        {
            // Every other line of the game's own is a warning or an error. (Lines without a timestamp
            // come from the graphics driver or raylib, which the game does not word.)
            var own = lines.Where(line => GameLine().IsMatch(line) && !line.Contains("INFO  Profile: ")).ToList();
            Assert.All(own, line => Assert.Matches(@"^\S+ \S+ (WARN |ERROR) ", line));
            Assert.DoesNotContain("admob inited", result.Stderr);
        }
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void Raylib_s_messages_reach_the_log_file_and_the_terminal_has_one_line_per_problem_in_the_game_s_words()
    {
        // Not muted: on a machine without a sound device raylib reports one, and so does the game.
        var result = GameProcess.RunWindowed("--scene", "menu", "--frames", "10", "--data-dir", _folder);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("", result.Stdout);
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(GameLine(), line));
        Assert.DoesNotContain("raylib", result.Stderr);
        string log = File.ReadAllText(Path.Combine(_folder, "log.txt"));
        if (log.Contains("raylib: AUDIO: "))
        {
            Assert.Single(lines, line => line.Contains("Audio device unavailable; running silent."));
            Assert.Single(lines, line => line.Contains("Audio", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_not_named_in_the_start_line()
    {
        // A folder where log.txt should be: the data folder itself is fine, the log file is not.
        Directory.CreateDirectory(Path.Combine(_folder, "log.txt"));
        var result = GameProcess.RunWithoutDisplay("--scene", "menu", "--frames", "5", "--data-dir", _folder);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"log file {Path.Combine(_folder, "log.txt")} cannot be written", result.Stderr);
        Assert.Single(result.Stderr.Split('\n'), line => line.EndsWith($"INFO  Profile: {Path.Combine(_folder, "profile.json")}; log: stderr."));
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ")]
    private static partial Regex GameLine();
}
