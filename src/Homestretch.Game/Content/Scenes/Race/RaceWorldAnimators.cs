using Homestretch.Engine.Animation;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The animation controllers of the race scenes. The horse's and the rider's share their states
/// ("Idle", "Walk", "Gallop", "Halt", which the procedural rigs pose by name) and their bools:
/// "Gallop" (the start), "Stop" (the stall's cage), "stop" (the finish line's order to halt) and
/// <see cref="PullUpParameter"/>, which actually halts a galloping horse. The horses walk into
/// their stalls on their own: the default state is the walk.
/// <para>
/// The engine starts the first transition, in list order, whose source is the current state (or
/// any state), whose target is not the current state and whose conditions hold. "Stop" is never
/// cleared once the cage has set it, so only the walk listens for it: a galloping horse that still
/// carries it is not halted again. The pull-up halts from any state and is listed first; the halt's
/// way back to the gallop requires it clear, so a pulled-up horse stays put although "Gallop" is
/// still up.
/// </para>
/// <para>
/// The finish line raises "stop" on every horse 4.5 s after the player crosses, wherever each one
/// is. Halting on it directly would stop a beaten field dead in the home straight; instead
/// <c>HorseRunOut</c> turns it into a pull-up as soon as the horse is past the line, and pulls up
/// every horse at the end of its lane in any case, so the whole field finishes and eases down
/// beyond the post.
/// </para>
/// </summary>
public static class RaceWorldAnimators
{
    /// <summary>
    /// Metres per second of gallop at pace 1. At about 11 m/s the planted hooves of the gait keep
    /// their grip (the sole sweeps its reach in the stance), and the scenes' races of 780 to 860 m
    /// last 64–71 s at the first mission's pace of 1.1 and 48–53 s at the last mission's 1.47.
    /// </summary>
    public const float GallopRootSpeed = 11f;

    /// <summary>How long the walk takes to come to a stand in the stall.</summary>
    public const float CageHaltSeconds = 0.5f;

    /// <summary>How long a horse takes to pull up after the line: about eleven metres at pace 1.</summary>
    public const float PullUpSeconds = 2f;

    /// <summary>Halts the horse (and, copied over, its rider) from any state.</summary>
    public const string PullUpParameter = "PullUp";

    public static AnimatorController Horse() => Build("RaceHorse", GallopRootSpeed, HorseGait.WalkRootSpeed);

    /// <summary>The rider's copy: the same states and bools, no root motion.</summary>
    public static AnimatorController Rider() => Build("RaceRider", 0f, 0f);

    /// <summary>One looping state for scenery posed by a pose writer (flags, the crowd): its state time is the clock.</summary>
    public static AnimatorController Scenery(string name, float cycleSeconds) =>
        new AnimatorControllerBuilder(name).State("Play", 0f, cycleSeconds).Build();

    private static AnimatorController Build(string name, float gallopSpeed, float walkSpeed)
    {
        const string any = AnimatorTransition.AnyState;
        return new AnimatorControllerBuilder(name)
            .State(HorseAnimatorFactory.Idle, 0f, 4f)
            .State(HorseAnimatorFactory.Walk, walkSpeed, HorseGait.WalkStride)
            .State(HorseAnimatorFactory.Gallop, gallopSpeed, HorseGait.GallopStride)
            .State(HorseAnimatorFactory.Halt, 0f, 1.5f)
            .Bool(HorseAnimatorFactory.GallopParameter)
            .Bool(HorseAnimatorFactory.StopParameter)
            .Bool(HorseAnimatorFactory.StopLowerParameter)
            .Bool(PullUpParameter)
            .Transition(any, HorseAnimatorFactory.Halt, PullUpSeconds).When(PullUpParameter, true)
            .Transition(HorseAnimatorFactory.Walk, HorseAnimatorFactory.Halt, CageHaltSeconds).When(HorseAnimatorFactory.StopParameter, true)
            .Transition(HorseAnimatorFactory.Walk, HorseAnimatorFactory.Gallop, 0.4f).When(HorseAnimatorFactory.GallopParameter, true)
            .Transition(HorseAnimatorFactory.Idle, HorseAnimatorFactory.Gallop, 0.3f).When(HorseAnimatorFactory.GallopParameter, true)
            .Transition(HorseAnimatorFactory.Halt, HorseAnimatorFactory.Gallop, 0.5f)
                .When(HorseAnimatorFactory.GallopParameter, true).When(PullUpParameter, false)
            .Default(HorseAnimatorFactory.Walk)
            .Build();
    }
}
