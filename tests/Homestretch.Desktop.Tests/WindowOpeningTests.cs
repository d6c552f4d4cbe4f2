namespace Homestretch.Desktop.Tests;

/// <summary>
/// Opening the window on X servers of the test's own: one that resets whenever its last client
/// leaves, as a desktop's server may, and one without GLX, where no window can be made. Either
/// way the game ends with an exit code of its own, never a crash.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class WindowOpeningTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private GameProcess.Result Start(PrivateXServer server, int run) =>
        GameProcess.RunWith(server.Environment, "--data-dir", Path.Combine(_folder, run.ToString()), "--scene", "menu", "--frames", "5", "--mute");

    [Fact]
    public void Back_to_back_starts_on_a_server_that_resets_all_open_the_window()
    {
        // Had the display check closed its connection before the window opened, the server would
        // reset between the two and the window's connection fail: a crash in some starts out of ten.
        using var server = PrivateXServer.Start();
        var results = Enumerable.Range(0, 12).Select(run => Start(server, run)).ToList();

        Assert.All(results, result => Assert.True(result.ExitCode == 0, result.ToString()));
    }

    [Fact]
    public void A_server_without_GLX_gets_one_line_and_exit_1_instead_of_a_crash()
    {
        using var server = PrivateXServer.Start("-extension", "GLX");
        var result = Start(server, 0);

        Assert.True(result.ExitCode == 1, result.ToString());
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("INFO  Profile: ", lines[0]);
        Assert.Matches(@" ERROR Cannot open the game window: \S.*\.$", lines[1]);
        Assert.Equal("", result.Stdout);
        // raylib's own words stay in the file, marked as raylib's.
        Assert.Contains("INFO  raylib: GLFW: ", File.ReadAllText(Path.Combine(_folder, "0", "log.txt")));
    }
}
