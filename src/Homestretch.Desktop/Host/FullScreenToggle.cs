using Homestretch.Engine.Input;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// F11: a borderless window over the whole monitor and back. Borderless rather than exclusive
/// full screen, which under X11 keeps the old screen size and draws into a corner. The key is read
/// from the frame's input snapshot like every other key, on the frame it goes down; the game
/// leaves it to the window (the title's tap-to-continue does not count it).
/// </summary>
internal sealed class FullScreenToggle
{
    private readonly GameLog _log;
    private bool _held;

    public FullScreenToggle(GameLog log) => _log = log;

    /// <summary>Whether F11 went down in <paramref name="input"/>: down now, and up in the snapshot before.</summary>
    public bool Pressed(InputSnapshot input)
    {
        bool down = input.Keys[(int)Key.F11];
        bool pressed = down && !_held;
        _held = down;
        return pressed;
    }

    /// <summary>Toggles the window when F11 went down in this frame's snapshot.</summary>
    public void Apply(InputSnapshot input)
    {
        if (!Pressed(input)) return;
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen on (F11 to leave)." : "Full screen off.");
    }
}
