using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scheduling;

/// <summary>
/// Handle of a running step routine. It belongs to the component that started it and stops with
/// that component's object (deactivated or destroyed); disabling the component alone does not stop it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> Frames = new(2);

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; its pending wait is dropped by the scheduler's next pass.</summary>
    public void Stop() => IsRunning = false;
}
