using Homestretch.Engine.Core;
using Homestretch.Game.Ads;

namespace Homestretch.Game.Content.Scenes;

/// <summary>
/// Creates the two ad controllers that live for the whole run, the video one and the banner and
/// interstitial one, with the ids from the settings. Every scene builder calls it first, so
/// whichever scene a run starts in has them before any menu or race calls them through their
/// class-level instances; a controller that already exists (made by an earlier scene, or earlier
/// in this build) is left alone, so there are never duplicates to destroy.
/// </summary>
public static class AdBootstrap
{
    public const string VideoObjectName = "VantroAdsController";
    public const string BannerObjectName = "admobdemo";

    public static void Ensure(GameRuntime rt)
    {
        if (!Exists(VantroAdsController.instance) && rt.FindObjectOfType<VantroAdsController>() is null)
        {
            var video = Inactive(rt, VideoObjectName);
            video.AddComponent<VantroAdsController>().VantroAdID = rt.Settings.VideoAdGameId;
            video.SetActive(true);
        }
        if (!Exists(admobdemo.instance) && rt.FindObjectOfType<admobdemo>() is null)
        {
            var banner = Inactive(rt, BannerObjectName);
            var controller = banner.AddComponent<admobdemo>();
            controller.BannerId = rt.Settings.BannerAdUnitId;
            controller.InterstitialID = rt.Settings.InterstitialAdUnitId;
            banner.SetActive(true);
        }
    }

    // Inactive until configured: outside a scene build a component wakes as soon as it is added,
    // and the video controller initialises its SDK on waking, with whatever id it holds then.
    private static GameObject Inactive(GameRuntime rt, string name)
    {
        var obj = rt.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static bool Exists(Component? c) => c is { IsDestroyed: false, GameObject.IsDestroyed: false };
}
