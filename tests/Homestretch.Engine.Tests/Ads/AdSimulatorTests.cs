/*
 * Exercises the simulated ad SDKs without a game runtime: a rig owns the services, records events
 * and suspensions, and moves time by hand. A load finishes while Run ticks the services, a show
 * puts an ad on the shared overlay, and Advance, Skip, Close or a simulated click ends it.
 * Suspension changes are recorded at once, but closing events and video results arrive only in the
 * next Tick, so tests tick once before reading them. The load time is 1.5 seconds, which is 90
 * frames, and videos last 15 seconds.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Input;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Ads;

public sealed class AdSimulatorTests
{
    private const float Dt = 1f / 60f;

    private sealed class Rig
    {
        public readonly GameLog Log = new();
        /// <summary>
        /// One entry per change: true when a full-screen ad comes up, false when it goes. A list of
        /// true, false therefore proves one suspension and one resume.
        /// </summary>
        public readonly List<bool> Suspensions = new();
        public readonly List<string> Events = new();
        public readonly AdServices Ads;

        public Rig() => Ads = new AdServices(Log, showing => Suspensions.Add(showing));

        public void Run(float seconds)
        {
            // The small subtraction absorbs float rounding. 1.4 seconds is 84 frames, and a
            // quotient a hair above 84 would otherwise round up to 85 and let a load finish too
            // early for the test.
            int frames = (int)MathF.Ceiling(seconds / Dt - 1e-3f);
            for (int i = 0; i < frames; i++) Ads.Tick(Dt);
        }

        /// <summary>Clicks a control of the ad up through the input snapshot: pointer over it, down a frame, up the next.</summary>
        public void Click(AdControl control)
        {
            // A control without a centre, as when no ad is up, throws here, so a test cannot pass
            // by clicking nothing.
            var input = new InputSnapshot { Pointer = Ads.Overlay.CenterOf(control, 1280, 720) ?? throw new InvalidOperationException($"no {control} to click") };
            // The first frame has the button up, so the press that follows is seen as a new one
            // and the release after it completes the click.
            foreach (bool down in new[] { false, true, false })
            {
                input.PointerDown = down;
                Ads.Overlay.Update(input, 0f);
            }
        }

        public BannerInterstitialSdk Admob()
        {
            var sdk = Ads.BannerInterstitial;
            // Most messages here are empty, and trimming removes the space they would leave at the
            // end of the entry.
            sdk.BannerEvent += (e, m) => Events.Add($"banner {e} {m}".TrimEnd());
            sdk.InterstitialEvent += (e, m) => Events.Add($"interstitial {e} {m}".TrimEnd());
            sdk.Initialize("banner-id", "interstitial-id");
            return sdk;
        }
    }

    [Fact]
    public void AnInterstitialLoadsAfterTheLoadTimeShowsOverTheGameAndMustBeLoadedAgain()
    {
        var rig = new Rig();
        Assert.False(rig.Ads.BannerInterstitialCreated);
        var sdk = rig.Admob();
        Assert.True(rig.Ads.BannerInterstitialCreated);

        sdk.LoadInterstitial();
        rig.Run(1.4f);
        // Asked at 1.4 seconds, with 0.1 left to go. If this request restarted the load, the ad
        // would not be ready until 2.9 seconds and the check after the next run would fail.
        sdk.LoadInterstitial(); // joins the running load
        Assert.False(sdk.IsInterstitialReady());
        rig.Run(0.1f);
        Assert.True(sdk.IsInterstitialReady());
        sdk.LoadInterstitial(); // already loaded: no second event
        rig.Run(3f);
        Assert.Equal(new[] { "interstitial onAdLoaded" }, rig.Events);

        sdk.ShowInterstitial();
        Assert.Equal(AdOverlayKind.Interstitial, rig.Ads.Overlay.Kind);
        Assert.True(rig.Ads.Overlay.CanClose);
        Assert.Equal(new[] { true }, rig.Suspensions);
        Assert.Equal("interstitial onAdOpened", rig.Events[^1]);
        // Showing uses up the loaded ad, so another show needs another load.
        Assert.False(sdk.IsInterstitialReady());

        rig.Click(AdControl.Close);
        Assert.False(rig.Ads.Overlay.IsShowing);
        Assert.Equal(new[] { true, false }, rig.Suspensions);
        Assert.Equal("interstitial onAdOpened", rig.Events[^1]); // the close is reported inside the next frame
        rig.Ads.Tick(Dt);
        Assert.Equal("interstitial onAdClosed", rig.Events[^1]);
        Assert.Equal(1, sdk.InterstitialsShown);

        sdk.ShowInterstitial(); // nothing loaded any more
        Assert.False(rig.Ads.Overlay.IsShowing);
        Assert.Equal(1, sdk.InterstitialsShown);
    }

    [Fact]
    public void AnUninitialisedSdkLoadsNothingAndAForcedFailureIsReportedWithItsMessage()
    {
        var rig = new Rig();
        var sdk = rig.Ads.BannerInterstitial;
        sdk.InterstitialEvent += (e, m) => rig.Events.Add(e + ":" + m);
        sdk.LoadInterstitial();
        sdk.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");
        // Three seconds is twice the load time, so a request accepted before Initialize would have
        // finished by now.
        rig.Run(3f);
        Assert.Empty(rig.Events);
        Assert.False(rig.Ads.BannerVisible);

        sdk.Initialize("b", "i");
        sdk.ForceLoadFailure = true;
        sdk.LoadInterstitial();
        rig.Run(2f);
        Assert.Equal(new[] { "onAdFailedToLoad:No fill" }, rig.Events);
        Assert.False(sdk.IsInterstitialReady());

        // The override wins over the failed load, and the show works although ForceLoadFailure is
        // still set.
        sdk.InterstitialReadyOverride = true;
        Assert.True(sdk.IsInterstitialReady());
        sdk.ShowInterstitial();
        Assert.True(rig.Ads.Overlay.IsShowing);
    }

    [Fact]
    public void ABannerAppearsTopCentreWhenLoadedAndGoesWithItsInstanceName()
    {
        var rig = new Rig();
        var sdk = rig.Admob();
        sdk.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");
        Assert.False(rig.Ads.BannerVisible);
        rig.Run(1.5f);
        Assert.True(rig.Ads.BannerVisible);
        var banner = rig.Ads.Banner!;
        Assert.Equal((320, 50, AdPosition.TopCenter, 0, "defaultBanner"),
            (banner.Size.Width, banner.Size.Height, banner.Position, banner.VerticalMargin, banner.InstanceName));

        // Asking again under the same instance name replaces the banner instead of adding one, and
        // the new one goes through its own load, hence the two loaded events.
        sdk.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner"); // replaced, loads again
        Assert.Single(sdk.Banners);
        rig.Run(1.5f);
        Assert.Equal(new[] { "banner onAdLoaded", "banner onAdLoaded" }, rig.Events);

        // Removal goes by instance name, so an unknown name leaves the banner alone.
        sdk.RemoveBanner("other");
        Assert.True(rig.Ads.BannerVisible);
        sdk.RemoveBanner("defaultBanner");
        Assert.False(rig.Ads.BannerVisible);
    }

    /// <summary>
    /// The ways a video can end. The forced ones set NextResult and get their answer without an
    /// overlay; NotReady shows before the SDK is initialised.
    /// </summary>
    public enum Ending { RunsOut, SkipAfterFiveSeconds, CloseAfterFiveSeconds, NotReady, ForcedFinished, ForcedSkipped, ForcedFailed }

    [Theory]
    [InlineData(Ending.RunsOut, ShowResult.Finished, true)]
    [InlineData(Ending.SkipAfterFiveSeconds, ShowResult.Skipped, true)]
    [InlineData(Ending.CloseAfterFiveSeconds, ShowResult.Skipped, true)]
    [InlineData(Ending.NotReady, ShowResult.Failed, false)]
    [InlineData(Ending.ForcedFinished, ShowResult.Finished, false)]
    [InlineData(Ending.ForcedSkipped, ShowResult.Skipped, false)]
    [InlineData(Ending.ForcedFailed, ShowResult.Failed, false)]
    public void AVideoReportsHowItEndedOnceInsideTheNextFrame(Ending ending, ShowResult expected, bool overlay)
    {
        var rig = new Rig();
        var video = rig.Ads.Video;
        var results = new List<ShowResult>();
        var options = new ShowOptions { ResultCallback = results.Add };
        if (ending != Ending.NotReady)
        {
            video.Initialize("1234567", testMode: true);
            rig.Run(1.5f);
            Assert.True(video.IsReady(VideoAdSdk.DefaultPlacement));
        }
        // Null leaves the result to what happens on the overlay, or to the missing load in the
        // NotReady case.
        video.NextResult = ending switch
        {
            Ending.ForcedFinished => ShowResult.Finished,
            Ending.ForcedSkipped => ShowResult.Skipped,
            Ending.ForcedFailed => ShowResult.Failed,
            _ => null,
        };

        video.Show(VideoAdSdk.DefaultPlacement, options);
        Assert.Equal(overlay, rig.Ads.Overlay.IsShowing);
        var ad = rig.Ads.Overlay;
        switch (ending)
        {
            case Ending.RunsOut:
                // 14.9 of 15 seconds have passed, so the video must still be up with 0.1 left.
                ad.Advance(14.9f);
                Assert.True(ad.IsShowing);
                Assert.Equal(0.1f, ad.Remaining, 3);
                ad.Advance(0.1f);
                break;
            case Ending.SkipAfterFiveSeconds:
            case Ending.CloseAfterFiveSeconds:
                ad.Advance(4.9f);
                Assert.False(ad.CanSkip);
                // At 4.9 seconds both calls must be ignored. From 5 seconds on either one ends the
                // video, and Close then reports Skipped just as Skip does.
                ad.Skip();
                ad.Close();
                Assert.True(ad.IsShowing);
                ad.Advance(0.1f);
                Assert.True(ad.CanSkip);
                if (ending == Ending.SkipAfterFiveSeconds) ad.Skip();
                else ad.Close();
                break;
        }
        Assert.False(ad.IsShowing);
        // The overlay is gone but the callback has not run: a result is held until the next tick,
        // even for shows that never opened the overlay.
        Assert.Empty(results);
        rig.Ads.Tick(Dt);
        Assert.Equal(new[] { expected }, results);
        // A further second of frames shows that the callback is not called again.
        rig.Run(1f);
        Assert.Single(results);
        Assert.Equal(overlay ? new[] { true, false } : Array.Empty<bool>(), rig.Suspensions);
    }

    [Fact]
    public void AfterAVideoTheNextOneLoadsAndOnlyOneFullScreenAdIsUpAtATime()
    {
        var rig = new Rig();
        var video = rig.Ads.Video;
        var results = new List<ShowResult>();
        video.Initialize("1", true);
        var sdk = rig.Admob();
        sdk.InterstitialReadyOverride = true;
        rig.Run(1.5f);

        sdk.ShowInterstitial();
        // The video has had its full load time, yet it does not count as ready while the
        // interstitial holds the overlay.
        Assert.False(video.IsReady("video"));
        // The override gets past the readiness check, but the overlay still takes one ad at a
        // time, so the show ends as Failed and the interstitial stays.
        video.ReadyOverride = true;
        video.Show("video", new ShowOptions { ResultCallback = results.Add });
        Assert.Equal(AdOverlayKind.Interstitial, rig.Ads.Overlay.Kind);
        rig.Click(AdControl.Close);
        rig.Ads.Tick(Dt);
        Assert.Equal(new[] { ShowResult.Failed }, results);

        // Back to real readiness. The refused show did not use up the loaded video, so this one
        // opens without a new load.
        video.ReadyOverride = null;
        video.Show("video", new ShowOptions { ResultCallback = results.Add });
        rig.Ads.Overlay.Advance(15f);
        Assert.False(video.IsReady("video"));
        // No load is requested here: the video SDK fetches its next ad by itself after a show,
        // unlike the interstitial, which must be asked for.
        rig.Run(1.5f);
        Assert.True(video.IsReady("rewardedVideo"));
        Assert.Equal(1, video.ShowCount); // the refused show did not count
    }

    [Fact]
    public void ARewardedVideoLoadsPlaysAndRewardsOnlyWhenWatchedToTheEnd()
    {
        var rig = new Rig();
        var rv = rig.Ads.RewardedVideo;
        rv.OnAdLoaded += () => rig.Events.Add("loaded");
        rv.OnAdFailedToLoad += m => rig.Events.Add("failed " + m);
        rv.OnAdOpening += () => rig.Events.Add("opening");
        rv.OnAdStarted += () => rig.Events.Add("started");
        rv.OnAdRewarded += (type, amount) => rig.Events.Add($"rewarded {amount} {type}");
        rv.OnAdClosed += () => rig.Events.Add("closed");
        rv.OnAdLeavingApplication += () => rig.Events.Add("left");

        rv.Show(); // nothing loaded
        Assert.False(rig.Ads.Overlay.IsShowing);

        rv.ForceLoadFailure = true;
        rv.LoadAd(new AdRequest(), "unit");
        rig.Run(1.5f);
        rv.ForceLoadFailure = false;
        // The failed load is over, so a new request with the same unit starts afresh and succeeds.
        rv.LoadAd(new AdRequest(), "unit");
        rig.Run(1.5f);
        Assert.Equal(new[] { "failed No fill", "loaded" }, rig.Events);
        Assert.Equal("unit", rv.LastAdUnitId);

        rig.Events.Clear();
        rv.Show();
        Assert.Equal(new[] { "opening", "started" }, rig.Events);
        // Clicking the picture reports leaving the application but does not end the ad, which
        // plays on to its end.
        rig.Click(AdControl.Picture);
        rig.Ads.Overlay.Advance(15f);
        rig.Ads.Tick(Dt);
        // The reward is raised before the close, so a handler of the close event can already rely
        // on it.
        Assert.Equal(new[] { "opening", "started", "left", "rewarded 10 coins", "closed" }, rig.Events);
        Assert.False(rv.IsLoaded);

        rig.Events.Clear();
        rv.LoadedOverride = true;
        rv.Show();
        rig.Ads.Overlay.Advance(5f);
        // Skipped at 5 of 15 seconds: the ad closes, but no reward event may appear.
        rig.Click(AdControl.Skip);
        rig.Ads.Tick(Dt);
        Assert.Equal(new[] { "opening", "started", "closed" }, rig.Events);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHearTheEvent()
    {
        var rig = new Rig();
        var sdk = rig.Ads.BannerInterstitial;
        // The throwing handler is subscribed first on purpose. A plain event invocation would stop
        // at its exception and the second handler would never be called.
        sdk.NativeBannerEvent += (_, _) => throw new InvalidOperationException("boom");
        sdk.NativeBannerEvent += (e, m) => rig.Events.Add(e + m);
        sdk.SimulateNativeBannerEvent("onAdLoaded", "!");
        Assert.Equal(new[] { "onAdLoaded!" }, rig.Events);
        Assert.True(rig.Log.Contains("boom"));
    }

    [Fact]
    public void ResetForgetsSubscriptionsLoadsAndTheAdOnScreen()
    {
        var rig = new Rig();
        var sdk = rig.Admob();
        sdk.InterstitialReadyOverride = true;
        sdk.ShowInterstitial();
        rig.Ads.Video.Initialize("1", true);

        // Reset must also report the end of the suspension, or a game paused by the ad would stay
        // paused.
        rig.Ads.Reset();
        Assert.False(rig.Ads.Overlay.IsShowing);
        Assert.Equal(new[] { true, false }, rig.Suspensions);
        Assert.False(rig.Ads.BannerInterstitialCreated);
        Assert.False(rig.Ads.Video.IsInitialized);
        // Drops what was recorded while the interstitial was up, so the final check sees only
        // events raised after the reset.
        rig.Events.Clear();
        rig.Ads.BannerInterstitial.Initialize("b", "i");
        rig.Ads.BannerInterstitial.LoadInterstitial();
        // The load has time to finish twice over, so an empty list means the handlers added before
        // the reset are no longer attached.
        rig.Run(3f);
        Assert.Empty(rig.Events);
    }
}
