using System.Collections.Concurrent;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Runs races for <c>simulate</c> on several cores. The game keeps class-level state per process
/// (the start flag, the finish list, the shop's event: see <c>ClassState</c>), so two races must
/// never run in one process at once; each of the pool's workers (<see cref="IRaceWorker"/>: the host
/// starts the same executable as <c>simulate --worker</c>) is therefore a process of its own, started
/// when it is first needed and fed one race at a time by a thread of its own. Without a way to
/// start one, or with one job, the races run in this process, one after another.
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
    private readonly Func<IRaceWorker>? _startWorker;

    private sealed record Job(RaceDriverOptions Options, TaskCompletionSource<RaceResult> Done, CancellationToken Unwanted);

    /// <param name="jobs">How many races may run at once.</param>
    /// <param name="startWorker">Starts a worker; null runs every race here.</param>
    public RacePool(int jobs, Func<IRaceWorker>? startWorker)
    {
        _startWorker = jobs > 1 ? startWorker : null;
        Jobs = _startWorker is null ? 1 : jobs;
        for (int i = 0; i < Jobs; i++)
        {
            var thread = new Thread(_startWorker is null ? RunHere : RunInWorker) { IsBackground = true, Name = $"simulate worker {i}" };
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

    private void RunInWorker()
    {
        IRaceWorker? worker = null;
        try
        {
            foreach (var job in _queue.GetConsumingEnumerable())
            {
                if (DroppedAsUnwanted(job)) continue;
                try
                {
                    worker ??= _startWorker!();
                    job.Done.SetResult(worker.Run(job.Options));
                }
                catch (Exception e) { job.Done.SetException(e); }
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    private static bool DroppedAsUnwanted(Job job)
    {
        if (!job.Unwanted.IsCancellationRequested) return false;
        job.Done.SetCanceled(job.Unwanted);
        return true;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (var thread in _threads) thread.Join();
        _queue.Dispose();
    }
}
