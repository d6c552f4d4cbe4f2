/*
 * Tests when transitions start, how long they run and which one is chosen, and which controllers
 * the builder rejects. While a transition runs, source and target both play; the source stays
 * current until the full duration has passed, and then the target takes over with the time it has
 * already played. No other transition starts before that. The tests count frames of 1/60 s, so a
 * blend of 0.25 s takes 15 of them.
 */
using Homestretch.Engine.Animation;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorTransitionTests
{
    [Fact]
    public void TheSourceStaysTheCurrentStateUntilTheTransitionHasRunItsDuration()
    {
        using var game = BootWithAnimator(Panel(duration: 0.25f), out var panel);
        // Gives Closed one frame of its own before the blend, so that the times of source and
        // target differ by one frame below.
        game.StepFrames(1);
        panel.SetBool("isOpen", true);

        game.StepFrames(1);
        Assert.True(panel.IsInTransition);
        Assert.Equal("Closed", panel.CurrentStateName);
        Assert.Equal("Open", panel.NextStateName);
        Assert.Equal(TestRuntime.Dt, panel.NextStateTime, 1e-6f);
        // The frame that starts the transition also advances it, so progress is already 1/15 and
        // not zero.
        Assert.Equal(TestRuntime.Dt / 0.25f, panel.TransitionProgress, 1e-5f);

        // 0.25 s is 15 frames: the source is still current after 14 of them.
        game.StepFrames(13);
        Assert.False(panel.IsInState("Open"));
        // The source keeps playing during the blend: 1 frame before it and 14 within it make 15.
        Assert.Equal(15f * TestRuntime.Dt, panel.StateTime, 1e-5f);

        game.StepFrames(1);
        Assert.True(panel.IsInState("Open"));
        Assert.False(panel.IsInTransition);
        Assert.Null(panel.NextStateName);
        Assert.Equal(0f, panel.TransitionProgress);
        // The target keeps the time it played during the blend.
        Assert.Equal(15f * TestRuntime.Dt, panel.StateTime, 1e-5f);
    }

    /// <summary>
    /// The path must match as a whole: the layer name, a dot as separator, then the state. A
    /// different separator, a mere tail of the layer name or different letter case does not match.
    /// </summary>
    [Theory]
    [InlineData("Open", true)]
    [InlineData("Base Layer.Open", true)]
    [InlineData("Base Layer.Closed", false)]
    [InlineData("Closed", false)]
    [InlineData("Other Layer.Open", false)]
    [InlineData("Base LayerXOpen", false)]
    [InlineData("Layer.Open", false)]
    [InlineData("open", false)]
    public void IsInStateAcceptsTheBareNameAndTheLayerPath(string query, bool expected)
    {
        using var game = BootWithAnimator(Panel(duration: 0f), out var panel);
        panel.SetBool("isOpen", true);
        game.StepFrames(1);

        Assert.Equal(expected, panel.IsInState(query));
    }

    [Fact]
    public void ARunningTransitionIsNotInterruptedAndTheOppositeOneFollowsIt()
    {
        using var game = BootWithAnimator(Panel(duration: 0.25f), out var panel);
        panel.SetBool("isOpen", true);
        game.StepFrames(5);
        // Written after 5 of the 15 blend frames. The value is kept, but it is not acted on while
        // the blend runs.
        panel.SetBool("isOpen", false);

        game.StepFrames(10);
        Assert.Equal("Open", panel.CurrentStateName);
        // The pass that completes a transition does not start the next one, even though its
        // condition already holds; that takes one more frame.
        Assert.False(panel.IsInTransition);

        game.StepFrames(1);
        Assert.Equal("Open", panel.CurrentStateName);
        Assert.Equal("Closed", panel.NextStateName);
    }

    [Fact]
    public void AnAnyStateTransitionDoesNotRestartItsTargetWhileItsConditionHolds()
    {
        var controller = new AnimatorControllerBuilder("Rider")
            .State("Ride").State("Fall", loop: false)
            .Bool("fallen")
            .Transition(AnimatorTransition.AnyState, "Fall", 0f).When("fallen", true)
            .Build();
        using var game = BootWithAnimator(controller, out var rider);
        rider.SetBool("fallen", true);

        game.StepFrames(30);
        Assert.Equal("Fall", rider.CurrentStateName);
        // A restart in every pass would leave the time at a single frame instead of 30.
        Assert.Equal(30f * TestRuntime.Dt, rider.StateTime, 1e-5f);
        // Half a second gives a phase of 0.5, so a state declared without a length lasts 1 s.
        Assert.Equal(0.5f, rider.StatePhase, 1e-5f);
    }

    [Fact]
    public void AnExitTimeHoldsTheTransitionUntilTheSourceHasPlayedThatFar()
    {
        var controller = new AnimatorControllerBuilder("Gate")
            .State("Burst", length: 0.5f, loop: false).State("Run")
            .Transition("Burst", "Run", 0f).AtExitTime(1f)
            .Build();
        using var game = BootWithAnimator(controller, out var horse);

        // Burst lasts 0.5 s, or 30 frames. After 29 the phase is about 0.97, so it must still be
        // playing; the two frames that follow allow the switch to come on frame 30 or 31.
        game.StepFrames(29);
        Assert.Equal("Burst", horse.CurrentStateName);
        game.StepFrames(2);
        Assert.Equal("Run", horse.CurrentStateName);
    }

    [Fact]
    public void TheFirstTransitionInControllerOrderWins()
    {
        var controller = new AnimatorControllerBuilder("Pick")
            .State("A").State("B").State("C")
            .Bool("go")
            .Transition("A", "C", 0f).When("go", true)
            .Transition("A", "B", 0f).When("go", true)
            .Build();
        using var game = BootWithAnimator(controller, out var animator);
        animator.SetBool("go", true);
        game.StepFrames(1);
        Assert.Equal("C", animator.CurrentStateName);
    }

    /// <summary>
    /// Each entry breaks one rule, in order: no state, duplicate state, a state named "any", zero
    /// length, unknown target, unknown source, undeclared parameter, duplicate parameter, unknown
    /// default state, negative duration. They are delegates so that the exception is thrown inside
    /// the assertion and not while the data is being built.
    /// </summary>
    public static TheoryData<Func<AnimatorController>> BrokenControllers => new()
    {
        () => new AnimatorControllerBuilder("x").Build(),
        () => new AnimatorControllerBuilder("x").State("A").State("A").Build(),
        () => new AnimatorControllerBuilder("x").State("any").Build(),
        () => new AnimatorControllerBuilder("x").State("A", length: 0f).Build(),
        () => new AnimatorControllerBuilder("x").State("A").Transition("A", "B", 0f).Build(),
        () => new AnimatorControllerBuilder("x").State("A").Transition("B", "A", 0f).Build(),
        () => new AnimatorControllerBuilder("x").State("A").State("B").Transition("A", "B", 0f).When("go", true).Build(),
        () => new AnimatorControllerBuilder("x").State("A").Bool("go").Bool("go").Build(),
        () => new AnimatorControllerBuilder("x").State("A").Default("B").Build(),
        () => new AnimatorControllerBuilder("x").State("A").State("B").Transition("A", "B", -1f).Build(),
    };

    /// <summary>
    /// ThrowsAny also accepts types derived from ArgumentException. The delegate covers the whole
    /// chain, so a rule may be enforced by an early builder call or by Build itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void ABrokenControllerIsRefusedWhenBuilt(Func<AnimatorController> build) =>
        Assert.ThrowsAny<ArgumentException>(build);
}
