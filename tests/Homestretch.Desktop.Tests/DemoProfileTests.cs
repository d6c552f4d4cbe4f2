namespace Homestretch.Desktop.Tests;

/// <summary>A demo started without <c>--data-dir</c> plays on a copy: the player's own profile is never written.</summary>
[Collection(NativeCollection.Name)]
public sealed class DemoProfileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-demo-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_bot_plays_on_a_temporary_copy_says_so_and_leaves_the_real_profile_as_it_was()
    {
        string data = Path.Combine(_folder, "data", "homestretch");
        string temp = Path.Combine(_folder, "tmp");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(temp);
        string profile = Path.Combine(data, "profile.json");
        // A player's profile without the first-run block: a race started on it writes a good deal.
        const string saved = """{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":1234}}}""";
        File.WriteAllText(profile, saved);
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
            ["TMPDIR"] = temp,
        };

        var result = GameProcess.RunWindowedWith(environment, "--scene", "1", "--demo", "--frames", "60", "--mute");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(saved, File.ReadAllText(profile));
        Assert.Equal(new[] { "profile.json" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        string line = Assert.Single(result.Stderr.Split('\n'), l => l.Contains("INFO  Demo: "));
        Assert.Contains("plays on a temporary copy of the profile", line);
        Assert.Contains($"{profile} is not touched", line);
        // The copy did hold the player's profile, and it is gone with the run.
        Assert.Contains("Starting scene 'OvalDay'", File.ReadAllText(Path.Combine(_folder, "state", "homestretch", "log.txt")));
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [Fact]
    public async Task A_pipe_or_a_device_under_the_profiles_name_is_not_copied()
    {
        string data = Path.Combine(_folder, "real");
        Directory.CreateDirectory(data);
        string pipe = Path.Combine(data, "profile.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(data, "profile.json.bak"), "/dev/zero");

        // Copied as plain files, the pipe would block here for ever and the device fill the disk.
        var copy = Task.Run(() => Homestretch.Desktop.Host.DemoProfile.Create(data, new Homestretch.Engine.Services.GameLog()));
        using var demo = (await copy.WaitAsync(TimeSpan.FromSeconds(30)))!;
        Assert.Empty(Directory.GetFileSystemEntries(demo.Folder));
    }
}
