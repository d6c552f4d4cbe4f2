/*
 * Holds either a Call with its Name or a Routine with its wait, and the scheduler branches on
 * which is set.
 */
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>One pending delayed call, repeating call or routine resumption. Pooled by the scheduler.</summary>
internal sealed class ScheduledItem
{
    public Component Owner = null!;
    public string? Name;
    public Action<Component>? Call;
    public Routine? Routine;
    public WaitKind Kind;
    public Func<bool>? Condition;
    public double Due;
    public double UnscaledDue;
    public double SortDue;
    /// <summary>
    /// Frame the routine yielded in; the pass skips the item until a later one.
    /// </summary>
    public int Frame;
    public long Seq;
    public float Rate;
    public bool Repeating;
    public bool Dead;

    /// <summary>
    /// Drops references so a pooled item keeps no component or delegate alive.
    /// </summary>
    public void Clear()
    {
        Owner = null!;
        Name = null;
        Call = null;
        Routine = null;
        Condition = null;
        Dead = false;
        Repeating = false;
    }
}
