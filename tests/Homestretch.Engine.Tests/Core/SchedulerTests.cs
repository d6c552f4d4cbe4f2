using Homestretch.Engine.Core;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class SchedulerTests
{
    /// <summary>Schedules in Start (frame 1, whose delta is already on the clock) and notes firing frames.</summary>
    internal sealed class Caller : Component
    {
        public float Delay;
        public float Rate;
        public bool Repeating;
        public float Scale = 1f;
        public readonly List<int> Fired = new();

        protected internal override void Awake() => Time.TimeScale = Scale;

        protected internal override void Start()
        {
            if (Repeating) Repeat(nameof(Fire), Delay, Rate);
            else Schedule(nameof(Fire), Delay);
        }

        private void Fire() => Fired.Add(Time.FrameCount);
    }

    private static Caller Run(float delay, float scale, float frameDelta, int frames, bool repeating = false, float rate = 0f)
    {
        var game = TestRuntime.Boot(rt =>
        {
            var c = rt.Add<Caller>("C");
            c.Delay = delay;
            c.Scale = scale;
            c.Repeating = repeating;
            c.Rate = rate;
        });
        var caller = game.Runtime.FindObjectOfType<Caller>()!;
        for (int i = 0; i < frames; i++) game.Runtime.Step(frameDelta);
        game.Dispose();
        return caller;
    }

    // The firing rule: add this frame's scaled delta, then fire on the first frame whose clock
    // reaches the due time (scheduled clock + delay), within 1e-6 s.
    [Theory]
    [InlineData(0f, 1f, 1f / 60f, 1)]           // 0 s fires in the same frame's delayed pass
    [InlineData(0f, 0f, 1f / 60f, 1)]           // ... also at scale 0
    [InlineData(0.5f, 1f, 1f / 60f, 31)]        // 30 frames later: 30 × 1/60 reads 0.49999999999999994
    [InlineData(1f, 1f, 1f / 60f, 61)]
    [InlineData(3f, 1f, 1f / 60f, 181)]
    [InlineData(0.3f, 0.1f, 1f / 60f, 181)]     // the slow motion: 0.3 s scaled = 3 s real
    [InlineData(1f, 0.1f, 1f / 60f, 601)]
    [InlineData(0.5f, 0.00001f, 1f / 60f, -1)]  // the pause: effectively never
    [InlineData(0.5f, 0f, 1f / 60f, -1)]
    [InlineData(1f, 1f, 0.5f, 4)]               // frames capped at 1/3 s: 1/3 + 3 × 1/3 ≥ 1/3 + 1
    [InlineData(0.08f, 1f, 1f / 30f, 4)]        // 0.08 after 1/30: 1/30 + 3/30 ≥ 1/30 + 0.08
    public void ADelayedCallFiresOnTheFirstFrameWhoseClockReachesItsDueTime(float delay, float scale, float dt, int expected)
    {
        var caller = Run(delay, scale, dt, 700);
        Assert.Equal(expected < 0 ? Array.Empty<int>() : new[] { expected }, caller.Fired);
    }

    [Fact]
    public void ARepeatingCallIsDriftFreeAndFiresAtMostOncePerFrame()
    {
        // 0.08 s at 60 fps: 12.5 per second on average, never two in one frame.
        var caller = Run(0f, 1f, 1f / 60f, 60, repeating: true, rate: 0.08f);
        Assert.Equal(13, caller.Fired.Count);
        Assert.Equal(caller.Fired.Count, caller.Fired.Distinct().Count());
        Assert.Equal(1, caller.Fired[0]);
        Assert.Equal(6, caller.Fired[1]);

        // Behind schedule (1/3 s frames, 0.1 s rate) it catches up one firing per frame.
        var behind = Run(0f, 1f, 1f / 3f, 10, repeating: true, rate: 0.1f);
        Assert.Equal(Enumerable.Range(1, 10), behind.Fired);
    }

    internal sealed class Router : Component, IUpdatable
    {
        public readonly List<string> Seen = new();
        public bool Cancelled;

        protected internal override void Start()
        {
            Schedule(nameof(B), 0.1f);
            Schedule(nameof(A), 0.05f);
            Schedule(nameof(B), 0.05f);
            Schedule(nameof(Never), 0.05f);
        }

        public void Update()
        {
            if (!Cancelled) { Cancel(nameof(Never)); Cancelled = true; }
        }

        private void A() { Seen.Add("A"); Schedule(nameof(Zero), 0f); }
        private void B() => Seen.Add("B");
        private void Zero() => Seen.Add("Zero@" + Time.FrameCount);
        private void Never() => Seen.Add("Never");
    }

    [Fact]
    public void DueCallsRunByDueTimeThenSchedulingOrderAndCallsAddedDuringThePassWait()
    {
        using var game = TestRuntime.Boot(rt => rt.Add<Router>("R"));
        var r = game.Runtime.FindObjectOfType<Router>()!;
        game.StepFrames(10);
        Assert.Equal(new[] { "A", "B", "Zero@5", "B" }, r.Seen);
        Assert.DoesNotContain("Never", r.Seen);
    }

    /// <summary>Names its own operations from the base class, on an instance of a derived type.</summary>
    internal abstract class OpsBase : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Start()
        {
            Schedule(nameof(Hidden), 0f);
            Schedule(nameof(Turn), 0f);
            Schedule(nameof(Fail), 0f);
            StartRoutine(nameof(Steps));
        }

        private void Hidden() => Seen.Add("the base's private method");
        protected virtual void Turn() => Seen.Add("the base's turn");
        private void Fail() => throw new InvalidOperationException("failed on purpose");

        private IEnumerator<Wait> Steps()
        {
            Seen.Add("the base's routine");
            yield break;
        }
    }

    internal sealed class Ops : OpsBase
    {
        protected override void Turn() => Seen.Add("the override");
    }

    [Fact]
    public void ANameReachesTheBasesPrivateMethodsAndTheOverridesAndAFailureIsLoggedAsItWasThrown()
    {
        using var game = TestRuntime.Boot(rt => rt.Add<Ops>("O"));
        var ops = game.Runtime.FindObjectOfType<Ops>()!;
        game.StepFrames(3);

        Assert.Equal(new[] { "the base's routine", "the base's private method", "the override" }, ops.Seen);
        // The operation's own exception, not a reflection wrapper around it.
        Assert.True(game.Log.Contains("Ops on 'O' failed: InvalidOperationException: failed on purpose"));
    }

    [Fact]
    public void AnUnknownOperationNameFailsNamingTheTypeAndTheName()
    {
        var e = Assert.Throws<ArgumentException>(() => OperationCache.ResolveCall(typeof(Router), "Nope"));
        Assert.Contains("Router", e.Message);
        Assert.Contains("'Nope'", e.Message);
    }
}
