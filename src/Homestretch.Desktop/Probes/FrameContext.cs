using System.Diagnostics;
using Homestretch.Desktop.Rendering;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// What the loop tells its probes about the frame in hand: the runtime and its input snapshot,
/// the painters, the frame's size and number, and when each of its phases ended. One instance
/// lives through the run, so telling the probes allocates nothing.
/// </summary>
internal sealed class FrameContext
{
    private readonly long[] _ends = new long[(int)FramePhase.Present + 1];

    public FrameContext(GameRuntime runtime, InputSnapshot input, SceneRenderer renderer, UiPainter ui)
    {
        Runtime = runtime;
        Input = input;
        Renderer = renderer;
        Ui = ui;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The snapshot the game's frame reads; a probe presses keys in it before that frame.</summary>
    public InputSnapshot Input { get; }

    public SceneRenderer Renderer { get; }
    public UiPainter Ui { get; }

    /// <summary>
    /// Frames presented so far: while a frame is drawn, its number from 0; from
    /// <see cref="IFrameProbe.Presented"/> on, the count including it.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>The size the frame was drawn at, in window pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The stopwatch timestamp at which <paramref name="phase"/> of the current frame ended.</summary>
    public long EndOf(FramePhase phase) => _ends[(int)phase];

    /// <summary>The loop has finished <paramref name="phase"/> of the current frame.</summary>
    public void Mark(FramePhase phase) => _ends[(int)phase] = Stopwatch.GetTimestamp();

    public void Size(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The frame was presented: the end of its last phase, and one more frame counted.</summary>
    public void Presented()
    {
        Mark(FramePhase.Present);
        Frames++;
    }
}
