using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>
/// Delayed calls, repeating calls and step routines, all on scaled time unless a wait says otherwise.
///
/// Firing rule: the frame first adds its scaled delta to the clock; the delayed pass then fires every
/// item whose due time the clock has reached (within 1e-6 s, because 30 × 1/60 in double is
/// 0.49999999999999994), ordered by due time, then by scheduling order. A call is due at the clock
/// of the frame that scheduled it plus its delay, so a 0 s delay fires in the next delayed pass, also
/// at time scale 0. Items added during the pass wait for a later frame. A repeating call fires at
/// most once per frame and its next due time is the previous due time plus the rate (no drift).
/// A routine resumes only in a frame after the one it yielded in: one step per frame at most.
/// </summary>
public sealed class Scheduler
{
    internal const double Epsilon = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly List<ScheduledItem> _items = new(64);
    private readonly List<ScheduledItem> _due = new(64);
    private readonly Stack<ScheduledItem> _pool = new();
    private readonly Stack<Routine> _routinePool = new();
    private static readonly Comparison<ScheduledItem> DueOrder = (a, b) =>
    {
        int c = a.SortDue.CompareTo(b.SortDue);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };
    private long _seq;
    private bool _inPass;

    internal Scheduler(GameRuntime runtime) => _runtime = runtime;

    private GameTime Time => _runtime.Time;

    /// <summary>Pending items, for tests and the benchmark.</summary>
    public int PendingCount => _items.Count;

    internal void ScheduleCall(Component owner, string name, float delay)
    {
        // A destroyed component's calls were dropped with it; new ones would never be cleared.
        if (owner.IsDestroyed) return;
        var item = Rent(owner);
        item.Name = name;
        item.Call = OperationCache.ResolveCall(owner.GetType(), name);
        item.Due = Time.Clock + delay;
        item.SortDue = item.Due;
        _items.Add(item);
    }

    internal void ScheduleRepeat(Component owner, string name, float first, float rate)
    {
        if (!(rate > 0f))
        {
            _runtime.Log.Error($"{owner.GetType().Name}: a repeating call of '{name}' needs a rate above 0 (got {rate}).");
            return;
        }
        if (owner.IsDestroyed) return;
        ScheduleCall(owner, name, first);
        var item = _items[^1];
        item.Repeating = true;
        item.Rate = rate;
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var item in _items)
            if (item.Owner == owner && item.Call != null && item.Name == name) item.Dead = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var item in _items)
            if (item.Owner == owner && item.Call != null) item.Dead = true;
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var item in _items)
            if (!item.Dead && item.Owner == owner && item.Call != null && item.Name == name) return true;
        return false;
    }

    /// <summary>
    /// Starts a routine. One started without a handle (<paramref name="handle"/> false) is taken from
    /// and returned to a pool: nobody outside can hold it, so reusing it once it has ended and no
    /// pending item refers to it any more is safe.
    /// </summary>
    internal Routine? StartRoutine(Component owner, IEnumerator<Wait> steps, bool handle = true)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Error($"Cannot start a routine on '{owner.GameObject.Transform.Path}': the object is inactive.");
            return null;
        }
        Routine routine;
        if (!handle && _routinePool.Count > 0)
        {
            routine = _routinePool.Pop();
            routine.Reuse(owner);
        }
        else
        {
            routine = new Routine(owner, recyclable: !handle);
        }
        routine.Frames.Push(steps);
        Step(routine);
        // A routine that ended in its first step never queued an item.
        if (!handle)
        {
            if (!routine.IsRunning) Recycle(routine);
            return null;
        }
        return routine;
    }

    private void Recycle(Routine routine)
    {
        if (!routine.Recyclable || routine.Pooled) return;
        routine.Frames.Clear();
        routine.Pooled = true;
        _routinePool.Push(routine);
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var item in _items)
            if (item.Routine != null && item.Owner == owner) item.Routine.Stop();
    }

    /// <summary>Drops everything a destroyed component owned.</summary>
    internal void RemoveOwner(Component owner)
    {
        foreach (var item in _items)
            if (item.Owner == owner)
            {
                item.Routine?.Stop();
                item.Dead = true;
            }
    }

    /// <summary>Runs a routine until its next wait (or its end).</summary>
    private void Step(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.LogException(routine.Owner, e);
                routine.IsRunning = false;
                return;
            }
            if (!routine.IsRunning) return;
            if (!more)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                if (wait.Nested != null) routine.Frames.Push(wait.Nested);
                continue;
            }
            Enqueue(routine, wait);
            return;
        }
    }

    private void Enqueue(Routine routine, Wait wait)
    {
        var item = Rent(routine.Owner);
        item.Routine = routine;
        item.Kind = wait.Kind;
        item.Condition = wait.Condition;
        item.Frame = Time.FrameCount;
        item.Due = Time.Clock + (wait.Kind == WaitKind.ScaledSeconds ? wait.Seconds : 0f);
        item.UnscaledDue = Time.UnscaledClock + (wait.Kind == WaitKind.UnscaledSeconds ? wait.Seconds : 0f);
        item.SortDue = item.Due;
        _items.Add(item);
    }

    private ScheduledItem Rent(Component owner)
    {
        var item = _pool.Count > 0 ? _pool.Pop() : new ScheduledItem();
        item.Owner = owner;
        item.Seq = _seq++;
        item.Dead = false;
        return item;
    }

    /// <summary>The delayed pass of a frame.</summary>
    internal void RunDuePass()
    {
        if (_inPass) return;
        _inPass = true;
        double clock = Time.Clock + Epsilon;
        double unscaled = Time.UnscaledClock + Epsilon;
        int frame = Time.FrameCount;
        int count = _items.Count;
        _due.Clear();
        for (int i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item.Dead) continue;
            // An object waiting for its end-of-frame destroy gets no more callbacks.
            if (item.Owner.GameObject.DestroyRequested) continue;
            if (item.Routine != null)
            {
                if (!item.Routine.IsRunning) { item.Dead = true; continue; }
                if (item.Frame >= frame) continue;
                bool ready = item.Kind switch
                {
                    WaitKind.ScaledSeconds => clock >= item.Due,
                    WaitKind.UnscaledSeconds => unscaled >= item.UnscaledDue,
                    WaitKind.Until => SafeCondition(item),
                    _ => true,
                };
                if (ready) _due.Add(item);
            }
            else if (clock >= item.Due)
            {
                _due.Add(item);
            }
        }
        if (_due.Count > 1) _due.Sort(DueOrder);

        foreach (var item in _due)
        {
            if (item.Dead) continue;
            if (item.Routine != null)
            {
                item.Dead = true;
                if (item.Routine.IsRunning) Step(item.Routine);
                continue;
            }
            if (item.Repeating)
            {
                item.Due += item.Rate;
                item.SortDue = item.Due;
            }
            else
            {
                item.Dead = true;
            }
            try
            {
                item.Call!(item.Owner);
            }
            catch (Exception e)
            {
                _runtime.LogException(item.Owner, e);
            }
        }
        _due.Clear();
        Compact();
        _inPass = false;
    }

    private bool SafeCondition(ScheduledItem item)
    {
        try
        {
            return item.Condition!();
        }
        catch (Exception e)
        {
            _runtime.LogException(item.Owner, e);
            item.Routine!.IsRunning = false;
            return false;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item.Dead || (item.Routine != null && !item.Routine.IsRunning))
            {
                // An ended routine is referred to by no other item once this pass has cleared them all.
                if (item.Routine is { IsRunning: false } ended) Recycle(ended);
                item.Clear();
                _pool.Push(item);
            }
            else
            {
                _items[write++] = item;
            }
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
