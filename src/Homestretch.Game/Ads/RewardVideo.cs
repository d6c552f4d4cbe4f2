using System.Globalization;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Ads;

/// <summary>
/// Loads and shows rewarded videos on request and logs what the SDK reports; it grants nothing.
/// It lives in its scene, and each one started adds its handlers to the SDK's single object for
/// good, so handlers of components already gone keep logging.
/// </summary>
public sealed class RewardVideo : Component
{
    public static RewardVideo instance;

    /// <summary>Replaced by the fixed id from the settings at every request, so a scene value has no effect.</summary>
    public string RewardVideoId = "";

    public RewardedVideoSdk rewardBasedVideo;

    static RewardVideo() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(RewardVideo), () => instance = null!);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        rewardBasedVideo = Runtime.Ads.RewardedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardedVideo();
    }

    public void RequestRewardedVideo()
    {
        RewardVideoId = Runtime.Settings.RewardedVideoAdUnitId;
        var request = new AdRequest();
        Runtime.Ads.RewardedVideo.LoadAd(request, RewardVideoId);
    }

    /// <summary>Shows a loaded video, or asks for one when none is loaded.</summary>
    public void showRewardVideoAdmob()
    {
        var sdk = Runtime.Ads.RewardedVideo;
        if (sdk.IsLoaded) sdk.Show();
        else RequestRewardedVideo();
    }

    public void HandleRewardBasedVideoLoaded() => Log.Debug("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Debug("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened() => Log.Debug("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Log.Debug("HandleRewardBasedVideoStarted event received");

    /// <summary>Logged only; no cash is granted for a rewarded video.</summary>
    public void HandleRewardBasedVideoRewarded(string type, double amount) =>
        Log.Debug("HandleRewardBasedVideoRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);

    public void HandleRewardBasedVideoClosed() => Log.Debug("HandleRewardBasedVideoClosed event received");

    public void HandleRewardBasedVideoLeftApplication() => Log.Debug("HandleRewardBasedVideoLeftApplication event received");
}
