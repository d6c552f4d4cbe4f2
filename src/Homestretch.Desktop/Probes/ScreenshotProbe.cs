using Homestretch.Desktop.Host;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--screenshot FILE</c>: the run's last frame as a PNG file. It is read from the back buffer
/// at the drawn point of the frame that reaches the run's length, before the swap, after which the
/// buffer's contents are undefined; a run ended otherwise (quitting, the window closed, another
/// probe done) is captured at its end. A screenshot that could not be saved makes the exit code 1.
/// </summary>
internal sealed class ScreenshotProbe : IFrameProbe
{
    private readonly string _path;
    private readonly int _lastFrame;
    private readonly GameLog _log;
    private bool? _saved;

    /// <param name="frameLimit">The run's length in frames (0: until it ends otherwise).</param>
    public ScreenshotProbe(string path, int frameLimit, GameLog log)
    {
        _path = path;
        _lastFrame = frameLimit - 1;
        _log = log;
    }

    public void Drawn(FrameContext frame)
    {
        if (frame.Frames != _lastFrame) return;
        Rlgl.DrawRenderBatchActive();
        _saved = Save();
    }

    public bool Finish(FrameContext frame)
    {
        _saved ??= Save();
        return _saved.Value;
    }

    /// <summary>Reads the frame on screen (the one being drawn, when called before the swap) into the file.</summary>
    private bool Save()
    {
        string full = Path.GetFullPath(_path);
        var image = Raylib.LoadImageFromScreen();
        bool saved = ScreenshotFile.Save(full, temporary => Raylib.ExportImage(image, temporary), out string problem);
        Raylib.UnloadImage(image);
        if (saved) _log.Info($"Screenshot saved to {full}.");
        else _log.Error($"Could not save the screenshot to {full} ({problem}).");
        return saved;
    }
}
