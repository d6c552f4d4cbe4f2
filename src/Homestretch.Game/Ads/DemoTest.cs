using Homestretch.Engine.Core;

namespace Homestretch.Game.Ads;

/// <summary>Test buttons that forward to the three ad controllers; a controller not yet created is skipped.</summary>
public sealed class DemoTest : Component
{
    public void showVantroAd() => VantroAdsController.instance?.ShowAd("");

    public void ShowAdmobBanner() => admobdemo.instance?.Show_Banner();

    public void ShowAdmobInterstitial() => admobdemo.instance?.Show_Interstitial();

    public void ShowAdmobReward() => RewardVideo.instance?.showRewardVideoAdmob();

    public void FB_Share()
    {
    }
}
