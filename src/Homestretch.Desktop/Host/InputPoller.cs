using System.Numerics;
using Homestretch.Desktop.Platform;
using Homestretch.Engine.Input;
using Raylib_cs;

namespace Homestretch.Desktop.Host;

/// <summary>
/// Reads raylib's input once per frame into the engine's <see cref="InputSnapshot"/>: keys, the
/// pointer in window pixels, the left button, the wheel, the text typed, and gamepad 0 (face
/// buttons, start/select, d-pad, and the left stick as a d-pad).
/// </summary>
/// <remarks>
/// A key or button is reported through a <see cref="TapLatch"/> from its state and the presses
/// that began since the last frame, so a tap shorter than a frame still shows as one frame down:
/// key presses from raylib's queue of pressed keys, gamepad presses from its pressed edges, and
/// left-button presses from the X server's raw events where they can be had
/// (<see cref="X11PointerPresses"/>), since raylib keeps no trace of a click whose press and
/// release arrive in one poll.
/// </remarks>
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

    // The engine key each raylib key code stands for, or -1.
    private static readonly int[] KeyOfCode = BuildKeyOfCode();

    private readonly X11PointerPresses? _pointerPresses;
    private readonly TapLatch[] _keys = new TapLatch[(int)Key.Count];
    private readonly TapLatch _pointer = new();
    private int _backspaces;
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly int[] _presses = new int[(int)Key.Count];

    public InputPoller(X11PointerPresses? pointerPresses = null)
    {
        _pointerPresses = pointerPresses;
        for (int i = 0; i < _keys.Length; i++) _keys[i] = new TapLatch();
    }

    public void Poll(InputSnapshot snapshot)
    {
        Array.Clear(_down);
        Array.Clear(_presses);
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
            if (code < KeyOfCode.Length && KeyOfCode[code] >= 0) _presses[KeyOfCode[code]]++;
        _backspaces = _presses[(int)Key.Backspace];
        if (_backspaces == 0 && Raylib.IsKeyPressed(KeyboardKey.Backspace)) _backspaces = 1;
        _presses[(int)Key.Backspace] = 0;
        foreach (var (from, to) in KeyMap)
        {
            if (to == Key.Backspace) continue;
            if (Raylib.IsKeyDown(from)) _down[(int)to] = true;
            // The queue holds every press of the frame; the edge covers a queue that overflowed.
            if (_presses[(int)to] == 0 && Raylib.IsKeyPressed(from)) _presses[(int)to] = 1;
        }

        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (snapshot.GamepadConnected)
        {
            foreach (var (from, to) in ButtonMap)
            {
                if (Raylib.IsGamepadButtonDown(Gamepad, from)) _down[(int)to] = true;
                if (Raylib.IsGamepadButtonPressed(Gamepad, from)) _presses[(int)to]++;
            }
            float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
            float y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
            if (x <= -StickThreshold) _down[(int)Key.GamepadLeft] = true;
            if (x >= StickThreshold) _down[(int)Key.GamepadRight] = true;
            if (y <= -StickThreshold) _down[(int)Key.GamepadUp] = true;
            if (y >= StickThreshold) _down[(int)Key.GamepadDown] = true;
        }
        for (int i = 0; i < _keys.Length; i++)
            snapshot.Keys[i] = _keys[i].Next(_down[i], _presses[i]);

        Vector2 pointer = Raylib.GetMousePosition();
        snapshot.Pointer = pointer;
        bool pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int clicks = _pointerPresses?.Take(count: Raylib.IsCursorOnScreen()) ?? (Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0);
        snapshot.PointerDown = _pointer.Next(pointerDown, clicks);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        snapshot.WindowWidth = Raylib.GetScreenWidth();
        snapshot.WindowHeight = Raylib.GetScreenHeight();

        // Backspace goes into the text in the frame it was pressed, as '\b', rather than through the
        // key latch, which hands out one press a frame: a burst of Backspaces followed by typing
        // would otherwise still be deleting after the new letters had arrived.
        for (int i = 0; i < _backspaces; i++) snapshot.Text.Add('\b');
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

    private static int[] BuildKeyOfCode()
    {
        int size = 0;
        foreach (var (from, _) in KeyMap) size = System.Math.Max(size, (int)from + 1);
        var map = new int[size];
        Array.Fill(map, -1);
        foreach (var (from, to) in KeyMap) map[(int)from] = (int)to;
        return map;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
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
