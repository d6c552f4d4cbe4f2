using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--demo</c>: the racing bot plays the races and the menu tour works the menu, both pressing
/// keys in the frame's snapshot like a player.
/// </summary>
internal sealed class DemoTour : IFrameProbe
{
    private readonly RacingBot _bot = new(BotSkill.Perfect);
    private readonly MenuTour _tour = new();

    public void BeforeFrame(FrameContext frame)
    {
        _bot.Apply(frame.Runtime, frame.Input);
        _tour.Apply(frame.Runtime, frame.Input);
    }
}
