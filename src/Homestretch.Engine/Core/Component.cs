using System.Diagnostics.CodeAnalysis;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Scheduling;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Core;

/// <summary>
/// Base of everything attached to a scene object. The lifecycle order is written once here and
/// driven by <see cref="GameRuntime"/>:
/// creation (<see cref="Awake"/>) when the object is first active, activation (<see cref="OnEnable"/>)
/// whenever the component becomes enabled and active in the hierarchy, <see cref="Start"/> once in the
/// next start pass, <see cref="OnDisable"/> when leaving that state, <see cref="OnDestroy"/> last.
/// Per-frame work is opt-in through <see cref="IUpdatable"/>, <see cref="IFixedUpdatable"/>,
/// <see cref="ILateUpdatable"/>, <see cref="ITriggerListener"/> and <see cref="IAnimatorIkListener"/>.
/// Delayed calls, repeating calls and step routines belong to the component that starts them.
/// </summary>
/// <remarks>
/// A call by operation name finds the method by reflection (<see cref="OperationCache"/>): the
/// annotation keeps every component type's methods in a trimmed build and lets the analyzers check
/// that each type handed to the cache comes from a component.
/// </remarks>
[DynamicallyAccessedMembers(OperationCache.Operations)]
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime { get; internal set; } = null!;

    internal bool Awoken { get; set; }
    /// <summary>Position in scene order at the last rebuild of the pass lists.</summary>
    internal int OrderIndex { get; set; }
    internal bool Started { get; set; }
    /// <summary>True between the activation and deactivation callbacks.</summary>
    internal bool EnabledNotified { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabling stops per-frame callbacks; routines and delayed calls keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    // Shortcuts to the runtime's services, so components never reach a global.
    protected GameTime Time => Runtime.Time;
    protected ProfileStore Prefs => Runtime.Profile;
    protected GameLog Log => Runtime.Log;
    protected GameRandom Random => Runtime.Random;
    protected SceneManager Scenes => Runtime.Scenes;
    protected Input.InputState Input => Runtime.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Calls the named own operation after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Schedule(string operation, float delay) =>
        Runtime.Scheduler.ScheduleCall(this, operation, delay);

    /// <summary>Calls the named operation first after <paramref name="first"/> s, then every <paramref name="rate"/> s, drift-free.</summary>
    public void Repeat(string operation, float first, float rate) =>
        Runtime.Scheduler.ScheduleRepeat(this, operation, first, rate);

    /// <summary>Cancels every pending call of the named operation on this component.</summary>
    public void Cancel(string operation) => Runtime.Scheduler.Cancel(this, operation);

    public void CancelAll() => Runtime.Scheduler.CancelAll(this);

    public bool IsScheduled(string operation) => Runtime.Scheduler.IsScheduled(this, operation);

    /// <summary>Starts a step routine; its first step runs at once, up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => Runtime.Scheduler.StartRoutine(this, steps);

    /// <summary>Starts the routine made by the named own operation (a method returning IEnumerator&lt;Wait&gt;).</summary>
    public Routine? StartRoutine(string operation) =>
        Runtime.Scheduler.StartRoutine(this, OperationCache.ResolveRoutine(GetType(), operation)(this));

    /// <summary>
    /// Starts a step routine that nobody stops by hand: it stops with its object as any routine does,
    /// but gives no handle back, so its bookkeeping is reused and starting one allocates nothing.
    /// </summary>
    public void RunRoutine(IEnumerator<Wait> steps) => Runtime.Scheduler.StartRoutine(this, steps, handle: false);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Scheduler.StopRoutines(this);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
