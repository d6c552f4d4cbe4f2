using Homestretch.Engine.Animation;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The horse's and the rider's animation controllers: states "Idle" (default), "Walk", "Gallop"
/// and "Halt"; bools "Gallop", "Walk", "Stop" and "stop" (the finish line writes the lower-case one).
/// <list type="bullet">
/// <item>any state → Halt when "Stop" or "stop" is true (1 s: the horse pulls up over a few metres);</item>
/// <item>Idle or Walk → Gallop when "Gallop" is true; Halt → Gallop once both stops are false again;</item>
/// <item>Idle ↔ Walk on "Walk" while "Gallop" is false.</item>
/// </list>
/// The gallop has no way out but a stop, so a state played by name (the shop's showcase) holds.
/// The horse's gallop carries it <see cref="HorseGait.GallopRootSpeed"/> units per second at
/// playback speed 1 (an 800 m race at pace 1.1 takes about 52 s), the walk
/// <see cref="HorseGait.WalkRootSpeed"/>. The rider's controller has the same states with no root
/// motion, so one set of parameter writes drives both. State lengths are the gait's stride, so an
/// animator's normalized time counts strides.
/// </summary>
public static class HorseAnimatorFactory
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Gallop = "Gallop";
    public const string Halt = "Halt";

    public const string GallopParameter = "Gallop";
    public const string WalkParameter = "Walk";
    public const string StopParameter = "Stop";
    public const string StopLowerParameter = "stop";

    public static AnimatorController Create() => Build("Horse", HorseGait.GallopRootSpeed, HorseGait.WalkRootSpeed);

    public static AnimatorController CreateRider() => Build("Rider", 0f, 0f);

    private static AnimatorController Build(string name, float gallopSpeed, float walkSpeed)
    {
        const string any = AnimatorTransition.AnyState;
        return new AnimatorControllerBuilder(name)
            .State(Idle, 0f, 4f)
            .State(Walk, walkSpeed, HorseGait.WalkStride)
            .State(Gallop, gallopSpeed, HorseGait.GallopStride)
            .State(Halt, 0f, 1.5f)
            .Bool(GallopParameter).Bool(WalkParameter).Bool(StopParameter).Bool(StopLowerParameter)
            .Transition(any, Halt, 1f).When(StopParameter, true)
            .Transition(any, Halt, 1f).When(StopLowerParameter, true)
            .Transition(Idle, Gallop, 0.3f).When(GallopParameter, true)
            .Transition(Walk, Gallop, 0.4f).When(GallopParameter, true)
            .Transition(Halt, Gallop, 0.5f).When(GallopParameter, true).When(StopParameter, false).When(StopLowerParameter, false)
            .Transition(Idle, Walk, 0.4f).When(WalkParameter, true).When(GallopParameter, false)
            .Transition(Walk, Idle, 0.5f).When(WalkParameter, false).When(GallopParameter, false)
            .Default(Idle)
            .Build();
    }
}
