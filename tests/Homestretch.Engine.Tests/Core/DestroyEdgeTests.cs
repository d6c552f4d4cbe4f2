/*
 * Covers destruction at awkward moments by booting small scenes whose components destroy objects
 * from their own callbacks. Destroyer acts during the start pass and Leaver while its scene is
 * being left; Counter is the object whose callbacks must stay silent. The tests step a few frames
 * and then read the counts or the destroyed flag.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Scenes;

namespace Homestretch.Engine.Tests.Core;

/// <summary>Destroy requests made from inside the runtime's own passes: a start pass, a scene switch, a dead component's calls.</summary>
[Collection("Runtime")]
public sealed class DestroyEdgeTests
{
    internal sealed class Destroyer : Component
    {
        public GameObject? Victim;
        protected internal override void Start() => Runtime.Destroy(Victim!);
    }

    internal sealed class Counter : Component, IUpdatable
    {
        /// <summary>
        /// Static, so the counts can be read without holding an instance. They outlive a test, so a
        /// test must zero the one it reads before it boots.
        /// </summary>
        public static int Starts, Updates, Ticks;
        protected internal override void Start() => Starts++;
        public void Update() => Updates++;
        public void Tick() => Ticks++;
    }

    internal sealed class Leaver : Component
    {
        public GameObject? Keeper;
        protected internal override void OnDisable() => Runtime.Destroy(Keeper!);
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_start_in_the_same_pass_never_starts()
    {
        Counter.Starts = 0;
        using var game = TestRuntime.Boot(rt =>
        {
            var destroyer = rt.Add<Destroyer>("First");
            // First is added before Second, so its Start runs earlier in the pass. The destroy
            // request alone must keep Second from starting.
            destroyer.Victim = rt.Add<Counter>("Second").GameObject;
        });
        game.StepFrames(2);
        Assert.Equal(0, Counter.Starts);
    }

    [Fact]
    public void A_call_scheduled_on_a_destroyed_component_never_fires()
    {
        Counter.Ticks = 0;
        using var game = TestRuntime.Boot(rt => rt.Add<Counter>("Clock"));
        var counter = game.Runtime.FindObjectOfType<Counter>()!;
        game.Runtime.DestroyImmediate(counter.GameObject);
        // The component reference is still usable after its object is gone, but both calls must
        // leave nothing in the scheduler, as the pending count of 0 confirms.
        counter.Repeat(nameof(Counter.Tick), 0f, 0.02f);
        counter.Schedule(nameof(Counter.Tick), 0f);
        game.StepFrames(20);
        Assert.Equal(0, Counter.Ticks);
        Assert.Equal(0, game.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void A_persistent_object_destroyed_while_the_scene_leaves_is_destroyed()
    {
        GameObject? keeper = null;
        using var game = TestRuntime.Boot(
            rt =>
            {
                keeper = rt.Add<Counter>("Keeper").GameObject;
                rt.DontDestroyOnLoad(keeper);
                // Leaver is not kept, so the switch disables it, and its OnDisable then asks for
                // the kept object's destruction in the middle of the scene change.
                rt.Add<Leaver>("Leaver").Keeper = keeper;
            },
            _ => { });
        game.StepFrames(1);
        game.Runtime.Scenes.LoadScene(1);
        game.StepFrames(3);
        Assert.True(keeper!.IsDestroyed);
        Assert.Null(game.Runtime.FindObjectOfType<Counter>());
    }
}
