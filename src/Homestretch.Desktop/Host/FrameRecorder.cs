using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Core;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// What the command line asks of a run beside playing it: how many frames it lasts, the
/// screenshot of its last frame, the ready file, and in benchmark mode the time and managed
/// allocation of every frame after the warm-up. The loop tells it twice a frame: the picture drawn
/// and not yet presented, and the picture presented.
/// </summary>
/// <remarks>
/// A frame's time and allocation are measured from that point in one frame to the same point in
/// the next, so each sample covers one whole turn of the loop: present, input poll, update, draw.
/// The screenshot is read at that point too, before the swap, after which the back buffer's
/// contents are undefined; a run ended by quitting or closing the window is captured at the end.
/// </remarks>
internal sealed class FrameRecorder
{
    private readonly HostOptions _options;
    private readonly GameLog _log;
    private readonly FrameTimer _timer;
    private long _renderAllocated;
    private long _allocatedMark;
    private readonly ReadyFile? _ready;
    private bool? _screenshot;

    public FrameRecorder(HostOptions options, GameLog log)
    {
        _options = options;
        _log = log;
        _timer = new FrameTimer(System.Math.Max(1, options.BenchFrames));
        Limit = Benchmarking ? HostOptions.BenchWarmupFrames + options.BenchFrames : options.Frames;
        _ready = options.ReadyFile is { } ready ? new ReadyFile(ready, log) : null;
    }

    /// <summary>Frames the run lasts; 0 runs until the window closes or the game quits.</summary>
    public int Limit { get; }

    private bool Benchmarking => _options.BenchFrames > 0;

    /// <summary>Whether the run is over after this many frames.</summary>
    public bool Reached(int frames) => Limit > 0 && frames >= Limit;

    /// <summary>Frame <paramref name="frame"/> (from 0) is drawn and about to be presented.</summary>
    public void FrameDrawn(int frame, long renderAllocatedBytes)
    {
        if (Benchmarking)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (frame >= HostOptions.BenchWarmupFrames)
            {
                _timer.Lap();
                _timer.AddAllocated(allocated - _allocatedMark);
                _renderAllocated += renderAllocatedBytes;
            }
            else if (frame == HostOptions.BenchWarmupFrames - 1)
            {
                _timer.Start();
            }
            _allocatedMark = allocated;
        }
        if (_options.Screenshot is { } shot && Reached(frame + 1))
        {
            Rlgl.DrawRenderBatchActive();
            _screenshot = SaveScreenshot(shot, _log);
        }
    }

    /// <summary>The frame drawn last is on screen; <paramref name="frames"/> have been shown so far.</summary>
    public void Presented(GameRuntime runtime, int frames) => _ready?.Presented(runtime, frames);

    /// <summary>Ends the run: the screenshot if it is still owed, the benchmark's lines; returns the exit code.</summary>
    public int Finish(GameRuntime runtime, SceneRenderer renderer, UiPainter ui, int frames)
    {
        // A run ended by quitting or closing the window (or a bare bench frame) is captured now.
        _screenshot ??= _options.Screenshot is { } path ? SaveScreenshot(path, _log) : true;
        if (Benchmarking)
        {
            Console.Out.WriteLine(_timer.Summary(_options.BenchEmpty ? "bench empty" : $"bench {runtime.Scenes.ActiveName}"));
            if (!_options.BenchEmpty)
            {
                Console.Out.WriteLine($"render: {renderer.Stats} render_alloc_bytes_per_frame={_renderAllocated / System.Math.Max(1, _timer.Count)}");
                Console.Out.WriteLine($"ui: items={ui.ItemCount} late_loads={ui.LateLoads}");
            }
        }
        _log.Info($"Stopped after {frames} frames.");
        return _screenshot == false ? 1 : 0;
    }

    /// <summary>Reads the frame on screen (the one being drawn, when called before the swap) into a PNG file.</summary>
    private static bool SaveScreenshot(string path, GameLog log)
    {
        string full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        bool saved = ScreenshotFile.Save(full, temporary => Raylib.ExportImage(image, temporary), out string problem);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {full}.");
        else log.Error($"Could not save the screenshot to {full} ({problem}).");
        return saved;
    }
}
