using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Tests.Animation;
using Homestretch.Engine.Tests.UI;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class FrameOrderTests
{
    /// <summary>
    /// The frame's order is the one listed in <see cref="GameRuntime"/>'s summary; this test sees
    /// every step of it that a component can see, in one recorded sequence: probes for the starts and
    /// the fixed, update, delayed and after-update passes; witnesses for trigger enters, the
    /// animation pass and the end of frame's destroys; a button's click listener for the UI events;
    /// a video ad's result callback for the ads' tick; the scene switch that click asks for.
    /// </summary>
    [Fact]
    public void FirstFramesRunThePassesInTheirFixedOrder()
    {
        var log = new List<string>();
        GameObject? doomed = null;
        using var game = TestRuntime.Boot(
            rt =>
            {
                var a = rt.Add<Probe>("A");
                a.Record = log;
                a.WithRoutine = true;
                a.CallDelay = 0f;
                var b = rt.Add<Probe>("B", a.Transform);
                b.Record = log;

                // Overlapping from the start: their enter comes with the first fixed step.
                var gate = rt.CreateObject("Gate");
                gate.AddComponent<BoxCollider>().IsTrigger = true;
                gate.AddComponent<Witness>().Record = log;
                var runner = rt.CreateObject("Runner");
                runner.AddComponent<SphereCollider>().Radius = 0.5f;
                runner.AddComponent<Rigidbody>();
                runner.AddComponent<Witness>().Record = log;

                var horse = rt.CreateObject("Horse");
                horse.AddComponent<Animator>().Controller = AnimationFixtures.Horse();
                horse.AddComponent<Witness>().Record = log;

                var canvas = Canvas.Create(rt, "Canvas").RectTransform;
                canvas.ButtonBox("Ok", 100f, 100f, 200f, 60f, new List<string>()).OnClick.AddListener(() =>
                {
                    log.Add($"Ok:Click@{rt.Time.FrameCount}");
                    rt.Destroy(doomed!);
                    rt.Scenes.LoadScene(1);
                });

                doomed = rt.CreateObject("Doomed");
                doomed.AddComponent<Witness>().Record = log;
            },
            rt => rt.Add<Probe>("Next").Record = log);
        // Boot builds the scene: creation and activation of every object before any Start.
        Assert.Equal(new[] { "A:Awake@0", "A:OnEnable@0", "B:Awake@0", "B:OnEnable@0" }, log);
        log.Clear();
        // A result posted between frames reaches the game in the next frame's ads' tick.
        var ads = game.Runtime.Ads;
        ads.Video.NextResult = ShowResult.Finished;
        ads.Video.Show(VideoAdSdk.DefaultPlacement, new ShowOptions { ResultCallback = r => log.Add($"Ad:{r}@{game.Runtime.Time.FrameCount}") });
        // Hover over the button in frame 1, press in frame 2, release (the click) in frame 3.
        game.PointTo(new Vector2(150f, 120f));

        game.StepFrames(1);
        game.Input.PointerDown = true;
        game.StepFrames(1);
        game.Input.PointerDown = false;
        game.StepFrames(1);

        // Frame 1 has no fixed step (1/60 < 0.02); frames 2 and 3 have one. The routine's first step
        // runs inside Start, its next in a later frame's delayed pass; a 0 s call fires in the same frame.
        Assert.Equal(new[]
        {
            "Ad:Finished@1",
            "A:Start@1", "A:Routine1@1", "B:Start@1",
            "A:Update@1", "B:Update@1",
            "A:Delayed@1",
            "Horse:AnimationIk@1",
            "A:Late@1", "B:Late@1",

            "A:Fixed@2", "B:Fixed@2",
            "Gate:TriggerEnter@2", "Runner:TriggerEnter@2",
            "A:Update@2", "B:Update@2",
            "A:Routine2@2",
            "Horse:AnimationIk@2",
            "A:Late@2", "B:Late@2",

            "A:Fixed@3", "B:Fixed@3",
            "Ok:Click@3",
            "A:Update@3", "B:Update@3",
            "A:Routine3@3",
            "Horse:AnimationIk@3",
            "A:Late@3", "B:Late@3",
            "Doomed:OnDestroy@3",
            "A:OnDisable@3", "B:OnDisable@3", "B:OnDestroy@3", "A:OnDestroy@3",
            "Gate:OnDestroy@3", "Runner:OnDestroy@3", "Horse:OnDestroy@3",
            "Next:Awake@3", "Next:OnEnable@3",
        }, log);
    }

    /// <summary>Records what a probe cannot see: trigger enters, the animation pass, and its OnDestroy.</summary>
    internal sealed class Witness : Component, ITriggerListener, IAnimatorIkListener
    {
        public List<string> Record = null!;

        private void Note(string what) => Record.Add($"{GameObject.Name}:{what}@{Runtime.Time.FrameCount}");

        public void OnTriggerEnter(Collider other) => Note("TriggerEnter");
        public void OnAnimatorIk(int layer) => Note("AnimationIk");
        protected internal override void OnDestroy() => Note("OnDestroy");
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
