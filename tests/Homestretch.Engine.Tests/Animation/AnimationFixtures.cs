using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Tests.Animation;

/// <summary>Controllers and one-object scenes shared by the animation tests.</summary>
internal static class AnimationFixtures
{
    /// <summary>A UI panel: Closed ⇄ Open on "isOpen", each way taking <paramref name="duration"/> s.</summary>
    public static AnimatorController Panel(float duration = 0.25f) =>
        new AnimatorControllerBuilder("Panel")
            .State("Closed")
            .State("Open", length: 0.25f, loop: false)
            .Bool("isOpen")
            .Transition("Closed", "Open", duration).When("isOpen", true)
            .Transition("Open", "Closed", duration).When("isOpen", false)
            .Build();

    /// <summary>A horse: Idle (no root motion), Gallop at 6 units/s on "run" with a 1 s blend.</summary>
    public static AnimatorController Horse() =>
        new AnimatorControllerBuilder("Horse")
            .State("Idle", rootSpeed: 0f)
            .State("Walk", rootSpeed: 2f)
            .State("Gallop", rootSpeed: 6f, length: 0.5f)
            .State("Sprint", rootSpeed: 8f)
            .Bool("run")
            .Bool("sprint")
            .Bool("tired", defaultValue: true)
            .Transition("Idle", "Gallop", 0f).When("run", true)
            .Transition("Walk", "Sprint", 1f).When("sprint", true)
            .Default("Idle")
            .Build();

    /// <summary>Boots a scene holding one object "Horse" with an animator on the controller; more components via <paramref name="extra"/>.</summary>
    public static HeadlessGame BootWithAnimator(AnimatorController controller, out Animator animator, Action<GameObject>? extra = null)
    {
        Animator? made = null;
        var game = TestRuntime.Boot(rt =>
        {
            var horse = rt.CreateObject("Horse");
            made = horse.AddComponent<Animator>();
            made.Controller = controller;
            extra?.Invoke(horse);
        });
        animator = made!;
        return game;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        float distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"expected {expected}, got {actual} ({distance} away)");
    }
}
