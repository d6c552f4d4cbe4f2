using System.Numerics;

namespace Homestretch.Engine.Input;

/// <summary>
/// The raw input of one frame as the host (or the headless driver) saw it: held keys, the presses
/// that began since the last frame, the pointer in window pixels, the wheel and the text typed.
/// The runtime latches edges from it once per frame.
/// </summary>
/// <remarks>
/// A source that sees only key states (a script holding a key for a frame, the racing bot) leaves
/// <see cref="Presses"/> at zero: a key that is down now and was up in the last snapshot counts as
/// one press. A source that sees the key events (the window's queue of pressed keys) adds every
/// press to <see cref="Presses"/>, so a key tapped twice within one frame counts twice, and a key
/// pressed and released within one frame is down in that frame.
/// </remarks>
public sealed class InputSnapshot
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>Presses of each key that began since the last frame, as far as the source counts them.</summary>
    public readonly int[] Presses = new int[(int)Key.Count];
    public readonly List<char> Text = new(16);

    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public float Wheel { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>A gamepad is plugged in, so on-screen prompts may name its buttons.</summary>
    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    /// <summary>Adds presses of a key in this frame (a tap leaves the key up: <see cref="Keys"/> is not touched).</summary>
    public void Press(Key key, int times = 1) => Presses[(int)key] += System.Math.Max(0, times);

    /// <summary>Clears the per-frame parts (presses, text and wheel); held state carries over.</summary>
    public void EndFrame()
    {
        Array.Clear(Presses);
        Text.Clear();
        Wheel = 0f;
    }
}
