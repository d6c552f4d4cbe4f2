namespace Homestretch.Desktop.Probes;

/// <summary>
/// The probes of one run, told in the order they were given at each of a frame's moments. Every
/// probe hears every moment, so one that ends the run does not keep the others from their frame.
/// </summary>
internal sealed class FrameProbes
{
    private readonly IFrameProbe[] _probes;

    public FrameProbes(IEnumerable<IFrameProbe> probes)
    {
        _probes = [.. probes];
        foreach (var probe in _probes) BareFrame |= probe.BareFrame;
    }

    /// <summary>Whether any probe asked for the bare clear-and-present instead of the game's frame.</summary>
    public bool BareFrame { get; }

    public IReadOnlyList<IFrameProbe> All => _probes;

    public void BeforeFrame(FrameContext frame)
    {
        foreach (var probe in _probes) probe.BeforeFrame(frame);
    }

    public void Drawn(FrameContext frame)
    {
        foreach (var probe in _probes) probe.Drawn(frame);
    }

    /// <summary>True when any probe has ended the run.</summary>
    public bool Presented(FrameContext frame)
    {
        bool done = false;
        foreach (var probe in _probes) done |= probe.Presented(frame);
        return done;
    }

    /// <summary>Every probe's closing lines; the run's exit code, 1 when a probe failed at its job.</summary>
    public int Finish(FrameContext frame)
    {
        bool ok = true;
        foreach (var probe in _probes) ok &= probe.Finish(frame);
        return ok ? 0 : 1;
    }
}
