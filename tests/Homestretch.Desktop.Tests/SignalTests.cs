/*
 * Starts the game from a shell script, sends it one signal and checks the exit code, both output
 * streams, the log and the saved profile. Each test has a temporary folder of its own, deleted
 * afterwards.
 */
namespace Homestretch.Desktop.Tests;

/// <summary>Ctrl+C and a polite kill end the game as closing its window does, with the shell's exit code for a signal.</summary>
[Collection(NativeCollection.Name)]
public sealed class SignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-signal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The codes are 128 plus the signal's number: 1 for HUP, 2 for INT and 15 for TERM.
    /// </summary>
    [Theory]
    [InlineData("HUP", 129)]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public void A_signal_saves_logs_a_closing_line_and_exits_with_128_plus_its_number(string signal, int expected)
    {
        // If the game ignores the signal, the watchdog kills it after 30 seconds, and the test
        // fails on code 137 instead of hanging.
        var result = WindowScript.Run(_folder, $$"""
            # Job control on: a script's background job would otherwise ignore SIGINT, as POSIX says.
            set -m
            start_game --scene sandbox
            await_scene sandbox
            kill -s {{signal}} "$game"
            ( sleep 30; kill -s KILL "$game" ) > /dev/null 2>&1 &
            watchdog=$!
            code=0
            wait "$game" || code=$?
            kill "$watchdog" 2> /dev/null || true
            echo "code=$code"
            """);

        Assert.Contains($"code={expected}", result.Stdout);
        Assert.Contains($"Stopped by SIG{signal} after saving the profile.", result.Stderr);
        string log = File.ReadAllText(Path.Combine(_folder, "log.txt"));
        Assert.Contains("Stopped after ", log);
        Assert.EndsWith($"INFO  Stopped by SIG{signal} after saving the profile.", log.TrimEnd());
        Assert.Contains("SandboxRuns", File.ReadAllText(Path.Combine(_folder, "profile.json")));
    }
}
