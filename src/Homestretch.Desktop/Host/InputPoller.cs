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
/// Every key press reaches the snapshot as a press of its frame: a key tapped twice within one
/// frame has two presses, and a key pressed and released within one frame is down in it. They are
/// counted from raylib's queue of the frame's key presses (<see cref="IKeyboardSource"/>) joined
/// with the X server's raw key events where they can be had (<see cref="X11RawPresses"/>, through
/// <see cref="KeyPressMerge"/>), since raylib's window layer drops a press that follows another of
/// its key within a millisecond. Gamepad buttons have raylib's pressed edges, one a frame at most.
/// The left button goes through a <see cref="TapLatch"/> from its state and the presses counted
/// from the raw events, since raylib keeps no trace of a click whose press and release arrive in
/// one poll; a frame with raw presses takes the pointer from the X server too, so that a press is
/// never judged where the pointer was before it (<see cref="ReadPointer"/>).
/// </remarks>
internal sealed class InputPoller
{
    /// <summary>How far the left stick must lean before it counts as a d-pad direction.</summary>
    public const float StickThreshold = 0.5f;

    private const int Gamepad = 0;

    /// <summary>Keyboard keys and what the engine calls them; keypad keys count as their main-block twins, either Shift or Control as the one.</summary>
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

    private readonly IKeyboardSource _keyboard;
    private readonly X11RawPresses? _rawPresses;
    private readonly TapLatch _pointer = new();
    private readonly KeyPressMerge _merge = new((int)Key.Count);
    private readonly int[] _queued = new int[(int)Key.Count];
    private readonly int[] _rawKeys = new int[(int)Key.Count];

    public InputPoller(X11RawPresses? rawPresses = null)
        : this(new RaylibKeyboard(), rawPresses)
    {
    }

    internal InputPoller(IKeyboardSource keyboard, X11RawPresses? rawPresses = null)
    {
        _keyboard = keyboard;
        _rawPresses = rawPresses;
    }

    public void Poll(InputSnapshot snapshot)
    {
        Array.Clear(_rawKeys);
        int? rawClicks = _rawPresses?.Take(countPointer: Raylib.IsCursorOnScreen(), countKeys: Raylib.IsWindowFocused(), _rawKeys);
        ReadKeyboard(snapshot, _rawKeys);

        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (snapshot.GamepadConnected)
        {
            foreach (var (from, to) in ButtonMap)
            {
                if (Raylib.IsGamepadButtonDown(Gamepad, from)) snapshot.Keys[(int)to] = true;
                if (Raylib.IsGamepadButtonPressed(Gamepad, from)) snapshot.Presses[(int)to]++;
            }
            float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
            float y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
            if (x <= -StickThreshold) snapshot.Keys[(int)Key.GamepadLeft] = true;
            if (x >= StickThreshold) snapshot.Keys[(int)Key.GamepadRight] = true;
            if (y <= -StickThreshold) snapshot.Keys[(int)Key.GamepadUp] = true;
            if (y >= StickThreshold) snapshot.Keys[(int)Key.GamepadDown] = true;
        }

        Vector2? pressedAt = rawClicks > 0 && _rawPresses!.TryPointerOnScreen(out var onRoot) ? onRoot - Raylib.GetWindowPosition() : null;
        ReadPointer(snapshot, new PointerReading(
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.GetMousePosition(), rawClicks, pressedAt));
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        snapshot.WindowWidth = Raylib.GetScreenWidth();
        snapshot.WindowHeight = Raylib.GetScreenHeight();

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            AppendCodepoint(snapshot.Text, c);
    }

    /// <summary>
    /// Sets the left button's state and the pointer of this frame. raylib's button and pointer come
    /// from the window's own connection, as read at the end of the last frame; the raw presses from
    /// another, read at the start of this one. A press can therefore be counted before raylib has
    /// the motion that came ahead of it (a pointer moved and clicked in one go), and judged at
    /// raylib's old pointer it would land where the pointer no longer is: in a frame with raw
    /// presses the pointer is the server's, read after them, when there is one.
    /// </summary>
    internal void ReadPointer(InputSnapshot snapshot, in PointerReading reading)
    {
        int presses = reading.RawPresses ?? (reading.Pressed ? 1 : 0);
        snapshot.PointerDown = _pointer.Next(reading.Down, presses);
        snapshot.Pointer = reading.AtRawPresses ?? reading.Position;
    }

    /// <summary>
    /// Sets every key's state and presses of this frame from the keyboard (gamepad buttons are
    /// added after): the presses are the frame's key press events, in whatever number, joined with
    /// <paramref name="rawPresses"/> (by engine key; zeros where there are no raw events), and the
    /// key is down when the keyboard holds it now.
    /// </summary>
    internal void ReadKeyboard(InputSnapshot snapshot, int[] rawPresses)
    {
        Array.Clear(snapshot.Keys);
        Array.Clear(_queued);
        for (int code = _keyboard.NextPressed(); code > 0; code = _keyboard.NextPressed())
            if (code < KeyOfCode.Length && KeyOfCode[code] >= 0) _queued[KeyOfCode[code]]++;
        foreach (var (from, to) in KeyMap)
        {
            if (_keyboard.IsDown(from)) snapshot.Keys[(int)to] = true;
            // The queue holds every press of the frame; the edge covers a queue that overflowed.
            if (_queued[(int)to] == 0 && _keyboard.IsPressed(from)) _queued[(int)to] = 1;
        }
        for (int k = 0; k < _queued.Length; k++) snapshot.Presses[k] = _merge.Next(k, _queued[k], rawPresses[k]);
    }

    /// <summary>
    /// What is known of the left button and the pointer in a frame: raylib's state, pressed edge
    /// and pointer (in window pixels); the presses counted from the raw events (null without
    /// them); and the server's pointer in window pixels, read after those presses (null when
    /// there were none, or the pointer is on another screen).
    /// </summary>
    internal readonly record struct PointerReading(bool Down, bool Pressed, Vector2 Position, int? RawPresses, Vector2? AtRawPresses);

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
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftControl, Key.Control),
            (KeyboardKey.RightControl, Key.Control),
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
