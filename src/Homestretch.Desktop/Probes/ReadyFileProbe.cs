using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--ready-file FILE</c>, for a script that drives the window: after every frame on screen, FILE
/// holds one line, the active scene's name and the frames presented so far ("Menu 42"). The name
/// says a scene is up; a count three past the one read before a key or a click says the game has
/// read it and drawn a frame on it (the frame under way may have polled just before the event
/// arrived, and the one after it still acts on the poll of the frame before).
/// </summary>
/// <remarks>
/// The line is written beside the file and renamed over it, so a reader never sees half of one. A
/// file that cannot be written is logged once and then left alone: the run itself goes on.
/// </remarks>
internal sealed class ReadyFileProbe : IFrameProbe
{
    private readonly string _path;
    private readonly string _temporary;
    private readonly GameLog _log;
    private bool _failed;

    public ReadyFileProbe(string path, GameLog log)
    {
        _path = Path.GetFullPath(path);
        _temporary = _path + ".writing";
        _log = log;
    }

    public bool Presented(FrameContext frame)
    {
        if (_failed) return false;
        try
        {
            File.WriteAllText(_temporary, $"{frame.Runtime.Scenes.ActiveName} {frame.Frames}\n");
            File.Move(_temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            _log.Warning($"Cannot write the ready file {_path} ({e.Message}); not trying again.");
        }
        return false;
    }
}
