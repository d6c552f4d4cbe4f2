using Homestretch.Engine.Rendering;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>Applies the game's cursor wishes to the window, calling raylib only when they change.</summary>
internal sealed class CursorApplier
{
    private bool? _visible;
    private bool? _locked;

    public void Apply(DisplayState display)
    {
        if (_visible == display.CursorVisible && _locked == display.CursorLocked) return;
        _visible = display.CursorVisible;
        _locked = display.CursorLocked;
        if (display.CursorLocked)
        {
            // raylib's lock also hides the pointer, which is what a locked cursor means.
            Raylib.DisableCursor();
            return;
        }
        Raylib.EnableCursor();
        if (display.CursorVisible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
