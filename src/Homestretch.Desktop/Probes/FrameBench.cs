using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--bench-frames N</c>: after <see cref="HostOptions.BenchWarmupFrames"/> frames, the time and
/// managed allocation of each of the next N frames; at the end one summary line, and unless the
/// frame was the bare one, the renderer's and the UI painter's counts.
/// </summary>
/// <remarks>
/// A frame is measured from the drawn point of one frame to the same point of the next, so each
/// sample covers one whole turn of the loop: present, input poll, update, draw. The run's length
/// (<see cref="HostOptions.FrameLimit"/>) includes the warm-up.
/// </remarks>
internal sealed class FrameBench : IFrameProbe
{
    private readonly FrameTimer _timer;
    private readonly bool _bare;
    private long _renderAllocated;
    private long _allocatedMark;

    public FrameBench(int frames, bool bare)
    {
        _timer = new FrameTimer(frames);
        _bare = bare;
    }

    public void Drawn(FrameContext frame)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frame.Frames >= HostOptions.BenchWarmupFrames)
        {
            _timer.Lap();
            _timer.AddAllocated(allocated - _allocatedMark);
            if (!_bare) _renderAllocated += frame.Renderer.Stats.AllocatedBytes;
        }
        else if (frame.Frames == HostOptions.BenchWarmupFrames - 1)
        {
            _timer.Start();
        }
        _allocatedMark = allocated;
    }

    public bool Finish(FrameContext frame)
    {
        Console.Out.WriteLine(_timer.Summary(_bare ? "bench empty" : $"bench {frame.Runtime.Scenes.ActiveName}"));
        if (!_bare)
        {
            Console.Out.WriteLine($"render: {frame.Renderer.Stats} render_alloc_bytes_per_frame={_renderAllocated / System.Math.Max(1, _timer.Count)}");
            Console.Out.WriteLine($"ui: items={frame.Ui.ItemCount} late_loads={frame.Ui.LateLoads}");
        }
        return true;
    }
}
