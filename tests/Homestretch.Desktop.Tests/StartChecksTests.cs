using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// Paths the player names are checked before anything opens: an unusable <c>--data-dir</c> ends
/// the start with exit 1 and an unusable <c>--screenshot</c> with exit 2, each in one line; an
/// unusable default folder lets the game run and says on screen that progress is not saved.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class StartChecksTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-checks-").FullName;

    public StartChecksTests() => File.WriteAllText(Blocker, "a plain file");

    /// <summary>A file: nothing can be created below it, whoever runs the test (root included).</summary>
    private string Blocker => Path.Combine(_folder, "plain-file");

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    public enum Place { BelowAFile, AFile, AFolder, Fresh }

    private string PathFor(Place place) => place switch
    {
        Place.BelowAFile => Path.Combine(Blocker, "deeper", "x"),
        Place.AFile => Blocker,
        Place.AFolder => _folder,
        _ => Path.Combine(_folder, "new", "deeper", "x"),
    };

    [Theory]
    [InlineData(Place.BelowAFile, "cannot be created: {blocker} is a file, not a folder")]
    [InlineData(Place.AFile, "is a file, not a folder")]
    [InlineData(Place.AFolder, null)]
    [InlineData(Place.Fresh, null)]
    public void A_data_folder_must_be_a_folder_that_can_be_made_and_written(Place place, string? expected)
    {
        string path = PathFor(place);
        Assert.Equal(expected?.Replace("{blocker}", Blocker), StartChecks.DataFolderProblem(path));
        // The write check leaves nothing behind.
        if (expected is null) Assert.DoesNotContain(Directory.GetFiles(path), f => Path.GetFileName(f).StartsWith(".write-check"));
    }

    [Theory]
    [InlineData(Place.BelowAFile, "{blocker} is a file, not a folder")]
    [InlineData(Place.AFolder, "is a folder; name a PNG file")]
    [InlineData(Place.Fresh, null)]
    public void A_screenshot_path_must_be_a_file_that_can_be_written(Place place, string? expected)
    {
        string path = PathFor(place);
        Assert.Equal(expected?.Replace("{blocker}", Blocker), StartChecks.ScreenshotProblem(path));
        // The check makes the folder but leaves no file of its own behind.
        if (place == Place.Fresh) Assert.True(Directory.Exists(Path.GetDirectoryName(path)) && !File.Exists(path));
    }

    [Fact]
    public void A_folder_that_takes_no_new_file_is_reported_by_the_path_the_player_gave_not_by_the_check_file()
    {
        // sysfs refuses a new file to every user, root included, so the refusal is seen whoever runs the test.
        Assert.Equal("cannot be written (Access to the path '/sys/shot.png' is denied.)", StartChecks.ScreenshotProblem("/sys/shot.png"));
        Assert.Equal("cannot be written (Access to the path '/sys' is denied.)", StartChecks.DataFolderProblem("/sys"));
    }

    [Fact]
    public void A_screenshot_path_naming_a_folder_to_be_is_refused_at_start()
    {
        // Written beside its name and renamed, "shots/" would only fail at the very end of the run.
        string path = Path.Combine(_folder, "shots") + Path.DirectorySeparatorChar;
        Assert.Equal("is a folder; name a PNG file", StartChecks.ScreenshotProblem(path));
    }

    [Fact]
    public async Task A_pipe_under_the_screenshot_name_neither_blocks_the_start_nor_the_save_and_is_replaced_by_the_image()
    {
        string pipe = Path.Combine(_folder, "shot.png");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();

        // Opening a pipe with no reader for writing never returns, so the check runs aside.
        Assert.Null(await Task.Run(() => StartChecks.ScreenshotProblem(pipe)).WaitAsync(TimeSpan.FromSeconds(30)));

        var save = Task.Run(() => ScreenshotFile.Save(pipe, temporary => { File.WriteAllBytes(temporary, [1, 2, 3]); return true; }, out _));
        Assert.True(await save.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(pipe));
        Assert.Single(Directory.GetFiles(_folder), f => Path.GetFileName(f) != "plain-file");
    }

    [Fact]
    public void A_failed_save_keeps_the_older_screenshot_and_leaves_no_temporary_file()
    {
        string shot = Path.Combine(_folder, "shot.png");
        File.WriteAllBytes(shot, [9]);

        Assert.False(ScreenshotFile.Save(shot, temporary => { File.WriteAllBytes(temporary, [1]); return false; }, out string problem));
        Assert.NotEmpty(problem);
        Assert.False(ScreenshotFile.Save(shot, _ => throw new IOException("disk full"), out problem));
        Assert.Equal("disk full", problem);

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(shot));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void The_game_refuses_an_unusable_data_folder_or_screenshot_in_one_line_before_it_opens_a_window()
    {
        // Without a display: the refusal must come before the display is even looked at.
        var data = GameProcess.RunWithoutDisplay("--data-dir", Path.Combine(Blocker, "saves"), "--frames", "5");
        Assert.True(data.ExitCode == 1, data.ToString());
        Assert.Equal($"homestretch: --data-dir {Path.Combine(Blocker, "saves")} cannot be created: {Blocker} is a file, not a folder.\n", data.Stderr);

        foreach (string shot in new[] { Path.Combine(Blocker, "shot.png"), _folder })
        {
            var result = GameProcess.RunWithoutDisplay("--screenshot", shot, "--data-dir", _folder, "--frames", "5");
            Assert.True(result.ExitCode == 2, result.ToString());
            string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"homestretch: --screenshot {shot}: ", line);
            Assert.DoesNotContain("Exception", line);
        }
    }

    [Fact]
    public void An_unusable_default_folder_lets_the_game_run_and_says_on_screen_that_progress_is_not_saved()
    {
        string shot = Path.Combine(_folder, "unsaved.png");
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Blocker,
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
        };

        var result = GameProcess.RunWindowedWith(environment, "--frames", "5", "--screenshot", shot, "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("cannot be created", result.Stderr);
        // The notice strip runs along the bottom of the window, in its own deep red.
        var png = PngReader.Read(shot);
        foreach (int x in new[] { 4, png.Width / 2 - 400, png.Width - 4 })
        {
            var (r, g, b) = png[x, png.Height - 6];
            Assert.True(r > 120 && g < 70 && b < 80, $"no notice strip at x {x}: ({r}, {g}, {b})");
        }
    }
}
