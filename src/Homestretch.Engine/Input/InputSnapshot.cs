using System.Numerics;

namespace Homestretch.Engine.Input;

/// <summary>
/// The raw input of one frame as the host (or the headless driver) saw it: held keys, the pointer
/// in window pixels, the wheel and the text typed. The runtime latches edges from it once per frame.
/// </summary>
public sealed class InputSnapshot
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly List<char> Text = new(16);

    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public float Wheel { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>A gamepad is plugged in, so on-screen prompts may name its buttons.</summary>
    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    /// <summary>Clears the per-frame parts (text and wheel); held state carries over.</summary>
    public void EndFrame()
    {
        Text.Clear();
        Wheel = 0f;
    }
}
