using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>The window's keyboard through raylib: its queue of the frame's key presses and its key states.</summary>
internal sealed class RaylibKeyboard : IKeyboardSource
{
    public int NextPressed() => Raylib.GetKeyPressed();

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
}
