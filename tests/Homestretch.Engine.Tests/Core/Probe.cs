/*
 * Acts as a recording component for lifecycle and frame order tests. A test points Record at its
 * own list while building the scene, before Awake writes the first entry, and compares that list
 * after stepping frames.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Engine.Tests.Core;

/// <summary>Records every callback it gets as "name:Callback@frame".</summary>
internal sealed class Probe : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    public List<string> Record = Shared;
    /// <summary>
    /// Receives the entries of any probe whose Record was not replaced, and lives on between tests.
    /// </summary>
    public static List<string> Shared = new();
    public bool WithRoutine;
    /// <summary>
    /// Negative means no delayed call. Zero is a real delay, which fires in the delayed pass of the
    /// same frame.
    /// </summary>
    public float CallDelay = -1f;

    private void Note(string what) => Record.Add($"{GameObject.Name}:{what}@{Runtime.Time.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void Start()
    {
        Note("Start");
        // Scheduled by name, so the private method Delayed is reached without a direct call.
        if (CallDelay >= 0f) Schedule(nameof(Delayed), CallDelay);
        if (WithRoutine) StartRoutine(Steps());
    }

    public void Update() => Note("Update");
    public void FixedUpdate() => Note("Fixed");
    public void LateUpdate() => Note("Late");
    private void Delayed() => Note("Delayed");

    private IEnumerator<Wait> Steps()
    {
        Note("Routine1");
        yield return Wait.NextFrame;
        Note("Routine2");
        yield return Wait.NextFrame;
        Note("Routine3");
    }
}
