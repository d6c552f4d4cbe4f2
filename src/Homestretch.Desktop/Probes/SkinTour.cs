using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Probes;

/// <summary><c>--bench-skins</c>: opens the menu's skin shop and clicks through every coat twice (<see cref="SkinShopTour"/>) while the frames are timed.</summary>
internal sealed class SkinTour : IFrameProbe
{
    private readonly SkinShopTour _tour = new();

    public void BeforeFrame(FrameContext frame) => _tour.Apply(frame.Runtime, frame.Input);
}
