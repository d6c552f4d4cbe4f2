/*
 * Boots a headless runtime, opens an interstitial through its ready override and checks that
 * suspension lasts until the ad's own time runs out.
 */
using Homestretch.Engine.Ads;

namespace Homestretch.Engine.Tests.Ads;

[Collection("Runtime")]
public sealed class AdRuntimeTests
{
    [Fact]
    public void ARuntimeHasOneSetOfAdsAndIsSuspendedWhileAFullScreenAdIsUp()
    {
        using var game = TestRuntime.Boot(_ => { });
        var ads = game.Runtime.Ads;
        Assert.Same(ads, game.Runtime.Ads);
        Assert.False(game.Runtime.Suspended);

        ads.BannerInterstitial.InterstitialReadyOverride = true;
        ads.BannerInterstitial.ShowInterstitial();
        Assert.True(game.Runtime.Suspended);
        // Half a second short of the limit, so a dismissal that comes too early fails here.
        game.StepSeconds(ads.InterstitialSeconds - 0.5f);
        Assert.True(game.Runtime.Suspended);
        game.StepSeconds(0.5f); // nobody closed it: it comes down by itself
        Assert.False(game.Runtime.Suspended);
    }
}
