using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Ads;
using static Homestretch.Game.Profile.ProfileKeys;
using RewardVideo = Homestretch.Game.Ads.RewardVideo;

namespace Homestretch.Game.Tests.Ads;

/// <summary>
/// The controllers are reached through static instance members, so two games at once would disturb
/// each other; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Runtime")]
public sealed class AdControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Collects what each scene build creates: index 0 belongs to the first scene and index 1 to
    /// the scene loaded later. Demo is overwritten and refers to the latest build.
    /// </summary>
    private sealed class Menu
    {
        public readonly List<VantroAdsController> Videos = new();
        public readonly List<admobdemo> Admobs = new();
        public readonly List<RewardVideo> Rewards = new();
        public DemoTest Demo = null!;
    }

    /// <summary>Two scenes that each create the three controllers and the test buttons, as a menu scene does.</summary>
    private static HeadlessGame Boot(out Menu menu, Action<GameRuntime>? before = null, int cash = 500)
    {
        // A local function cannot capture an out parameter, so the builder fills this local, which
        // is handed out after the boot.
        var m = new Menu();
        void Build(GameRuntime rt)
        {
            // True only in the first build. Loading the second scene must not reset the cash or
            // repeat the test's setup. The setup runs before any controller exists, so an override
            // made there is in force for the first start.
            if (m.Videos.Count == 0)
            {
                rt.Profile.SetInt(Cash, cash);
                before?.Invoke(rt);
            }
            var video = rt.CreateObject("VideoAds").AddComponent<VantroAdsController>();
            // The second controller gets a different id, so a test can tell which one initialised
            // the SDK last.
            video.VantroAdID = m.Videos.Count == 0 ? rt.Settings.VideoAdGameId : "999";
            m.Videos.Add(video);
            var admob = rt.CreateObject("Admob").AddComponent<admobdemo>();
            admob.BannerId = rt.Settings.BannerAdUnitId;
            admob.InterstitialID = rt.Settings.InterstitialAdUnitId;
            m.Admobs.Add(admob);
            var reward = rt.CreateObject("RewardVideo").AddComponent<RewardVideo>();
            // A value the component is expected to replace on start with the rewarded-video id
            // from the settings.
            reward.RewardVideoId = "set-in-the-scene";
            m.Rewards.Add(reward);
            m.Demo = rt.CreateObject("Demo").AddComponent<DemoTest>();
        }
        var game = HeadlessGame.Boot(new[] { new SceneEntry("Menu", Build), new SceneEntry("Shop", Build) });
        menu = m;
        // One frame lets the new components start before the test looks at them.
        Frames(game, 1);
        return game;
    }

    /// <summary>
    /// Frames with the ad clock ticking. The runtime ticks its ads at the start of each frame once
    /// it owns them; ticking here as well only makes loads complete sooner, which no test here times.
    /// </summary>
    private static void Frames(HeadlessGame game, int n)
    {
        for (int i = 0; i < n; i++)
        {
            game.Runtime.Ads.Tick(Dt);
            game.StepFrames();
        }
    }

    /// <summary>
    /// Leaves out "not ready", which the banner controller logs frame after frame and which would
    /// drown the lines under test.
    /// </summary>
    private static string[] Lines(HeadlessGame game) =>
        game.Log.Captured.Select(e => e.Text).Where(t => t != "not ready").ToArray();

    /// <summary>
    /// The outcome lines of a video, one per result; tests filter the log by them to prove that
    /// just the expected one, or none, was written.
    /// </summary>
    private static readonly string[] VideoLines =
    {
        "Ad Finished. Rewarding player...",
        "Ad skipped. Son, I am dissapointed in you",
        "I swear this has never happened to me before",
    };

    public enum Watch { ToTheEnd, SkipAfterFiveSeconds, ForcedFailure }

    [Theory]
    [InlineData(Watch.ToTheEnd, 1500, "Ad Finished. Rewarding player...")]
    [InlineData(Watch.SkipAfterFiveSeconds, 500, "Ad skipped. Son, I am dissapointed in you")]
    [InlineData(Watch.ForcedFailure, 500, "I swear this has never happened to me before")]
    public void OnlyAVideoWatchedToTheEndAddsExactly1000Cash(Watch watch, int cash, string line)
    {
        using var game = Boot(out var menu);
        var ads = game.Runtime.Ads;
        // Gives the video time to load: 100 frames put at least 100/60, about 1.7 s, on the ad
        // clock.
        Frames(game, 100);
        Assert.True(ads.Video.IsReady(VideoAdSdk.DefaultPlacement));
        Assert.Equal((game.Runtime.Settings.VideoAdGameId, true), (ads.Video.GameId, ads.Video.TestMode));
        // A forced failure reports its result without putting up an overlay, so the block below
        // that waits or skips does not apply to it.
        if (watch == Watch.ForcedFailure) ads.Video.NextResult = ShowResult.Failed;

        menu.Demo.showVantroAd();
        if (watch != Watch.ForcedFailure)
        {
            Assert.Equal(AdOverlayKind.Video, ads.Overlay.Kind);
            Assert.True(game.Runtime.Suspended);
            // The extra 0.1 s keeps frame rounding from ending the wait just before the video
            // does.
            if (watch == Watch.ToTheEnd) Assert.True(game.StepUntil(() => !ads.Overlay.IsShowing, ads.VideoSeconds + 0.1f));
            else
            {
                // A skip is refused right after the start and accepted only once SkipAfterSeconds
                // have passed.
                Assert.False(game.ClickAdSkip());
                game.StepSeconds(ads.SkipAfterSeconds);
                Assert.True(game.ClickAdSkip());
            }
            Assert.False(game.Runtime.Suspended);
        }
        Frames(game, 2);

        // The boot puts 500 in the profile, so a full view must give 500 + 1000 = 1500 and the
        // other two results must leave 500.
        Assert.Equal(cash, game.Profile.GetInt(Cash));
        Assert.Equal(new[] { line }, Lines(game).Where(VideoLines.Contains));
        Assert.Equal(VideoAdSdk.DefaultPlacement, ads.Video.LastPlacement);
    }

    [Fact]
    public void AVideoButtonPressedWithNoVideoReadyDoesNothingAtAll()
    {
        using var game = Boot(out var menu);
        // Forces "not ready" whatever the loader does, so the result does not depend on timing.
        game.Runtime.Ads.Video.ReadyOverride = false;
        menu.Videos[0].ShowAd("rewardedVideo");
        menu.Demo.showVantroAd();
        Frames(game, 5);
        Assert.False(game.Runtime.Ads.Overlay.IsShowing);
        Assert.Equal(0, game.Runtime.Ads.Video.ShowCount);
        Assert.Equal(500, game.Profile.GetInt(Cash));
        Assert.DoesNotContain(Lines(game), VideoLines.Contains);

        // The same call now goes through, which shows that readiness alone held it back, and the
        // placement name reaches the SDK unchanged.
        game.Runtime.Ads.Video.ReadyOverride = true;
        menu.Videos[0].ShowAd("rewardedVideo");
        Assert.Equal("rewardedVideo", game.Runtime.Ads.Video.LastPlacement);
    }

    [Fact]
    public void ASecondVideoControllerInitialisesTheSdkWithItsOwnIdThenGoesAtTheEndOfTheFrame()
    {
        using var game = Boot(out var menu);
        var first = menu.Videos[0];
        Assert.Same(first, VantroAdsController.instance);
        game.Runtime.Scenes.LoadScene(1);
        game.StepFrames(); // the switch: the new scene's objects are created at the end of this frame
        var second = menu.Videos[1];
        // Between the two steps both controllers exist: the duplicate has already initialised the
        // SDK with "999" but is not yet destroyed. The order of these checks matters, since one
        // frame later it is gone.
        Assert.Equal((2, "999"), (game.Runtime.Ads.Video.InitializeCount, game.Runtime.Ads.Video.GameId));
        Assert.False(second.GameObject.IsDestroyed);
        game.StepFrames();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, VantroAdsController.instance);
        // The first controller outlives the scene it was created in, and instance still refers to
        // it.
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheFirstStartMakesOneInterstitialAttemptShownOrNotAndNoLaterStartTriesAgain(bool ready, int shown)
    {
        // The override has to be set inside the boot, because the only attempt is made in the
        // first frame.
        using var game = Boot(out var menu, rt => rt.Ads.BannerInterstitial.InterstitialReadyOverride = ready);
        var sdk = game.Runtime.Ads.BannerInterstitial;
        Assert.Equal(shown, sdk.InterstitialsShown);
        // The flag is stored even when nothing could be shown, so a failed attempt also uses up
        // the one chance.
        Assert.Equal(1, game.Profile.GetInt(ShowOnce));
        Assert.Equal("admob inited -------------", Lines(game)[0]);
        Assert.Equal((game.Runtime.Settings.BannerAdUnitId, game.Runtime.Settings.InterstitialAdUnitId, Gender.Male),
            (sdk.BannerId, sdk.InterstitialId, sdk.Gender));
        var banner = Assert.Single(sdk.Banners);
        Assert.Equal(("defaultBanner", AdSize.Banner, AdPosition.TopCenter, 0),
            (banner.InstanceName, banner.Size, banner.Position, banner.VerticalMargin));
        // An open interstitial suspends the runtime, so it is closed before the next scene is
        // loaded.
        if (ready) Assert.True(game.ClickAdClose());

        // An attempt by the second scene would now succeed and raise the count, so an unchanged
        // count means that none was made.
        sdk.InterstitialReadyOverride = true;
        game.Runtime.Scenes.LoadScene(1);
        Frames(game, 3);
        Assert.Equal(shown, sdk.InterstitialsShown);
    }

    [Fact]
    public void LoadsCompletingAreLoggedByTheHandlersAndTheBannerStaysUp()
    {
        using var game = Boot(out _, rt => rt.Ads.BannerInterstitial.InterstitialReadyOverride = null);
        Frames(game, 100);
        var lines = Lines(game);
        Assert.Contains("handler onAdmobEvent---onAdLoaded   ", lines);
        // Checks adjacency: the handler's second line must directly follow its first "onAdLoaded"
        // line.
        Assert.Equal("Loaded adddddddd", lines[Array.IndexOf(lines, "handler onAdmobEvent---onAdLoaded   ") + 1]);
        Assert.Contains("handler onAdmobBannerEvent---onAdLoaded   ", lines);
        Assert.Contains("HandleRewardBasedVideoLoaded event received", lines);
        Assert.True(game.Runtime.Ads.BannerVisible);
        Assert.True(game.Runtime.Ads.BannerInterstitial.IsInterstitialReady());
    }

    [Fact]
    public void EveryFrameAsksForAnInterstitialAndTheBackKeyReleaseIsLogged()
    {
        using var game = Boot(out _);
        var sdk = game.Runtime.Ads.BannerInterstitial;
        // Taken as baselines, since the boot frame has already made requests and logged; only the
        // growth over ten frames is compared.
        int requests = sdk.InterstitialLoadRequests;
        int notReady = game.Log.CountOf("not ready");
        game.StepFrames(10);
        Assert.Equal(requests + 10, sdk.InterstitialLoadRequests);
        Assert.Equal(notReady + 10, game.Log.CountOf("not ready"));

        game.HoldKey(Key.Escape);
        game.StepFrames(3);
        // Holding the key logs nothing. The line comes with the release, and once, though three
        // frames follow it.
        Assert.Equal(0, game.Log.CountOf("Escape-----------------"));
        game.ReleaseKey(Key.Escape);
        game.StepFrames(3);
        Assert.Equal(1, game.Log.CountOf("Escape-----------------"));
    }

    [Fact]
    public void AnInterstitialIsShownOnlyWhenReadyAndTheNextOneIsAskedFor2sLater()
    {
        using var game = Boot(out var menu);
        var sdk = game.Runtime.Ads.BannerInterstitial;
        var admob = admobdemo.instance;
        sdk.InterstitialReadyOverride = false;
        menu.Demo.ShowAdmobInterstitial();
        Assert.False(game.Runtime.Ads.Overlay.IsShowing);
        // The follow-up load is scheduled only after an ad was really shown, so a refused show
        // leaves nothing pending.
        Assert.False(admob.IsScheduled(nameof(admobdemo.loadAd)));

        sdk.InterstitialReadyOverride = true;
        menu.Demo.ShowAdmobInterstitial();
        Assert.Equal(AdOverlayKind.Interstitial, game.Runtime.Ads.Overlay.Kind);
        Assert.True(game.Runtime.Suspended);
        Assert.True(admob.IsScheduled(nameof(admobdemo.loadAd)));
        Assert.Contains("handler onAdmobEvent---onAdOpened   ", Lines(game));
        Assert.True(game.ClickAdClose());
        // A frame is run after the close before the log is checked for the closed event.
        Frames(game, 1);
        Assert.Contains("handler onAdmobEvent---onAdClosed   ", Lines(game));

        // With the banner gone, the button has to create a new one, not just reveal the old.
        admob.Destroy_Banner();
        Assert.Empty(sdk.Banners);
        menu.Demo.ShowAdmobBanner();
        Assert.Single(sdk.Banners);
    }

    [Fact]
    public void ASecondBannerControllerIsDestroyedAtOnceYetSetsTheSdkUpAgainSoEveryEventIsLoggedTwice()
    {
        using var game = Boot(out var menu);
        var sdk = game.Runtime.Ads.BannerInterstitial;
        game.Runtime.Scenes.LoadScene(1);
        Frames(game, 2);
        Assert.True(menu.Admobs[1].IsDestroyed);
        Assert.Same(menu.Admobs[0], admobdemo.instance);
        // The duplicate is destroyed, but not before it has initialised the SDK and asked for a
        // banner, hence 2 of each.
        Assert.Equal((2, 2), (sdk.InitializeCount, sdk.BannerShowRequests));
        Assert.Equal(2, game.Log.CountOf("admob inited -------------"));

        sdk.SimulateNativeBannerEvent("onAdLoaded", "native");
        sdk.SimulateRewardedVideoEvent("onAdRewarded", "5");
        // One simulated event gives two lines, as the handlers of both set-ups are still
        // subscribed.
        Assert.Equal(2, game.Log.CountOf("handler onAdmobNativeBannerEvent---onAdLoaded   native"));
        Assert.Equal(2, game.Log.CountOf("handler onRewardedVideoEvent---onAdRewarded  rewarded: 5"));
        // The reward event is only logged; the cash stays at the 500 from the boot.
        Assert.Equal(500, game.Profile.GetInt(Cash));
    }

    [Fact]
    public void TheRewardedVideoUsesTheFixedIdLogsEverySdkEventAndGrantsNothing()
    {
        using var game = Boot(out var menu);
        var rv = game.Runtime.Ads.RewardedVideo;
        Assert.Equal((1, game.Runtime.Settings.RewardedVideoAdUnitId), (rv.LoadRequests, rv.LastAdUnitId));
        // The id written by the scene is gone: the component replaced it with the one from the
        // settings.
        Assert.Equal(game.Runtime.Settings.RewardedVideoAdUnitId, menu.Rewards[0].RewardVideoId);
        Assert.Same(menu.Rewards[0], RewardVideo.instance);

        menu.Demo.ShowAdmobReward(); // nothing loaded yet: a new request instead
        Assert.Equal(2, rv.LoadRequests);
        Assert.False(game.Runtime.Ads.Overlay.IsShowing);
        Frames(game, 100);

        // Drops the lines of the loads so far; the "Loaded" line would otherwise match the prefix
        // filter below and break the exact list.
        game.Log.ClearCapture();
        menu.Demo.ShowAdmobReward();
        // The click on the ad picture is what puts "LeftApplication" between "Started" and
        // "Rewarded"; the list below also fixes the order.
        Assert.True(game.ClickAd(AdControl.Picture));
        Assert.True(game.StepUntil(() => !game.Runtime.Ads.Overlay.IsShowing, game.Runtime.Ads.VideoSeconds + 0.1f));
        Frames(game, 1);
        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoLeftApplication event received",
            "HandleRewardBasedVideoRewarded event received for 10 coins",
            "HandleRewardBasedVideoClosed event received",
        }, Lines(game).Where(l => l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)));
        // The SDK reports 10 coins, yet no cash is added: this controller logs the reward and
        // grants nothing.
        Assert.Equal(500, game.Profile.GetInt(Cash));

        rv.ForceLoadFailure = true;
        // The loaded video was used up by the showing above, so this press asks for a new one,
        // which is made to fail.
        menu.Demo.ShowAdmobReward();
        Frames(game, 100);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", Lines(game));
    }

    [Fact]
    public void EveryRewardedVideoStartedAddsSevenMoreSubscriptionsAndReplacesTheInstance()
    {
        using var game = Boot(out var menu);
        Frames(game, 100);
        Assert.Equal(1, game.Log.CountOf("HandleRewardBasedVideoLoaded event received"));
        game.Runtime.Scenes.LoadScene(1);
        Frames(game, 100);
        // Here the newest component takes over the instance and the old one goes with its scene,
        // unlike the video and banner controllers, where the first one stays.
        Assert.Same(menu.Rewards[1], RewardVideo.instance);
        Assert.True(menu.Rewards[0].IsDestroyed);
        // The second request: both the handlers of the component already gone and the new one's log.
        Assert.Equal(3, game.Log.CountOf("HandleRewardBasedVideoLoaded event received"));
    }

    [Fact]
    public void TheTestButtonsDoNothingBeforeTheControllersExist()
    {
        using var game = HeadlessGame.Boot(new[] { new SceneEntry("Empty", rt => rt.CreateObject("Demo").AddComponent<DemoTest>()) });
        // This scene holds the buttons alone, so each call has to cope with a controller that was
        // never created.
        var demo = game.Runtime.FindObjectOfType<DemoTest>()!;
        demo.showVantroAd();
        demo.ShowAdmobBanner();
        demo.ShowAdmobInterstitial();
        demo.ShowAdmobReward();
        demo.FB_Share();
        Assert.False(game.Runtime.Ads.Overlay.IsShowing);
        // Looks at severity as well as the overlay, so a button that fails and merely logs the
        // error is caught too.
        Assert.DoesNotContain(game.Log.Captured, e => e.Level >= LogLevel.Warning);
    }
}
