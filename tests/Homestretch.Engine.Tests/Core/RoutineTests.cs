/*
 * Checks how routines advance, wait, nest and stop. Runner supplies the routines and logs their
 * steps, and the tests start them between frames, after one frame has already run, so a first step
 * carries the number of the frame just finished. StartRoutine and RunRoutine must step alike; the
 * latter gives back no handle and is also held to allocating nothing.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class RoutineTests
{
    internal sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator<Wait> Frames()
        {
            Steps.Add("1@" + Time.FrameCount);
            yield return Wait.NextFrame;
            Steps.Add("2@" + Time.FrameCount);
            yield return Wait.ForSeconds(0f);
            Steps.Add("3@" + Time.FrameCount);
            // The outer routine resumes in the same frame in which the inner one ends. Inner logs
            // 4 in frame 3, waits one frame and finishes in frame 4, where 5 is logged.
            yield return Wait.Run(Inner());
            Steps.Add("5@" + Time.FrameCount);
        }

        private IEnumerator<Wait> Inner()
        {
            Steps.Add("4@" + Time.FrameCount);
            yield return Wait.NextFrame;
        }

        public IEnumerator<Wait> Seconds(float s, bool unscaled)
        {
            yield return unscaled ? Wait.ForUnscaledSeconds(s) : Wait.ForSeconds(s);
            Steps.Add("done@" + Time.FrameCount);
        }

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return Wait.NextFrame;
            }
        }

        public void Delayed() => Steps.Add("delayed");
    }

    /// <summary>A one-wait routine that can be run again once it has ended, as a component that boosts every second would keep one.</summary>
    private sealed class Pulse : IEnumerator<Wait>
    {
        private int _step;
        public int Ends;
        public Wait Current => Wait.NextFrame;
        object System.Collections.IEnumerator.Current => Current;

        public Pulse Restart()
        {
            _step = 0;
            return this;
        }

        /// <summary>
        /// The first call after a restart reports a wait, the second ends the run and counts it. A
        /// run thus takes its starting call plus one frame.
        /// </summary>
        public bool MoveNext()
        {
            if (_step++ == 0) return true;
            Ends++;
            return false;
        }

        public void Reset() => _step = 0;
        public void Dispose() { }
    }

    /// <summary>
    /// Returns the game as well because the caller must dispose it; each test does so through a
    /// using declaration.
    /// </summary>
    private static (HeadlessGame Game, Runner Runner) Boot()
    {
        var game = TestRuntime.Boot(rt => rt.Add<Runner>("R"));
        return (game, game.Runtime.FindObjectOfType<Runner>()!);
    }

    [Fact]
    public void TheFirstStepRunsInsideTheStartCallThenOneStepPerFrame()
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        r.StartRoutine(nameof(Runner.Frames));
        Assert.Equal(new[] { "1@1" }, r.Steps);
        game.StepFrames(5);
        // A nested routine's first step runs at once, inside the step that yields it.
        Assert.Equal(new[] { "1@1", "2@2", "3@3", "4@3", "5@4" }, r.Steps);
    }

    /// <summary>
    /// The wait begins after frame 1, so 1 s ends 60 frames later, in frame 61. An expected value
    /// of -1 means the wait must not end within the 200 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 61)]
    [InlineData(1f, 0f, false, -1)]
    [InlineData(1f, 0f, true, 61)]         // real time ignores the scale
    [InlineData(0f, 0f, false, 2)]          // 0 s is the next frame, also at scale 0
    public void SecondWaitsFollowTheirClock(float seconds, float scale, bool unscaled, int expected)
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        game.Runtime.Time.TimeScale = scale;
        r.StartRoutine(r.Seconds(seconds, unscaled));
        game.StepFrames(200);
        Assert.Equal(expected < 0 ? Array.Empty<string>() : new[] { "done@" + expected }, r.Steps);
    }

    [Fact]
    public void DeactivationStopsRoutinesForGoodButDisablingOnlyPausesNothing()
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        r.StartRoutine(r.Forever());
        r.Schedule(nameof(Runner.Delayed), 0.1f);
        r.Enabled = false;
        game.StepFrames(2);
        // One tick from the start call and one from each of two frames. The 0.1 s call needs six
        // frames, so it has not added an entry yet.
        Assert.Equal(3, r.Steps.Count);  // disabled: the routine keeps running

        r.GameObject.SetActive(false);
        // The delayed call falls due in frame 7, in the middle of this inactive stretch.
        game.StepFrames(10);
        r.GameObject.SetActive(true);
        game.StepFrames(2);
        // Reactivation does not resume the routine: the count is still the 3 ticks from before.
        Assert.Equal(3, r.Steps.Count(s => s == "tick"));
        Assert.Contains("delayed", r.Steps);  // delayed calls survive deactivation

        r.GameObject.SetActive(false);
        Assert.Null(r.StartRoutine(r.Forever()));
        Assert.True(game.Log.Contains("Cannot start a routine on 'R': the object is inactive."));
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutinesAndCancelsItsCalls()
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        r.StartRoutine(r.Forever());
        r.Schedule(nameof(Runner.Delayed), 0.05f);
        game.Runtime.Destroy(r.GameObject);
        game.StepFrames(10);
        // The single tick comes from inside StartRoutine. The request to destroy already prevents
        // a second one in the next frame.
        Assert.Equal(new[] { "tick" }, r.Steps);
        Assert.Equal(0, game.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void HandleLessRoutinesStepAsTrackedOnesAndReusedBookkeepingKeepsRunsApart()
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        r.RunRoutine(r.Frames());
        game.StepFrames(5);
        Assert.Equal(new[] { "1@1", "2@2", "3@3", "4@3", "5@4" }, r.Steps);

        // Two at once on recycled bookkeeping, then stopped by deactivation: a stale wait of the
        // stopped ones never steps the runs started after them.
        r.Steps.Clear();
        r.RunRoutine(r.Forever());
        r.RunRoutine(r.Forever());
        game.StepFrames(3);
        // Two routines tick once each when started and once in each of three frames: 2 + 2 × 3 =
        // 8.
        Assert.Equal(8, r.Steps.Count);
        r.GameObject.SetActive(false);
        game.StepFrames(1);
        r.GameObject.SetActive(true);
        r.Steps.Clear();
        r.RunRoutine(r.Frames());
        game.StepFrames(5);
        // Frames 6 + 3 + 1 have passed by now, so the new run starts at 10 and repeats the earlier
        // pattern shifted by nine frames.
        Assert.Equal(new[] { "1@10", "2@11", "3@12", "4@12", "5@13" }, r.Steps);
    }

    [Fact]
    public void RunningAHandleLessRoutineAgainAndAgainAllocatesNothing()
    {
        var (game, r) = Boot();
        using var _ = game;
        game.StepFrames(1);
        // One object is reused for all runs, so the test itself creates no enumerator inside the
        // measured code.
        var pulse = new Pulse();
        long allocated = Services.Allocation.Least(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                r.RunRoutine(pulse.Restart());
                // The first frame ends the run, so the object is free before Restart rewinds it
                // for the next round.
                game.StepFrames(2);
            }
        });
        Assert.Equal(0, allocated);
        // Each measured pass ends 20 runs, so 120 means the delegate was executed six times. It
        // also proves that the runs really finished and the zero was not measured on idle code.
        Assert.Equal(120, pulse.Ends);
    }
}
