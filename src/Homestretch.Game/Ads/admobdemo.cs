using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Services;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Ads;

/// <summary>
/// Drives the banner and interstitial SDK: the banner from the start on, an interstitial whenever
/// the race flow asks and one is ready, and a single start-up attempt per installation. It asks
/// for an interstitial load every frame, so a show that found none ready is retried without
/// bookkeeping. The first controller started stays for the whole run; a later one is destroyed at
/// once but still runs its SDK set-up, so each SDK event is then logged once more.
/// </summary>
public sealed class admobdemo : Component, IUpdatable
{
    public const string BannerName = "defaultBanner";

    /// <summary>Ad unit ids; the scene builder sets the ones from the settings.</summary>
    public string BannerId = GameSettings.Defaults.BannerAdUnitId;
    public string InterstitialID = GameSettings.Defaults.InterstitialAdUnitId;

    public static admobdemo instance;

    /// <summary>The SDK's single instance.</summary>
    public BannerInterstitialSdk ad;

    static admobdemo() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(admobdemo), () => instance = null!);

    protected override void Start()
    {
        if (instance == null)
        {
            instance = this;
            Runtime.DontDestroyOnLoad(GameObject);
        }
        else
        {
            Runtime.DestroyImmediate(GameObject);
        }
        initAdmob();
    }

    public void initAdmob()
    {
        ad = Runtime.Ads.BannerInterstitial;
        ad.BannerEvent += onBannerEvent;
        ad.InterstitialEvent += onInterstitialEvent;
        ad.RewardedVideoEvent += onRewardedVideoEvent;
        ad.NativeBannerEvent += onNativeBannerEvent;
        ad.Initialize(BannerId, InterstitialID);
        ad.SetGender(Gender.Male);
        Log.Debug("admob inited -------------");
        ad.LoadInterstitial();
        Show_Banner();
        if (Prefs.GetInt(ShowOnce) == 0)
        {
            instance.Show_Interstitial();
            Prefs.SetInt(ShowOnce, 1);
        }
    }

    void IUpdatable.Update()
    {
        if (Input.GetKeyUp(Key.Escape)) Log.Debug("Escape" + "-----------------");
        Runtime.Ads.BannerInterstitial.LoadInterstitial();
        Log.Debug("not ready");
    }

    /// <summary>Shows an interstitial when one is ready and asks for the next one 2 s later; otherwise nothing happens.</summary>
    public void Show_Interstitial()
    {
        var sdk = Runtime.Ads.BannerInterstitial;
        if (!sdk.IsInterstitialReady()) return;
        sdk.ShowInterstitial();
        Schedule(nameof(loadAd), 2f);
    }

    /// <summary>The standard banner at top centre; it uses only the SDK, not this controller.</summary>
    public void Show_Banner() =>
        Runtime.Ads.BannerInterstitial.ShowBanner(AdSize.Banner, AdPosition.TopCenter, 0, BannerName);

    public void loadAd() => Runtime.Ads.BannerInterstitial.LoadInterstitial();

    public void Destroy_Banner() => Runtime.Ads.BannerInterstitial.RemoveBanner(BannerName);

    public void onBannerEvent(string eventName, string msg) =>
        Log.Debug("handler onAdmobBannerEvent---" + eventName + "   " + msg);

    public void onInterstitialEvent(string eventName, string msg)
    {
        Log.Debug("handler onAdmobEvent---" + eventName + "   " + msg);
        if (eventName == BannerInterstitialSdk.LoadedEvent) Log.Debug("Loaded adddddddd");
    }

    /// <summary>Logged only: this game grants nothing for a rewarded-video event of this SDK.</summary>
    public void onRewardedVideoEvent(string eventName, string msg) =>
        Log.Debug("handler onRewardedVideoEvent---" + eventName + "  rewarded: " + msg);

    public void onNativeBannerEvent(string eventName, string msg) =>
        Log.Debug("handler onAdmobNativeBannerEvent---" + eventName + "   " + msg);
}
