using System.Diagnostics;
using System.Globalization;
using Homestretch.Desktop.Host;
using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Commands;

/// <summary>
/// A <c>simulate</c> worker in a child process: this executable again as <c>simulate --worker</c>
/// (<see cref="SimulateWorker"/> at the other end), one <see cref="RaceWire"/> line each way per race.
/// </summary>
public sealed class WorkerProcess : IRaceWorker
{
    private readonly Process _child;

    private WorkerProcess(Process child) => _child = child;

    /// <exception cref="System.ComponentModel.Win32Exception">The executable could not be started.</exception>
    public static WorkerProcess Start()
    {
        var start = SelfLauncher.With("simulate", "--worker");
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = false;
        start.UseShellExecute = false;
        // A worker races for seconds on end: compiling each method once, fully optimised, beats
        // running the first races in quick code and compiling again in the background, which N
        // processes at once pay N times. Nor does it need a background collector of its own.
        start.Environment.TryAdd("DOTNET_TieredCompilation", "0");
        start.Environment.TryAdd("DOTNET_gcConcurrent", "0");
        var child = Process.Start(start) ?? throw new InvalidOperationException($"The simulate worker '{start.FileName}' could not be started.");
        return new WorkerProcess(child);
    }

    public RaceResult Run(RaceDriverOptions options)
    {
        _child.StandardInput.WriteLine(RaceWire.Format(options));
        _child.StandardInput.Flush();
        string line = _child.StandardOutput.ReadLine()
                      ?? throw new InvalidOperationException($"A simulate worker ended (exit {ExitCode()}) before answering.");
        return RaceWire.ParseResult(line);
    }

    private string ExitCode() => _child.WaitForExit(5_000) ? _child.ExitCode.ToString(CultureInfo.InvariantCulture) : "?";

    /// <summary>Ends the worker's input, which ends the worker; one that has not gone in ten seconds is killed.</summary>
    public void Dispose()
    {
        _child.StandardInput.Close();
        if (!_child.WaitForExit(10_000)) _child.Kill();
        _child.Dispose();
    }
}
