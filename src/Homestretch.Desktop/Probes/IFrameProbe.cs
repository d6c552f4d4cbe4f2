namespace Homestretch.Desktop.Probes;

/// <summary>
/// Something the command line asks of a windowed run beside playing it (a benchmark, a screenshot,
/// the demo's bot), told by the loop at the few moments of each frame it may act at. Every moment
/// is optional; a probe implements the ones it needs.
/// </summary>
/// <remarks>
/// A frame's moments, in order: <see cref="BeforeFrame"/> after the input was polled and before the
/// game's frame; <see cref="Drawn"/> with the picture drawn and not yet presented;
/// <see cref="Presented"/> after the swap. <see cref="Finish"/> comes once, after the last frame,
/// however the run ended. The loop stamps the end of each of its phases on the
/// <see cref="FrameContext"/>, so a probe that splits a frame's time reads them there.
/// </remarks>
internal interface IFrameProbe
{
    /// <summary>
    /// The run presents a bare clear instead of the game's frame: no input, game, 3D or UI (the
    /// empty bench's baseline). Asked once, before the first frame.
    /// </summary>
    bool BareFrame => false;

    /// <summary>Before the game's frame: the probe's own presses go into <see cref="FrameContext.Input"/>, as a player's would.</summary>
    void BeforeFrame(FrameContext frame)
    {
    }

    /// <summary>The frame is drawn and about to be presented: the back buffer still holds its picture.</summary>
    void Drawn(FrameContext frame)
    {
    }

    /// <summary>After the swap: true once the probe has what it came for and the run should end.</summary>
    bool Presented(FrameContext frame) => false;

    /// <summary>The run is over: the probe's lines on stdout. False when it failed at its job, which makes the exit code 1.</summary>
    bool Finish(FrameContext frame) => true;
}
