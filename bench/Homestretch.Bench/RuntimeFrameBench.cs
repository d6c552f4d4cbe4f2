/*
 * Measures what the engine spends on a frame when the components themselves do almost nothing. Run
 * boots two headless games, the busy one and an empty one, and passes single-frame steps of each
 * to Measure.Median. The empty figure only appears as a note beside the busy one, so a reader can
 * tell the fixed cost of a frame from the cost of its components.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Bench;

/// <summary>
/// The runtime's own cost: a scene of 500 active components, each with an every-frame and a
/// fixed-step callback and a running step routine, plus a delayed call re-armed every second.
/// </summary>
public sealed class RuntimeFrameBench : IBench
{
    public string Name => "runtime";

    public string Summary => "a frame of 500 busy components, and its allocation";

    private sealed class Busy : Component, IUpdatable, IFixedUpdatable
    {
        /// <summary>
        /// Written by all four callbacks; the halving in Tick keeps it from growing without bound.
        /// </summary>
        public float Acc;

        protected override void Start()
        {
            StartRoutine(Loop());
            // Tick is handed over by name and has no direct caller, so it must stay although it
            // looks unused.
            Repeat(nameof(Tick), 0.5f, 1f);
        }

        public void Update() => Acc += Time.DeltaTime;
        public void FixedUpdate() => Acc -= Time.DeltaTime * 0.5f;
        private void Tick() => Acc *= 0.5f;

        private IEnumerator<Wait> Loop()
        {
            // Never ends, so the routines stay alive for the whole measurement, alternating a
            // next-frame wait with a timed one.
            while (true)
            {
                Acc += 1f;
                yield return Wait.NextFrame;
                yield return Wait.ForSeconds(0.05f);
            }
        }
    }

    public IEnumerable<BenchResult> Run()
    {
        using var game = HeadlessGame.Boot(new[]
        {
            new SceneEntry("bench", rt =>
            {
                for (int i = 0; i < 50; i++)
                {
                    var group = rt.CreateObject("Group" + i);
                    for (int j = 0; j < 10; j++) rt.CreateObject("Busy" + j, group.Transform).AddComponent<Busy>();
                }
            }),
        });
        var empty = HeadlessGame.Boot(new[] { new SceneEntry("empty", _ => { }) });
        var (ns, bytes) = Measure.Median(() => game.StepFrames(1), 600, 3000);
        var (emptyNs, _) = Measure.Median(() => empty.StepFrames(1), 600, 3000);
        empty.Dispose();
        // Nanoseconds become microseconds: 42,000 ns reads as 42 µs, under the target of 50.
        yield return new BenchResult("runtime: 500 components, frame", ns / 1000.0, "µs/frame", $"empty scene {emptyNs / 1000.0:0.00} µs", BenchTarget.Below(ns / 1000.0, 50, " µs"));
        yield return new BenchResult("runtime: 500 components, allocated", bytes, "B/frame", "", BenchTarget.Zero(bytes));
    }
}
