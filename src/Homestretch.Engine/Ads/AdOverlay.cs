using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Ads;

/// <summary>
/// The full-screen "house ad" the host draws over the game: an interstitial with a close control,
/// or a video that counts down and offers a skip control once <see cref="SkipAfter"/> seconds have
/// played. At most one is up at a time; while it is, the game is suspended like a phone app in the
/// background: the frame driver runs no game frames and runs this clock on real time instead.
/// </summary>
/// <remarks>
/// The card's controls read the frame's <see cref="InputSnapshot"/> like every other control:
/// <see cref="Observe"/> follows the window and the pointer in a frame the game runs, and
/// <see cref="Update"/>, in a frame the ad covers, also acts on a click of the close, skip or
/// promo, on the back key's release, and advances the clock. The host only paints
/// <see cref="Layout"/> in the states <see cref="StateOf"/> reports.
/// <para>
/// An ad that is never closed finishes by itself when its countdown runs out: a video then counts
/// as watched to the end. The SDK that opened the ad hears how it ended and reports that to the
/// game in the next frame.
/// </para>
/// </remarks>
public sealed class AdOverlay
{
    /// <summary>Longest frame the ad clock takes in one step, so a stall does not eat the countdown.</summary>
    public const float MaxStep = 0.25f;

    private readonly AdOverlayInput _input = new();
    private Action<bool>? _onEnd;
    private Action? _onClick;
    private readonly Action<bool>? _showingChanged;

    internal AdOverlay(Action<bool>? showingChanged) => _showingChanged = showingChanged;

    public AdOverlayKind Kind { get; private set; }
    public string Title { get; private set; } = "";
    public bool IsShowing => Kind != AdOverlayKind.None;
    /// <summary>Length of the ad in real seconds.</summary>
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => IsShowing ? MathF.Max(0f, Duration - Elapsed) : 0f;
    /// <summary>Seconds of a video before the skip control appears.</summary>
    public float SkipAfter { get; private set; }
    public bool IsVideo => Kind is AdOverlayKind.Video or AdOverlayKind.RewardedVideo;
    /// <summary>A video may be skipped once it has played <see cref="SkipAfter"/> seconds.</summary>
    public bool CanSkip => IsVideo && Elapsed >= SkipAfter - 1e-6f;
    /// <summary>An interstitial closes at any time; a video's close control is its skip control.</summary>
    public bool CanClose => Kind == AdOverlayKind.Interstitial || CanSkip;

    /// <summary>Where the card's parts sit for the window of the last frame, in canvas units.</summary>
    public AdCardLayout Layout { get; private set; }

    /// <summary>The control under the pointer in the last frame.</summary>
    public AdControl Hover => _input.Hover;

    /// <summary>
    /// A frame the game runs: lays the card out for the window and follows the pointer and the back
    /// key, acting on nothing, so an ad that opens in this frame does not take its press.
    /// </summary>
    public void Observe(InputSnapshot input) => Route(input, live: false);

    /// <summary>
    /// A frame the ad covers: the card's controls take the pointer (a click on the close, on the
    /// skip once it shows, or on the promo) and the back key's release closes what may be closed;
    /// then the clock runs on the real frame time, at most <see cref="MaxStep"/>.
    /// </summary>
    public void Update(InputSnapshot input, float realSeconds)
    {
        switch (Route(input, live: true))
        {
            case AdControl.Close:
                Close();
                break;
            case AdControl.Skip:
                Skip();
                break;
            case AdControl.CallToAction or AdControl.Picture:
                Click();
                break;
        }
        // On release, like the pointer, so the game does not wake up to a held back key.
        if (IsShowing && CanClose && _input.BackReleased) Close();
        if (IsShowing) Advance(System.Math.Clamp(realSeconds, 0f, MaxStep));
    }

    /// <summary>How a control looks: pressed while the press that started on it is held over it, highlighted under the pointer.</summary>
    public ButtonState StateOf(AdControl control)
    {
        if (_input.Pressed == control && _input.Hover == control) return ButtonState.Pressed;
        return _input.Hover == control && _input.Pressed == AdControl.None ? ButtonState.Highlighted : ButtonState.Normal;
    }

    /// <summary>The centre of a control in window pixels for a window of this size, or null when the ad in its state offers no such control there.</summary>
    public Vector2? CenterOf(AdControl control, int windowWidth, int windowHeight)
    {
        var layout = AdCardLayout.For(UiSystem.CanvasSizeFor(windowWidth, windowHeight));
        var rect = control switch
        {
            AdControl.Close => layout.Close,
            AdControl.Skip => layout.Skip,
            AdControl.CallToAction => layout.CallToAction,
            AdControl.Picture => layout.Art,
            _ => default,
        };
        if (layout.HitTest(rect.Center, Kind, CanSkip) != control || control == AdControl.None) return null;
        return rect.Center * UiSystem.ScaleFor(windowWidth, windowHeight);
    }

    private AdControl Route(InputSnapshot input, bool live)
    {
        float scale = UiSystem.ScaleFor(input.WindowWidth, input.WindowHeight);
        Layout = AdCardLayout.For(UiSystem.CanvasSizeFor(input.WindowWidth, input.WindowHeight));
        return _input.Update(Layout, Kind, CanSkip, input.Pointer / scale, input, live);
    }

    /// <summary>Advances the ad's clock by real seconds; the ad ends by itself when the countdown reaches 0.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsShowing || !(realSeconds > 0f)) return;
        Elapsed += realSeconds;
        if (Duration - Elapsed <= 1e-6f) End(watched: true);
    }

    /// <summary>The close control: ends an interstitial; on a video it acts as the skip control.</summary>
    public void Close()
    {
        if (Kind == AdOverlayKind.Interstitial) End(watched: true);
        else Skip();
    }

    /// <summary>Skips a video once skipping is allowed; otherwise nothing happens.</summary>
    public void Skip()
    {
        if (CanSkip) End(watched: false);
    }

    /// <summary>The player clicked the ad itself (the SDKs report it as leaving the application).</summary>
    public void Click()
    {
        if (IsShowing) _onClick?.Invoke();
    }

    internal bool TryOpen(AdOverlayKind kind, string title, float duration, float skipAfter, Action<bool> onEnd, Action? onClick = null)
    {
        if (IsShowing || kind == AdOverlayKind.None) return false;
        Kind = kind;
        Title = title;
        Duration = MathF.Max(0f, duration);
        SkipAfter = MathF.Max(0f, skipAfter);
        Elapsed = 0f;
        _onEnd = onEnd;
        _onClick = onClick;
        _showingChanged?.Invoke(true);
        return true;
    }

    /// <summary>Takes the ad down without reporting anything (a new run).</summary>
    internal void Dismiss()
    {
        if (!IsShowing) return;
        Reset();
        _showingChanged?.Invoke(false);
    }

    private void End(bool watched)
    {
        var onEnd = _onEnd;
        Reset();
        _showingChanged?.Invoke(false);
        onEnd?.Invoke(watched);
    }

    private void Reset()
    {
        Kind = AdOverlayKind.None;
        Title = "";
        Duration = 0f;
        Elapsed = 0f;
        SkipAfter = 0f;
        _onEnd = null;
        _onClick = null;
    }
}
