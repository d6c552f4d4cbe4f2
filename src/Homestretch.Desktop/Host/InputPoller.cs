using System.Numerics;
using Homestretch.Engine.Input;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// Reads raylib's input state once per frame into the engine's <see cref="InputSnapshot"/>: held
/// keys, the pointer in window pixels, the left button, the wheel, the text typed, and gamepad 0
/// (face buttons, start/select, d-pad, and the left stick as a d-pad).
/// </summary>
internal sealed class InputPoller
{
    /// <summary>How far the left stick must lean before it counts as a d-pad direction.</summary>
    public const float StickThreshold = 0.5f;

    private const int Gamepad = 0;

    /// <summary>Keyboard keys and what the engine calls them; keypad keys count as their main-block twins.</summary>
    internal static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    internal static readonly (GamepadButton From, Key To)[] ButtonMap =
    [
        (GamepadButton.RightFaceDown, Key.GamepadSouth),
        (GamepadButton.RightFaceRight, Key.GamepadEast),
        (GamepadButton.RightFaceLeft, Key.GamepadWest),
        (GamepadButton.RightFaceUp, Key.GamepadNorth),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftFaceUp, Key.GamepadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
    ];

    public void Poll(InputSnapshot snapshot)
    {
        Array.Clear(snapshot.Keys);
        foreach (var (from, to) in KeyMap)
            if (Raylib.IsKeyDown(from)) snapshot.Keys[(int)to] = true;

        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (snapshot.GamepadConnected)
        {
            foreach (var (from, to) in ButtonMap)
                if (Raylib.IsGamepadButtonDown(Gamepad, from)) snapshot.Keys[(int)to] = true;
            float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
            float y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
            if (x <= -StickThreshold) snapshot.Keys[(int)Key.GamepadLeft] = true;
            if (x >= StickThreshold) snapshot.Keys[(int)Key.GamepadRight] = true;
            if (y <= -StickThreshold) snapshot.Keys[(int)Key.GamepadUp] = true;
            if (y >= StickThreshold) snapshot.Keys[(int)Key.GamepadDown] = true;
        }

        Vector2 pointer = Raylib.GetMousePosition();
        snapshot.Pointer = pointer;
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        snapshot.WindowWidth = Raylib.GetScreenWidth();
        snapshot.WindowHeight = Raylib.GetScreenHeight();

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            AppendCodepoint(snapshot.Text, c);
    }

    /// <summary>Adds a Unicode codepoint as one char, or as a surrogate pair beyond the basic plane.</summary>
    internal static void AppendCodepoint(List<char> text, int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        if (codepoint < 0x10000)
        {
            text.Add((char)codepoint);
            return;
        }
        int v = codepoint - 0x10000;
        text.Add((char)(0xD800 + (v >> 10)));
        text.Add((char)(0xDC00 + (v & 0x3FF)));
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Delete, Key.Delete),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.D0 + i));
            map.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }
}
