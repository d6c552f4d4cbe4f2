namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--bench-empty</c>: the run presents a bare clear instead of the game, the baseline the
/// window's benchmarks are measured against (timed with <c>--bench-frames</c>; with
/// <c>--frames 1</c>, the start-up of a bare window). The races' warm-up stays off with it.
/// </summary>
internal sealed class EmptyFrameBench : IFrameProbe
{
    public bool BareFrame => true;
}
