using System.Numerics;
using Homestretch.Engine.Ads;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Turns the raw pointer into clicks on an ad's controls. A click is a press and a release on
/// the same control, acted on at the release: the runtime is suspended while the ad is up, so
/// acting on the press would leave the button held when the game resumes and the game would
/// read it as a fresh press of whatever lies under the pointer.
/// </summary>
internal sealed class AdOverlayInput
{
    private bool _wasDown = true;

    /// <summary>The control under the pointer this frame.</summary>
    public AdControl Hover { get; private set; }

    /// <summary>The control the held press started on, while it is held.</summary>
    public AdControl Pressed { get; private set; }

    /// <summary>
    /// Feeds one frame of pointer state (canvas units); returns the control clicked this frame, or
    /// None. Call it every frame, ad or not, so a press held from before the ad is not taken for one.
    /// </summary>
    public AdControl Update(in AdCardLayout layout, AdOverlayKind kind, bool canSkip, Vector2 pointer, bool down)
    {
        bool pressedNow = down && !_wasDown;
        bool releasedNow = !down && _wasDown;
        _wasDown = down;
        if (kind == AdOverlayKind.None)
        {
            Hover = AdControl.None;
            Pressed = AdControl.None;
            return AdControl.None;
        }
        Hover = layout.HitTest(pointer, kind, canSkip);
        if (pressedNow) Pressed = Hover;
        if (!releasedNow) return AdControl.None;
        var clicked = Pressed != AdControl.None && Pressed == Hover ? Pressed : AdControl.None;
        Pressed = AdControl.None;
        return clicked;
    }
}
