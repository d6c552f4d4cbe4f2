/*
 * Boots a one-scene headless game with a panel and two children, then steps it frame by frame to
 * see when each child's own active flag drops. The scene builder runs inside Boot, so Panel can
 * hand all three objects back as soon as it returns. One test times the hiding at full and half
 * speed; the other hides the panel across the due moment and shows it again.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Tests.Flow;

/// <summary>The two self-hiding behaviours, which differ only when their call runs under a hidden parent.</summary>
[Collection("Runtime")]
public sealed class DeactivateMeTests
{
    private static HeadlessGame Panel(out GameObject parent, out GameObject deactivateMe, out GameObject textDeactivate)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // copied out after Boot.
        GameObject p = null!, d = null!, t = null!;
        var game = HeadlessGame.Boot(new[]
        {
            new SceneEntry("Hud", rt =>
            {
                p = rt.CreateObject("Panel");
                d = rt.CreateObject("Banner", p);
                d.AddComponent<DeactivateMe>();
                t = rt.CreateObject("Feedback", p);
                t.AddComponent<TextDeactivate>();
            }),
        });
        parent = p;
        deactivateMe = d;
        textDeactivate = t;
        return game;
    }

    [Fact]
    public void BothHideOneScaledSecondAfterEachShowing()
    {
        using var game = Panel(out _, out var banner, out var feedback);
        game.StepFrames(59);
        Assert.True(banner.ActiveSelf && feedback.ActiveSelf);
        game.StepFrames();
        Assert.False(banner.ActiveSelf || feedback.ActiveSelf);

        game.Runtime.Time.TimeScale = 0.5f;
        banner.SetActive(true);
        feedback.SetActive(true);
        // At half speed one scaled second takes 120 frames, so 119 must still show both and the
        // next hides them.
        game.StepFrames(119);
        Assert.True(banner.ActiveSelf && feedback.ActiveSelf);
        game.StepFrames();
        Assert.False(banner.ActiveSelf || feedback.ActiveSelf);
    }

    [Fact]
    public void UnderAHiddenParentOnlyTextDeactivateClearsItsOwnFlag()
    {
        using var game = Panel(out var panel, out var banner, out var feedback);
        game.StepFrames(30);
        panel.SetActive(false);
        // The calls fall due at frame 60, and frames 31 to 90 run with the panel hidden.
        game.StepFrames(60); // both calls ran while the parent was hidden

        Assert.True(banner.ActiveSelf);
        Assert.False(feedback.ActiveSelf);

        panel.SetActive(true);
        Assert.True(banner.ActiveInHierarchy);
        Assert.False(feedback.ActiveInHierarchy);
        game.StepFrames(60);
        Assert.False(banner.ActiveSelf); // it rescheduled itself on showing again with the parent
    }
}
