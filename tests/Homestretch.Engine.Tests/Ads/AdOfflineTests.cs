/*
 * Runs the ad services against a network switch that the test can flip, and checks what is loaded,
 * raised and logged. The rig wires the SDK events and video results into lists, then Play repeats
 * the load requests and ticks the services frame by frame. Requests are repeated on purpose, so a
 * failure reported per request would show up as hundreds of entries. Banners and video shows are
 * not part of Play and have to be asked for by each test.
 */
using Homestretch.Engine.Ads;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Ads;

/// <summary>Without a network every SDK fails its loads once, loudly, and then quietly until the network is back.</summary>
public sealed class AdOfflineTests
{
    private const float Dt = 1f / 60f;

    private sealed class Rig
    {
        public readonly GameLog Log = new();
        public readonly List<string> Events = new();
        public readonly List<ShowResult> VideoResults = new();
        public readonly AdServices Ads;
        /// <summary>
        /// False until a test sets it, so a rig starts offline. The services get it through a
        /// delegate, which lets a change take effect in the middle of a run.
        /// </summary>
        public bool Online;

        public Rig()
        {
            Ads = new AdServices(Log, null, () => Online);
            var admob = Ads.BannerInterstitial;
            admob.BannerEvent += (e, m) => Events.Add($"banner {e} {m}");
            admob.InterstitialEvent += (e, m) => Events.Add($"interstitial {e} {m}");
            admob.Initialize("banner-id", "interstitial-id");
            Ads.RewardedVideo.OnAdLoaded += () => Events.Add("rewarded loaded");
            Ads.RewardedVideo.OnAdFailedToLoad += m => Events.Add($"rewarded failed {m}");
            Ads.Video.Initialize("game-id", testMode: true);
        }

        /// <summary>Frames in which the game asks for every kind of ad, as the game's controllers do every frame or on every show.</summary>
        public void Play(float seconds)
        {
            // Rounds up, so a fraction of a frame still counts as a whole one and at least the
            // asked time passes.
            for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            {
                Ads.BannerInterstitial.LoadInterstitial();
                Ads.RewardedVideo.LoadAd(new AdRequest(), "rewarded-id");
                Ads.Tick(Dt);
            }
        }

        public void ShowVideo() => Ads.Video.Show(VideoAdSdk.DefaultPlacement, new ShowOptions { ResultCallback = VideoResults.Add });
    }

    [Fact]
    public void Offline_nothing_loads_and_each_failure_is_raised_and_logged_once()
    {
        var rig = new Rig();
        rig.Ads.BannerInterstitial.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");

        rig.Play(20f);
        rig.ShowVideo();
        // Frames must follow each show, because a video's result is delivered in a tick and not
        // inside Show.
        rig.Play(5f);
        rig.ShowVideo();
        rig.Play(5f);

        Assert.False(rig.Ads.BannerVisible);
        Assert.False(rig.Ads.BannerInterstitial.IsInterstitialReady());
        Assert.False(rig.Ads.RewardedVideo.IsLoaded);
        Assert.False(rig.Ads.Video.IsReady(VideoAdSdk.DefaultPlacement));
        Assert.False(rig.Ads.Overlay.IsShowing);
        Assert.Equal(new[] { ShowResult.Failed, ShowResult.Failed }, rig.VideoResults);
        // Sorted before comparing, so the test fixes which failures are raised and how often, but
        // not their order.
        Assert.Equal(
            new[] { "banner onAdFailedToLoad Network error", "interstitial onAdFailedToLoad Network error", "rewarded failed Network error" },
            rig.Events.Order());
        foreach (string what in new[] { "The banner", "The interstitial", "The rewarded video", "The video ad" })
            Assert.Equal(1, rig.Log.CountOf($"{what} failed to load: no network is reachable."));
    }

    [Fact]
    public void Loads_asked_for_once_the_network_is_back_succeed_and_a_later_outage_is_reported_again()
    {
        var rig = new Rig();
        rig.Ads.BannerInterstitial.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");
        rig.Play(3f);
        rig.Online = true;
        // The first banner request has already failed, and Play does not ask for banners, so the
        // test asks again.
        rig.Ads.BannerInterstitial.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");
        rig.ShowVideo();
        rig.Play(3f);

        Assert.True(rig.Ads.BannerVisible);
        Assert.True(rig.Ads.BannerInterstitial.IsInterstitialReady());
        Assert.True(rig.Ads.RewardedVideo.IsLoaded);
        Assert.True(rig.Ads.Video.IsReady(VideoAdSdk.DefaultPlacement));
        // The trailing space is part of the entry: the event's message is empty and this rig does
        // not trim it.
        Assert.Contains("interstitial onAdLoaded ", rig.Events);
        Assert.Contains("rewarded loaded", rig.Events);

        rig.Online = false;
        rig.Ads.BannerInterstitial.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, "defaultBanner");
        rig.Play(3f);
        Assert.False(rig.Ads.BannerVisible);
        // One failure from each outage. The successful load in between is what allows the second
        // to be reported.
        Assert.Equal(2, rig.Events.Count(e => e == "banner onAdFailedToLoad Network error"));
    }
}
