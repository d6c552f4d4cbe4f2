/*
 * Tests how bool parameters are written, read and seen by the state machine. A write is readable
 * at once, but transitions look at the values only in the next pass, so only the value left at the
 * end of a frame counts. Parameters can be addressed by name or by an index resolved from the
 * controller. Most tests use a panel with 0 s transitions, so that a change of state shows after a
 * single frame.
 */
using Homestretch.Engine.Animation;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorParameterTests
{
    [Fact]
    public void AWriteReadsBackAtOnceButTheStateMachineSeesItInTheNextPass()
    {
        using var game = BootWithAnimator(Panel(duration: 0f), out var panel);
        game.StepFrames(2);

        panel.SetBool("isOpen", true);
        Assert.True(panel.GetBool("isOpen"));
        Assert.Equal("Closed", panel.CurrentStateName);

        game.StepFrames(1);
        Assert.Equal("Open", panel.CurrentStateName);
    }

    [Fact]
    public void WritesThatCancelOutWithinAFrameChangeNothing()
    {
        using var game = BootWithAnimator(Panel(duration: 0f), out var panel);

        panel.SetBool("isOpen", true);
        panel.SetBool("isOpen", false);
        game.StepFrames(3);
        Assert.Equal("Closed", panel.CurrentStateName);

        // Shows that the earlier pair of writes did not leave the parameter stuck: a write that
        // lasts until the pass still opens the panel.
        panel.SetBool("isOpen", true);
        game.StepFrames(3);
        Assert.Equal("Open", panel.CurrentStateName);
        float openTime = panel.StateTime;

        // The pause menu's close-then-reopen in one frame: the panel stays open and keeps its time.
        panel.SetBool("isOpen", false);
        panel.SetBool("isOpen", true);
        game.StepFrames(1);
        Assert.Equal("Open", panel.CurrentStateName);
        Assert.False(panel.IsInTransition);
        // Exactly one more frame of play: had the panel closed and reopened, its time would have
        // started again from zero.
        Assert.Equal(openTime + TestRuntime.Dt, panel.StateTime, 1e-5f);
    }

    [Fact]
    public void AnUnknownParameterWarnsOnceAndReadsFalse()
    {
        using var game = BootWithAnimator(Panel(), out var panel);

        for (int i = 0; i < 5; i++)
        {
            // A failed write stores nothing, so the read below returns false although true was
            // just written.
            panel.SetBool("isOpn", true);
            Assert.False(panel.GetBool("isOpn"));
            game.StepFrames(1);
        }

        // Five rounds make ten failed lookups, by write and by read, yet only one line is logged.
        // The object is called Horse because the shared boot helper gives it that name for any
        // controller.
        Assert.Equal(1, game.Log.CountOf("Animator on 'Horse' has no parameter 'isOpn'."));
        Assert.Equal("Closed", panel.CurrentStateName);
    }

    [Fact]
    public void AResolvedIndexWritesTheSameParameterAsItsName()
    {
        var controller = Panel(duration: 0f);
        using var game = BootWithAnimator(controller, out var panel);
        int isOpen = controller.ParameterIndex("isOpen");

        panel.SetBool(isOpen, true);
        Assert.True(panel.GetBool("isOpen"));
        game.StepFrames(1);
        Assert.Equal("Open", panel.CurrentStateName);
        // An unknown name gives -1 here instead of an exception.
        Assert.Equal(-1, controller.ParameterIndex("missing"));
    }
}
