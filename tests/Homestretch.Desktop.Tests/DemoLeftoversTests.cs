/*
 * Checks which folders `DemoProfile.RemoveLeftovers` deletes, going by the process id in a name
 * like `homestretch-demo-<id>-<suffix>` and by the folder's age. The first test lays out folders
 * by hand in a temporary directory of its own; the second lets `DemoProfile.Create` make a real
 * copy and sweeps the place it chose.
 */
using System.Diagnostics;
using Homestretch.Desktop.Host;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Tests;

/// <summary>A demo's copy of the profile left by a run that was killed goes at the next start; one still in use stays.</summary>
public sealed class DemoLeftoversTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("homestretch-leftovers-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The file inside means that a removal has to be recursive to succeed.
    /// </summary>
    private string Copy(string name)
    {
        string folder = Path.Combine(_temp, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "profile.json"), "{}");
        return folder;
    }

    /// <summary>
    /// Gives an id that did belong to a process, now over. It needs a `true` program on the path.
    /// </summary>
    private static int EndedProcessId()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        return ended.Id;
    }

    [Fact]
    public void OnlyCopiesWhoseRunIsOverAreRemoved()
    {
        int self = Environment.ProcessId;
        string killed = Copy($"homestretch-demo-{EndedProcessId()}-a1b2c3");
        string playing = Copy($"homestretch-demo-{self}-d4e5f6");
        // Named for this process, but last touched long before it started: its id was given again.
        string reused = Copy($"homestretch-demo-{self}-g7h8i9");
        // Set after `Copy`, because writing the file into the folder would renew its time.
        Directory.SetLastWriteTimeUtc(reused, DateTime.UtcNow - TimeSpan.FromDays(30));
        // Near misses: a word where the id belongs, no id part at all, and a number behind another
        // prefix.
        string[] notCopies = [Copy("homestretch-demo-test-j1k2l3"), Copy("homestretch-demo-m4n5o6"), Copy("other-999999999-x")];
        var log = new GameLog();

        DemoProfile.RemoveLeftovers(log, _temp);

        Assert.False(Directory.Exists(killed));
        Assert.False(Directory.Exists(reused));
        Assert.True(Directory.Exists(playing));
        Assert.All(notCopies, folder => Assert.True(Directory.Exists(folder)));
        // One line each for `killed` and `reused`.
        Assert.Equal(2, log.Captured.Count(e => e.Text.StartsWith("Removed the demo's copy of the profile", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACopyIsNamedForItsRunSoASecondDemoKeepsItsOwn()
    {
        string realFolder = Path.Combine(_temp, "real");
        Directory.CreateDirectory(realFolder);
        using var demo = DemoProfile.Create(realFolder, new GameLog())!;
        Assert.StartsWith($"homestretch-demo-{Environment.ProcessId}-", Path.GetFileName(demo.Folder));

        // Sweeps the directory that holds the copy, not `_temp`. The copy stays because its id is
        // this running process and it is newer than the process's start.
        DemoProfile.RemoveLeftovers(new GameLog(), Path.GetDirectoryName(demo.Folder));

        Assert.True(Directory.Exists(demo.Folder));
    }
}
