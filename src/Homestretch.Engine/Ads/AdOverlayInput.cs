using System.Numerics;
using Homestretch.Engine.Input;

namespace Homestretch.Engine.Ads;

/// <summary>
/// Turns the frame's input snapshot into clicks on an ad's controls and the back key's release.
/// A click is a press and a release on the same control, acted on at the release: the runtime is
/// suspended while the ad is up, so acting on the press would leave the button held when the game
/// resumes and the game would read it as a fresh press of whatever lies under the pointer.
/// </summary>
internal sealed class AdOverlayInput
{
    // Held at the start, so a press held from before the first frame is not taken for one.
    private bool _wasDown = true;
    private bool _backWasDown = true;
    private bool _backPressed;

    /// <summary>The control under the pointer this frame.</summary>
    public AdControl Hover { get; private set; }

    /// <summary>The control the held press started on, while it is held.</summary>
    public AdControl Pressed { get; private set; }

    /// <summary>
    /// The back key went up in this frame after going down while the ad was up: the press that
    /// paused the game and brought up an ad does not also close it.
    /// </summary>
    public bool BackReleased { get; private set; }

    /// <summary>
    /// Feeds one frame of input (the pointer in canvas units); returns the control clicked this
    /// frame, or None. Called every frame, ad or not, so a press held from before the ad is not
    /// taken for one. Only a <paramref name="live"/> frame, one the ad covered from its start,
    /// takes presses: one made in the frame the ad opened belongs to the game.
    /// </summary>
    public AdControl Update(in AdCardLayout layout, AdOverlayKind kind, bool canSkip, Vector2 pointer, InputSnapshot input, bool live)
    {
        bool down = input.PointerDown;
        bool pressedNow = down && !_wasDown;
        bool releasedNow = !down && _wasDown;
        _wasDown = down;
        bool back = input.Keys[(int)Key.Escape];
        bool backPressedNow = back && !_backWasDown;
        BackReleased = !back && _backWasDown && _backPressed;
        _backWasDown = back;
        Hover = kind == AdOverlayKind.None ? AdControl.None : layout.HitTest(pointer, kind, canSkip);
        if (kind == AdOverlayKind.None || !live)
        {
            Pressed = AdControl.None;
            _backPressed = false;
            BackReleased = false;
            return AdControl.None;
        }
        if (backPressedNow) _backPressed = true;
        if (BackReleased) _backPressed = false;
        if (pressedNow) Pressed = Hover;
        if (!releasedNow) return AdControl.None;
        var clicked = Pressed != AdControl.None && Pressed == Hover ? Pressed : AdControl.None;
        Pressed = AdControl.None;
        return clicked;
    }
}
