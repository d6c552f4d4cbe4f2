using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>What <see cref="InputPoller"/> reads of the keyboard each frame: raylib's in the game, a script in tests.</summary>
internal interface IKeyboardSource
{
    /// <summary>The next key press of this frame, in the order pressed, as a raylib key code; 0 when there are no more.</summary>
    int NextPressed();

    /// <summary>Whether the key is held now.</summary>
    bool IsDown(KeyboardKey key);

    /// <summary>Whether the key went down since the last frame, as raylib's state shows it.</summary>
    bool IsPressed(KeyboardKey key);
}
