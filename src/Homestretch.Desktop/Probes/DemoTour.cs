using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--demo</c>: the demo player goes through the opening, tours the menu and races, pressing
/// keys in the frame's snapshot like a player (<see cref="DemoPlayer"/>).
/// </summary>
internal sealed class DemoTour : IFrameProbe
{
    private readonly DemoPlayer _player = new();

    public void BeforeFrame(FrameContext frame) => _player.Apply(frame.Runtime, frame.Input);
}
