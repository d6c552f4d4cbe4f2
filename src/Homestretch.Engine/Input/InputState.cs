using System.Numerics;

namespace Homestretch.Engine.Input;

/// <summary>
/// What components read: held keys and the "went down" / "released" edges of this frame, the
/// pointer, and the text typed. Edges are true for exactly one frame.
/// </summary>
/// <remarks>
/// A press does one thing: the control that acts on a key's press takes it
/// (<see cref="TakeKeyDown"/>), and for the rest of the frame nobody else sees it go down, so a
/// panel that a press opens does not also act on that press.
/// </remarks>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly bool[] _taken = new bool[(int)Key.Count];
    private readonly List<char> _text = new(16);

    public Vector2 PointerWindow { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    public bool GamepadConnected { get; private set; }
    public IReadOnlyList<char> Text => _text;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _held[(int)key] && !_previous[(int)key] && !_taken[(int)key];

    /// <summary>True once for a key that went down in this frame and was not taken yet; it is taken from then on.</summary>
    public bool TakeKeyDown(Key key)
    {
        if (!GetKeyDown(key)) return false;
        _taken[(int)key] = true;
        return true;
    }
    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>The window's size before the first frame's snapshot arrives (at least 1 × 1).</summary>
    internal void SetWindow(int width, int height)
    {
        WindowWidth = System.Math.Max(1, width);
        WindowHeight = System.Math.Max(1, height);
    }

    internal void Latch(InputSnapshot? snapshot)
    {
        Array.Copy(_held, _previous, _held.Length);
        Array.Clear(_taken);
        bool wasHeld = PointerHeld;
        _text.Clear();
        if (snapshot is null)
        {
            Array.Clear(_held);
            PointerHeld = false;
            Wheel = 0f;
        }
        else
        {
            Array.Copy(snapshot.Keys, _held, _held.Length);
            PointerWindow = snapshot.Pointer;
            PointerHeld = snapshot.PointerDown;
            Wheel = snapshot.Wheel;
            WindowWidth = System.Math.Max(1, snapshot.WindowWidth);
            WindowHeight = System.Math.Max(1, snapshot.WindowHeight);
            GamepadConnected = snapshot.GamepadConnected;
            _text.AddRange(snapshot.Text);
        }
        PointerPressed = PointerHeld && !wasHeld;
        PointerReleased = !PointerHeld && wasHeld;
    }
}
