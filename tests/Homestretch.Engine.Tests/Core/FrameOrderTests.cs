/*
 * Pins down the order of passes within a frame and how time feeds the fixed steps. Probes write
 * their callbacks to a shared list for the order test, while FixedCounter counts fixed steps for
 * the timing tests. Frames are 1/60 s and fixed steps 0.02 s of scaled time, so the two rates
 * drift against each other and the expected counts come from that ratio.
 */
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class FrameOrderTests
{
    [Fact]
    public void FirstFramesRunThePassesInTheirFixedOrder()
    {
        var log = new List<string>();
        using var game = TestRuntime.Boot(rt =>
        {
            var a = rt.Add<Probe>("A");
            a.Record = log;
            a.WithRoutine = true;
            a.CallDelay = 0f;
            var b = rt.Add<Probe>("B", a.Transform);
            b.Record = log;
        });
        // Boot builds the scene: creation and activation of every object before any Start.
        Assert.Equal(new[] { "A:Awake@0", "A:OnEnable@0", "B:Awake@0", "B:OnEnable@0" }, log);
        // Drops the boot entries so that the next comparison covers only the two stepped frames.
        log.Clear();

        game.StepFrames(2);

        // Frame 1 has no fixed step (1/60 < 0.02); frame 2 has one. The routine's first step runs
        // inside Start, its next in a later frame's delayed pass; a 0 s call fires in the same frame.
        Assert.Equal(new[]
        {
            "A:Start@1", "A:Routine1@1", "B:Start@1",
            "A:Update@1", "B:Update@1",
            "A:Delayed@1",
            "A:Late@1", "B:Late@1",
            "A:Fixed@2", "B:Fixed@2",
            "A:Update@2", "B:Update@2",
            "A:Routine2@2",
            "A:Late@2", "B:Late@2",
        }, log);
    }

    [Fact]
    public void FixedStepsComeFivePerSixFramesAtSixtyFramesPerSecond()
    {
        var counts = new List<int>();
        using var game = TestRuntime.Boot(rt => rt.Add<FixedCounter>("F"));
        var counter = game.Runtime.FindObjectOfType<FixedCounter>()!;
        // One frame leaves 1/60 s in hand, less than a step. Six more bring the total to 7/60 s,
        // about 0.117 s, which holds five whole steps of 0.02 s.
        game.StepFrames(1);
        for (int i = 0; i < 6; i++)
        {
            int before = counter.Count;
            game.StepFrames(1);
            counts.Add(counter.Count - before);
        }
        Assert.Equal(5, counts.Sum());
        int total = counter.Count;
        game.StepFrames(600);
        // 600 frames are 10 s, or 500 steps; the margin of one absorbs rounding and the leftover
        // time at either end.
        Assert.InRange(counter.Count - total, 499, 501);
    }

    /// <summary>
    /// The expected count is frames / 60 × scale / 0.02: scale 0.1 gives 1 s of game time and 50
    /// steps. At 0.00001 the 600 frames add up to 0.0001 s, too little for a single step.
    /// </summary>
    [Theory]
    [InlineData(1f, 600, 499, 501)]
    [InlineData(0.1f, 600, 49, 51)]
    [InlineData(0.00001f, 600, 0, 0)]
    [InlineData(0f, 600, 0, 0)]
    public void TheTimeScaleChangesHowOftenFixedStepsCome(float scale, int frames, int min, int max)
    {
        using var game = TestRuntime.Boot(rt => rt.Add<FixedCounter>("F"));
        var counter = game.Runtime.FindObjectOfType<FixedCounter>()!;
        game.Runtime.Time.TimeScale = scale;
        game.StepFrames(frames);
        Assert.InRange(counter.Count, min, max);
    }

    [Fact]
    public void AScaleWrittenDuringAFrameFirstCountsInTheNext()
    {
        using var game = TestRuntime.Boot(rt => rt.Add<FixedCounter>("F"));
        game.StepFrames(1);
        double before = game.Runtime.Time.Clock;
        game.Runtime.Time.TimeScale = 0.5f;
        Assert.Equal(0.5f, game.Runtime.Time.TimeScale);
        game.StepFrames(1);
        // The property reads back 0.5 at once, but the clock shows it only in the following frame,
        // which adds half a frame's time.
        Assert.Equal(before + 0.5 * TestRuntime.Dt, game.Runtime.Time.Clock, 6);
        game.Runtime.Time.TimeScale = -1f;
        // A refused value leaves the previous scale in force.
        Assert.Equal(0.5f, game.Runtime.Time.TimeScale);
        Assert.True(game.Log.Contains("Refused a negative time scale."));
    }

    [Fact]
    public void ALongFrameIsCappedAtAThirdOfASecondBeforeScaling()
    {
        using var game = TestRuntime.Boot(rt => rt.Add<FixedCounter>("F"));
        game.Runtime.Time.TimeScale = 0.5f;
        game.Runtime.Step(2f);
        // The 2 s step is first cut to 1/3 s, then halved to about 0.167 s. The unscaled delta is
        // capped as well.
        Assert.Equal(1f / 3f * 0.5f, game.Runtime.Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, game.Runtime.Time.UnscaledDeltaTime, 5);
    }

    internal sealed class FixedCounter : Component, IFixedUpdatable
    {
        public int Count;
        public void FixedUpdate()
        {
            // Inside a fixed step DeltaTime reads as the step length, whatever the time scale or
            // the frame's own delta.
            Assert.Equal(0.02f, Time.DeltaTime);
            Count++;
        }
    }
}
