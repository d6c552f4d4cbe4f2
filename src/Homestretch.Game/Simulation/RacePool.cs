using System.Collections.Concurrent;
using System.Diagnostics;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Runs races for <c>simulate</c> on several cores. The game keeps class-level state per process
/// (the start flag, the finish list, the shop's event: see <c>ClassState</c>), so two races must
/// never run in one process at once; each of the pool's workers is therefore a child process of
/// the same executable (<c>simulate --worker</c>), started when it is first needed and fed one race
/// at a time by a thread of its own. Without a way to start one, or with one job, the races run in
/// this process, one after another.
/// <para>
/// A race's result depends only on its options (its seed included), never on the worker that ran
/// it or on what that worker ran before, so any number of jobs gives the same results; callers
/// read them in the order they asked.
/// </para>
/// </summary>
public sealed class RacePool : IDisposable
{
    private readonly BlockingCollection<Job> _queue = new();
    private readonly List<Thread> _threads = new();
    private readonly Func<ProcessStartInfo>? _worker;

    private sealed record Job(RaceDriverOptions Options, TaskCompletionSource<RaceResult> Done, CancellationToken Unwanted);

    /// <param name="jobs">How many races may run at once.</param>
    /// <param name="worker">How to start a worker process (its arguments end in <c>simulate --worker</c>); null runs every race here.</param>
    public RacePool(int jobs, Func<ProcessStartInfo>? worker)
    {
        _worker = jobs > 1 ? worker : null;
        Jobs = _worker is null ? 1 : jobs;
        for (int i = 0; i < Jobs; i++)
        {
            var thread = new Thread(_worker is null ? RunHere : RunInChild) { IsBackground = true, Name = $"simulate worker {i}" };
            _threads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>How many races run at once.</summary>
    public int Jobs { get; }

    /// <summary>Queues a race; one whose <paramref name="unwanted"/> is cancelled before a worker takes it is not run.</summary>
    public Task<RaceResult> Submit(RaceDriverOptions options, CancellationToken unwanted = default)
    {
        var job = new Job(options, new TaskCompletionSource<RaceResult>(TaskCreationOptions.RunContinuationsAsynchronously), unwanted);
        _queue.Add(job);
        return job.Done.Task;
    }

    /// <summary>Runs every race and returns their results in the order given.</summary>
    public RaceResult[] RunAll(IReadOnlyList<RaceDriverOptions> races)
    {
        var pending = new Task<RaceResult>[races.Count];
        for (int i = 0; i < races.Count; i++) pending[i] = Submit(races[i]);
        return pending.Select(t => t.GetAwaiter().GetResult()).ToArray();
    }

    private void RunHere()
    {
        foreach (var job in _queue.GetConsumingEnumerable())
        {
            if (DroppedAsUnwanted(job)) continue;
            try { job.Done.SetResult(RaceResult.Of(RaceDriver.Run(job.Options))); }
            catch (Exception e) { job.Done.SetException(e); }
        }
    }

    private void RunInChild()
    {
        Process? child = null;
        try
        {
            foreach (var job in _queue.GetConsumingEnumerable())
            {
                if (DroppedAsUnwanted(job)) continue;
                try
                {
                    child ??= StartChild();
                    child.StandardInput.WriteLine(RaceWire.Format(job.Options));
                    child.StandardInput.Flush();
                    string line = child.StandardOutput.ReadLine()
                                  ?? throw new InvalidOperationException($"A simulate worker ended (exit {ExitCode(child)}) before answering.");
                    job.Done.SetResult(RaceWire.ParseResult(line));
                }
                catch (Exception e) { job.Done.SetException(e); }
            }
        }
        finally
        {
            if (child is not null)
            {
                child.StandardInput.Close();
                if (!child.WaitForExit(10_000)) child.Kill();
                child.Dispose();
            }
        }
    }

    private static bool DroppedAsUnwanted(Job job)
    {
        if (!job.Unwanted.IsCancellationRequested) return false;
        job.Done.SetCanceled(job.Unwanted);
        return true;
    }

    private Process StartChild()
    {
        var start = _worker!();
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = false;
        start.UseShellExecute = false;
        // A worker races for seconds on end: compiling each method once, fully optimised, beats
        // running the first races in quick code and compiling again in the background, which N
        // processes at once pay N times. Nor does it need a background collector of its own.
        start.Environment.TryAdd("DOTNET_TieredCompilation", "0");
        start.Environment.TryAdd("DOTNET_gcConcurrent", "0");
        return Process.Start(start) ?? throw new InvalidOperationException($"The simulate worker '{start.FileName}' could not be started.");
    }

    private static string ExitCode(Process child) => child.WaitForExit(5_000) ? child.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";

    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var thread in _threads) thread.Join();
        _queue.Dispose();
    }
}
