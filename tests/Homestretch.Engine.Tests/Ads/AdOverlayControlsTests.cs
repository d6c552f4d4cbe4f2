/*
 * Checks the ad card from its geometry up to real input. The first tests ask AdCardLayout directly
 * where its parts lie and which control a point hits. The others boot a headless game, put an ad
 * up through a ready override, set the pointer or keys and step frames, then look at whether the
 * overlay is showing and the runtime suspended. Input is read once per stepped frame, so a press
 * and its release need a frame each.
 */
using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.Ads;

/// <summary>
/// The full-screen ad's card as a control: laid out in canvas units and clicked through the
/// frame's input snapshot, as the frame driver hands it over while the game is suspended.
/// </summary>
[Collection("Runtime")]
public sealed class AdOverlayControlsTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 960f)]
    [InlineData(1706.7f, 720f)]
    public void The_ad_card_fits_the_canvas_with_its_controls_inside(float width, float height)
    {
        var canvas = new UiRect(0f, 0f, width, height);
        var l = AdCardLayout.For(new Vector2(width, height));
        Assert.Equal(canvas.Center.X, l.Card.Center.X, 3);
        Assert.Equal(canvas.Center.Y, l.Card.Center.Y, 3);
        foreach (var part in new[] { l.Header, l.Art, l.Footer, l.CallToAction, l.Close, l.Skip, l.Progress, l.Countdown })
        {
            // Touching the card's edge counts as inside, since the comparisons include equality.
            Assert.True(part.X >= l.Card.X && part.XMax <= l.Card.XMax && part.Y >= l.Card.Y && part.YMax <= l.Card.YMax, $"{part} leaves {l.Card}");
            Assert.True(part.Width > 0f && part.Height > 0f);
        }
        Assert.False(l.Art.Overlaps(l.Footer));
        Assert.False(l.Close.Overlaps(l.Art));
    }

    [Fact]
    public void Only_an_interstitial_has_a_close_control_and_a_video_offers_skip_once_allowed()
    {
        var l = AdCardLayout.For(new Vector2(1280f, 720f));
        Assert.Equal(AdControl.Close, l.HitTest(l.Close.Center, AdOverlayKind.Interstitial, canSkip: false));
        // The same point that closes an interstitial hits nothing on a video: the kind of ad and
        // canSkip decide which controls exist, not the layout alone.
        Assert.Equal(AdControl.None, l.HitTest(l.Close.Center, AdOverlayKind.Video, canSkip: false));
        Assert.Equal(AdControl.Skip, l.HitTest(l.Skip.Center, AdOverlayKind.RewardedVideo, canSkip: true));
        Assert.Equal(AdControl.None, l.HitTest(l.Skip.Center, AdOverlayKind.Video, canSkip: false));
        Assert.Equal(AdControl.CallToAction, l.HitTest(l.CallToAction.Center, AdOverlayKind.Video, canSkip: false));
        Assert.Equal(AdControl.Picture, l.HitTest(l.Art.Center, AdOverlayKind.Interstitial, canSkip: false));
        // This point lies outside the centred card, which is why the click test below uses it as
        // its place away from every control.
        Assert.Equal(AdControl.None, l.HitTest(new Vector2(5f, 5f), AdOverlayKind.Interstitial, canSkip: false));
    }

    /// <summary>
    /// The ready override lets the interstitial open without initialising the SDK or waiting for a
    /// load. The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame BootWithInterstitial()
    {
        var game = TestRuntime.Boot(_ => { });
        game.StepFrames();
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = true;
        game.Runtime.Ads.BannerInterstitial.ShowInterstitial();
        Assert.True(game.Runtime.Suspended);
        return game;
    }

    [Fact]
    public void A_click_acts_on_the_release_over_the_control_its_press_started_on()
    {
        using var game = BootWithInterstitial();
        var overlay = game.Runtime.Ads.Overlay;
        var close = overlay.CenterOf(AdControl.Close, 1280, 720)!.Value;
        var away = new Vector2(5f, 5f);
        void Frame(Vector2 pointer, bool down)
        {
            game.Input.Pointer = pointer;
            game.Input.PointerDown = down;
            game.StepFrames();
        }

        // Pressed on the close and released away from it, or the other way round: no click.
        Frame(close, true);
        Assert.Equal(ButtonState.Pressed, overlay.StateOf(AdControl.Close));
        Frame(away, true);
        Frame(away, false);
        Frame(away, true);
        Frame(close, false);
        Assert.True(overlay.IsShowing);
        // The pointer rests on the close with the button up after a press that began elsewhere, so
        // the control is highlighted and not pressed.
        Assert.Equal(ButtonState.Highlighted, overlay.StateOf(AdControl.Close));

        Frame(close, true);
        // The press alone must not close the ad; only the release in the next frame does.
        Assert.True(overlay.IsShowing);
        Frame(close, false);
        Assert.False(overlay.IsShowing);
        Assert.False(game.Runtime.Suspended);
    }

    [Fact]
    public void A_press_held_when_the_ad_opens_is_not_a_press_on_it()
    {
        using var game = TestRuntime.Boot(_ => { });
        var close = game.Runtime.Ads.Overlay.CenterOf(AdControl.Close, 1280, 720);
        Assert.Null(close); // nothing up, nothing to click
        // The overlay gives no centre while nothing is up, so the position is taken from the
        // layout for the same canvas size.
        game.Input.Pointer = AdCardLayout.For(new Vector2(1280f, 720f)).Close.Center;
        game.Input.PointerDown = true;
        game.StepFrames();
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = true;
        game.Runtime.Ads.BannerInterstitial.ShowInterstitial();
        game.StepFrames();
        // This release happens over the close control, but its press began before the ad existed,
        // so it must not count as a click. Without that rule, a player tapping in the game could
        // dismiss an ad unseen.
        game.Input.PointerDown = false;
        game.StepFrames();
        Assert.True(game.Runtime.Ads.Overlay.IsShowing);
        Assert.True(game.ClickAdClose());
        Assert.False(game.Runtime.Ads.Overlay.IsShowing);
    }

    [Fact]
    public void The_back_key_closes_an_interstitial_on_its_release_and_a_video_only_once_it_may_be_skipped()
    {
        using var game = BootWithInterstitial();
        var ads = game.Runtime.Ads;
        game.HoldKey(Key.Escape);
        game.StepFrames(3);
        // Three frames of holding the key change nothing, which shows that the key acts on
        // release.
        Assert.True(ads.Overlay.IsShowing);
        game.ReleaseKey(Key.Escape);
        game.StepFrames();
        Assert.False(ads.Overlay.IsShowing);

        ads.Video.ReadyOverride = true;
        ads.Video.Show(VideoAdSdk.DefaultPlacement, new ShowOptions());
        Assert.Equal(AdOverlayKind.Video, ads.Overlay.Kind);
        // Before the skip time has passed, neither the key nor a click on the skip control may end
        // the video.
        game.PressKey(Key.Escape);
        Assert.False(game.ClickAdSkip());
        Assert.True(ads.Overlay.IsShowing);
        // The wait is read from the services, so this test follows a change of the skip time.
        game.StepSeconds(ads.SkipAfterSeconds);
        game.PressKey(Key.Escape);
        Assert.False(ads.Overlay.IsShowing);
    }
}
