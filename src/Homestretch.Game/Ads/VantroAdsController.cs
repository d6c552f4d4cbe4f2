using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Ads;

/// <summary>
/// Drives the video-ad SDK and pays the game's only ad reward: a video watched to the end adds
/// 1000 cash. The first controller created stays for the whole run; a later one (its scene loaded
/// again) still initialises the SDK with its own id, then goes at the end of the frame.
/// </summary>
public sealed class VantroAdsController : Component
{
    public const int VideoReward = 1000;

    /// <summary>The video-ad SDK's game id; the scene builder sets the one from the settings.</summary>
    public string VantroAdID = GameSettings.Defaults.VideoAdGameId;

    public static VantroAdsController instance;

    static VantroAdsController() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(VantroAdsController), () => instance = null!);

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else if (instance != this) Runtime.Destroy(GameObject);
        Runtime.DontDestroyOnLoad(GameObject);
        Runtime.Ads.Video.Initialize(VantroAdID, true);
    }

    /// <summary>Shows a video for the zone ("" is the SDK's default placement) when one is ready; otherwise does nothing.</summary>
    public void ShowAd(string zone)
    {
        if (string.IsNullOrEmpty(zone)) zone = VideoAdSdk.DefaultPlacement;
        var options = new ShowOptions { ResultCallback = AdCallbackhandler };
        var sdk = Runtime.Ads.Video;
        if (sdk.IsReady(zone)) sdk.Show(zone, options);
    }

    public void AdCallbackhandler(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                CashBank.Add(Prefs, VideoReward);
                Log.Debug("Ad Finished. Rewarding player...");
                break;
            case ShowResult.Skipped:
                Log.Debug("Ad skipped. Son, I am dissapointed in you");
                break;
            case ShowResult.Failed:
                Log.Debug("I swear this has never happened to me before");
                break;
        }
    }
}
