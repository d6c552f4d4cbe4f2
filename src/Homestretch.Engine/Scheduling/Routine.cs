using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>
/// Handle of a running step routine. It belongs to the component that started it and stops with
/// that component's object (deactivated or destroyed); disabling the component alone does not stop it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> Frames = new(2);

    internal Routine(Component owner, bool recyclable)
    {
        Owner = owner;
        Recyclable = recyclable;
    }

    public Component Owner { get; private set; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Started without a handle, so the scheduler may reuse this object once it has ended.</summary>
    internal bool Recyclable { get; }

    /// <summary>True while this object waits in the scheduler's pool.</summary>
    internal bool Pooled { get; set; }

    internal void Reuse(Component owner)
    {
        Owner = owner;
        IsRunning = true;
        Pooled = false;
    }

    /// <summary>Stops the routine; its pending wait is dropped by the scheduler's next pass.</summary>
    public void Stop() => IsRunning = false;
}
