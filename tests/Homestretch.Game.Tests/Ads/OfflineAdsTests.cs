/*
 * Boots the menu twice, once with ads able to load and once offline, lets twelve seconds of game
 * time pass, then reads the state of the ads and the log. The expectations are written in terms of
 * the flag, so the online run proves that the same wait is long enough for ads to arrive.
 */
using Homestretch.Game.Tests.Scenes;

namespace Homestretch.Game.Tests.Ads;

/// <summary><c>--offline</c> keeps its word in the real menu: no banner, no interstitial, no video, each failure logged once.</summary>
[Collection("Runtime")]
public sealed class OfflineAdsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_the_menu_gets_no_ads_and_hears_of_each_failure_once(bool offline)
    {
        using var game = MenuBoot.Start(interstitials: true, offline: offline, frames: 0);

        game.StepSeconds(12f);

        var ads = game.Runtime.Ads;
        Assert.Equal(!offline, ads.BannerVisible);
        Assert.Equal(!offline, ads.BannerInterstitial.IsInterstitialReady());
        Assert.Equal(!offline, ads.Video.IsReady("video"));
        Assert.Equal(!offline, ads.RewardedVideo.IsLoaded);
        // Offline the count must be exactly 1, so a failure repeated within the twelve seconds
        // breaks the test just as a missing one does.
        Assert.Equal(offline ? 1 : 0, game.Log.CountOf("handler onAdmobBannerEvent---onAdFailedToLoad   Network error"));
        Assert.Equal(offline ? 1 : 0, game.Log.CountOf("handler onAdmobEvent---onAdFailedToLoad   Network error"));
        Assert.Equal(offline ? 1 : 0, game.Log.CountOf("The video ad failed to load: no network is reachable."));
    }
}
