using System.Diagnostics;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>
/// Kills a process in the middle of saving, over and over, and checks that what it leaves behind
/// always loads and holds the last saved frame (at most one frame behind), with a backup that
/// loads too. HOMESTRETCH_KILL_ROUNDS sets the number of rounds for a longer stress run.
/// </summary>
public class ProfileKillTests
{
    [Fact]
    public void A_kill_at_any_moment_leaves_a_loadable_profile_at_most_one_frame_behind()
    {
        string probe = FindProbe();
        var random = new Random();
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("HOMESTRETCH_KILL_ROUNDS"), out int asked) ? asked : 6;
        for (int round = 0; round < rounds; round++)
        {
            using var temp = new TempFolder();
            int killAfter = 300 + random.Next(500);
            int lastPrinted = RunAndKill(probe, temp.Path, killAfter, random.Next(0, 15));

            // Read before opening: the store's own fallbacks would hide a torn file.
            string backup = Path.Combine(temp.Path, "profile.json.bak");
            if (File.Exists(backup))
            {
                Assert.True(ProfileJson.TryRead(File.ReadAllBytes(backup), out _, out string problem), $"round {round}: the backup is torn ({problem})");
            }

            var log = new GameLog();
            var store = ProfileStore.Open(temp.Path, log);
            Assert.False(log.Contains("damaged") || log.Contains("missing"), string.Join("\n", log.Captured));
            Assert.Empty(Directory.GetFiles(temp.Path, "*.corrupt-*"));
            Assert.True(store.GetInt("Counter") >= lastPrinted - 1, $"round {round}: saved {store.GetInt("Counter")}, last printed {lastPrinted}");
        }
    }

    // Starts the probe, waits until it has printed killAfter frames and a few milliseconds more, kills
    // it with SIGKILL, and returns the last frame number it printed in full.
    private static int RunAndKill(string probe, string folder, int killAfter, int extraMilliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        int lines = 0;
        string? line;
        var deadline = Stopwatch.StartNew();
        while (lines < killAfter && (line = process.StandardOutput.ReadLine()) is not null)
        {
            lines++;
            if (deadline.Elapsed > TimeSpan.FromMinutes(1)) break;
        }

        Thread.Sleep(extraMilliseconds);
        try
        {
            process.Kill();  // SIGKILL on Unix: no handler, no finally, no flush
        }
        catch (InvalidOperationException)
        {
            // It had already exited; the assertion below says why.
        }

        process.WaitForExit();
        Assert.True(lines >= killAfter, $"the probe stopped after {lines} frames: {stderr.Result}");

        // Everything printed before the kill is still in the pipe; a line cut short by the kill has no newline.
        string rest = process.StandardOutput.ReadToEnd();
        int cut = rest.LastIndexOf('\n');
        string[] complete = rest[..(cut + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return complete.Length > 0 ? int.Parse(complete[^1]) : killAfter;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    // The probe is built alongside the tests (a build-only reference) into
    // tests/ProfileKillProbe/bin/<configuration>/<framework>/.
    private static string FindProbe()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        var testsFolder = output.Parent.Parent!.Parent!.Parent!;
        string probe = Path.Combine(testsFolder.FullName, "ProfileKillProbe", "bin", configuration, framework, "ProfileKillProbe.dll");
        Assert.True(File.Exists(probe), $"The kill probe was not built: {probe}");
        return probe;
    }
}
