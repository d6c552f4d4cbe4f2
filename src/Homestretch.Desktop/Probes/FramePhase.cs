namespace Homestretch.Desktop.Probes;

/// <summary>The phases of the window's frame, in the order the loop runs them; the loop stamps the end of each.</summary>
internal enum FramePhase
{
    /// <summary>Input polled and the probes' presses added.</summary>
    Input,

    /// <summary>The game's frame, the sounds, the cursor and the texture cache's turn.</summary>
    Game,

    /// <summary>The 3D pass.</summary>
    Scene3D,

    /// <summary>The UI pass.</summary>
    Ui,

    /// <summary>The swap (and, in a bare frame, the clear before it).</summary>
    Present,
}
