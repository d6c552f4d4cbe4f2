namespace Homestretch.Desktop.Host;

/// <summary>
/// Turns what the host sees of one key or button in a frame (whether it is down now, and how many
/// presses began since the last frame) into the down state the frame's snapshot reports, so that
/// no press is lost between two frames:
/// <list type="bullet">
/// <item>a press reports down in its frame, held or not: a press and release inside one frame is
/// down in this frame's snapshot and up in the next;</item>
/// <item>every press is a press: two in one frame are delivered one after the other, each down for
/// a frame with an up frame between them, and a release and a new press inside one frame of a
/// held key show as an up frame, then down again;</item>
/// <item>a button seen down before its press event arrived (the pointer's state and its press
/// events come by different paths and can be a frame apart) is not pressed twice: the late event
/// is taken for the press already shown, if it comes within <see cref="LateEventFrames"/>.</item>
/// </list>
/// </summary>
public sealed class TapLatch
{
    /// <summary>Presses waiting to be shown are capped, so a burst does not replay for long.</summary>
    public const int MaxQueued = 4;

    /// <summary>Frames after a down without its press event during which a press event is taken for it.</summary>
    public const int LateEventFrames = 3;

    private int _queued;
    private int _lateEventFrames;

    /// <summary>What the last frame reported.</summary>
    public bool Down { get; private set; }

    /// <summary>Feeds one frame; returns whether the button is down in this frame's snapshot.</summary>
    public bool Next(bool down, int presses)
    {
        if (_lateEventFrames > 0)
        {
            _lateEventFrames--;
            if (presses > 0)
            {
                presses--;
                _lateEventFrames = 0;
            }
        }
        _queued = System.Math.Min(MaxQueued, _queued + System.Math.Max(0, presses));

        bool report;
        if (Down)
        {
            // A press still to show needs an up frame first, or it would be no edge at all.
            report = _queued == 0 && down;
        }
        else if (_queued > 0)
        {
            report = true;
            _queued--;
        }
        else
        {
            report = down;
            if (down) _lateEventFrames = LateEventFrames;
        }
        Down = report;
        return report;
    }

    /// <summary>Forgets everything (the input source went away).</summary>
    public void Reset()
    {
        _queued = 0;
        _lateEventFrames = 0;
        Down = false;
    }
}
