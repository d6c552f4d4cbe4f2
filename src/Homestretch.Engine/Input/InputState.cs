using System.Numerics;

namespace Homestretch.Engine.Input;

/// <summary>
/// What components read: held keys, the presses of this frame and the "released" edges, the
/// pointer, and the text typed. Presses and edges count for exactly one frame.
/// </summary>
/// <remarks>
/// A key's presses in a frame are those its snapshot counted, and at least one when the key is
/// down now and was up in the frame before; a key pressed within the frame is down in it.
/// <para>
/// A press does one thing: the control that acts on a key's press takes it
/// (<see cref="TakeKeyDown"/>), and for the rest of the frame nobody else sees that press, so a
/// panel that a press opens does not also act on it. A key tapped twice within one frame has two
/// presses to take, as two taps a frame apart would.
/// </para>
/// </remarks>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private readonly int[] _presses = new int[(int)Key.Count];
    private readonly int[] _taken = new int[(int)Key.Count];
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

    /// <summary>Whether the key has a press in this frame that no control has taken yet.</summary>
    public bool GetKeyDown(Key key) => KeyPresses(key) > 0;

    /// <summary>The presses of the key in this frame that no control has taken yet.</summary>
    public int KeyPresses(Key key) => _presses[(int)key] - _taken[(int)key];

    /// <summary>Takes one press of the key in this frame; false when none is left to take.</summary>
    public bool TakeKeyDown(Key key)
    {
        if (!GetKeyDown(key)) return false;
        _taken[(int)key]++;
        return true;
    }
    public bool GetKeyUp(Key key) => !_held[(int)key] && _previous[(int)key];

    /// <summary>The window's size before the first frame's snapshot arrives (at least 1 × 1).</summary>
    internal void SetWindow(int width, int height)
    {
        WindowWidth = System.Math.Max(1, width);
        WindowHeight = System.Math.Max(1, height);
    }

    /// <summary>
    /// Takes the snapshot's held keys and pointer as the state of the frame before the next one,
    /// with no presses: a key or button held now shows no press when the next frame latches, and
    /// one let go shows no release.
    /// </summary>
    internal void Settle(InputSnapshot snapshot)
    {
        for (int k = 0; k < _held.Length; k++) _held[k] = snapshot.Keys[k];
        Array.Copy(_held, _previous, _held.Length);
        Array.Clear(_presses);
        Array.Clear(_taken);
        PointerHeld = snapshot.PointerDown;
        PointerPressed = false;
        PointerReleased = false;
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
            Array.Clear(_presses);
            PointerHeld = false;
            Wheel = 0f;
        }
        else
        {
            for (int k = 0; k < _held.Length; k++)
            {
                int presses = snapshot.Presses[k];
                _held[k] = snapshot.Keys[k] || presses > 0;
                _presses[k] = System.Math.Max(presses, _held[k] && !_previous[k] ? 1 : 0);
            }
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
