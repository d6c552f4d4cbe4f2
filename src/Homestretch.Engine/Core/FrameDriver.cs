using Homestretch.Engine.Ads;
using Homestretch.Engine.Input;

namespace Homestretch.Engine.Core;

/// <summary>
/// The frame around <see cref="GameRuntime.Step"/>, the same for the window and the headless
/// driver. The caller fills <see cref="Input"/> with what the player did since the last frame,
/// then <see cref="RunFrame"/>:
/// <list type="number">
/// <item>a game frame: the runtime steps on the snapshot, then the ad overlay follows the window
/// and the pointer, so an ad opened in this frame is laid out for painting but takes no press of it;</item>
/// <item>or, while a full-screen ad covers the game (<see cref="GameRuntime.Suspended"/>), a
/// suspended frame: no game frame runs, as a phone app in the background; the ad's controls take
/// the snapshot and its clock runs on the real delta, at most <see cref="AdOverlay.MaxStep"/>
/// (<see cref="AdOverlay.Update"/>), and the profile is flushed. In the frame the ad comes down, the
/// keys and the pointer as they are then become the game's last seen state, so nothing pressed while
/// the ad was up (the key or the click that closed it included) reaches the game as a press;</item>
/// <item>then the snapshot's per-frame parts (text, wheel) are cleared; held state carries over.</item>
/// </list>
/// </summary>
public sealed class FrameDriver
{
    public FrameDriver(GameRuntime runtime, InputSnapshot? input = null)
    {
        Runtime = runtime;
        Input = input ?? new InputSnapshot();
    }

    public GameRuntime Runtime { get; }

    /// <summary>What the next frame reads; the host polls into it, the headless driver sets it.</summary>
    public InputSnapshot Input { get; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        var overlay = Runtime.Ads.Overlay;
        if (Runtime.Suspended)
        {
            overlay.Update(Input, realDelta);
            // One press does one thing: what the player pressed at the ad was the ad's.
            if (!Runtime.Suspended) Runtime.Input.Settle(Input);
            Runtime.Profile.Flush();
        }
        else
        {
            Runtime.Step(realDelta, Input);
            overlay.Observe(Input);
        }
        Input.EndFrame();
    }
}
