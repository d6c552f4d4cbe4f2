namespace Homestretch.Engine.Ads;

/// <summary>
/// The banner and interstitial SDK's single instance. Everything it reports goes through four
/// channels of (event name, message): banner, interstitial, rewarded video and native banner.
/// An interstitial load raises "onAdLoaded" (or "onAdFailedToLoad") on the interstitial channel;
/// a show raises "onAdOpened" during the call and "onAdClosed" in the frame after it comes down.
/// A banner becomes visible when its load completes, with "onAdLoaded" on the banner channel.
/// Nothing but <see cref="Initialize"/> works before the SDK has been initialised. Without a
/// network, loads fail with <see cref="AdServices.NetworkErrorMessage"/> (see <see cref="AdServices"/>).
/// </summary>
public sealed class BannerInterstitialSdk
{
    public const string LoadedEvent = "onAdLoaded";
    public const string FailedToLoadEvent = "onAdFailedToLoad";
    public const string OpenedEvent = "onAdOpened";
    public const string ClosedEvent = "onAdClosed";
    public const string LeftApplicationEvent = "onAdLeftApplication";

    private readonly AdServices _services;
    private readonly AdLoad _interstitial = new();
    private readonly List<BannerPlacement> _banners = new();
    private bool _failing;
    // A load failed for want of a network has been reported; the next ones fail quietly until a load finds the network.
    private bool _interstitialOfflineReported;
    private bool _bannerOfflineReported;

    internal BannerInterstitialSdk(AdServices services) => _services = services;

    public event Action<string, string>? BannerEvent;
    public event Action<string, string>? InterstitialEvent;
    public event Action<string, string>? RewardedVideoEvent;
    public event Action<string, string>? NativeBannerEvent;

    public string BannerId { get; private set; } = "";
    public string InterstitialId { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public Gender Gender { get; private set; }
    /// <summary>Every call of <see cref="LoadInterstitial"/>, including those that joined a running load.</summary>
    public int InterstitialLoadRequests { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int BannerShowRequests { get; private set; }
    /// <summary>Banners asked for and not removed, in the order asked.</summary>
    public IReadOnlyList<BannerPlacement> Banners => _banners;

    /// <summary>Test control: true or false pins <see cref="IsInterstitialReady"/>; null leaves it to the loads.</summary>
    public bool? InterstitialReadyOverride { get; set; }

    /// <summary>Test control: interstitial loads started from now on fail with <see cref="FailureMessage"/>.</summary>
    public bool ForceLoadFailure { get; set; }
    public string FailureMessage { get; set; } = "No fill";

    internal BannerPlacement? VisibleBanner
    {
        get
        {
            foreach (var banner in _banners)
                if (banner.Loaded) return banner;
            return null;
        }
    }

    /// <summary>Initialising again replaces the ids and keeps what is loaded.</summary>
    public void Initialize(string bannerId, string interstitialId)
    {
        BannerId = bannerId ?? "";
        InterstitialId = interstitialId ?? "";
        IsInitialized = true;
        InitializeCount++;
    }

    public void SetGender(Gender gender) => Gender = gender;

    /// <summary>Starts an interstitial load unless one is loaded or under way.</summary>
    public void LoadInterstitial()
    {
        InterstitialLoadRequests++;
        if (!IsInitialized || _interstitial.IsLoaded || _interstitial.IsLoading) return;
        bool reachable = _services.NetworkReachable();
        if (reachable) _interstitialOfflineReported = false;
        else if (_interstitialOfflineReported) return;
        _interstitial.Begin(_services.LoadSeconds, offline: !reachable);
        _failing = ForceLoadFailure;
    }

    public bool IsInterstitialReady() =>
        InterstitialReadyOverride ?? (_interstitial.IsLoaded && !_services.Overlay.IsShowing);

    /// <summary>Shows the loaded interstitial; without one nothing happens. The next one must be loaded again.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        if (!_services.Overlay.TryOpen(AdOverlayKind.Interstitial, "Advertisement", _services.InterstitialSeconds, 0f,
                _ => _services.Post(() => Raise(InterstitialEvent, ClosedEvent, "")),
                () => _services.Post(() => Raise(InterstitialEvent, LeftApplicationEvent, ""))))
            return;
        InterstitialsShown++;
        _interstitial.IsLoaded = false;
        Raise(InterstitialEvent, OpenedEvent, "");
    }

    /// <summary>Asks for a banner; one under the same instance name is replaced and loads again.</summary>
    public void ShowBanner(AdSize size, AdPosition position, int verticalMargin, string instanceName)
    {
        BannerShowRequests++;
        if (!IsInitialized) return;
        _banners.RemoveAll(b => b.InstanceName == instanceName);
        var banner = new BannerPlacement(instanceName, size, position, verticalMargin);
        bool reachable = _services.NetworkReachable();
        if (reachable) _bannerOfflineReported = false;
        banner.Load.Begin(_services.LoadSeconds, offline: !reachable);
        _banners.Add(banner);
    }

    public void RemoveBanner(string instanceName) => _banners.RemoveAll(b => b.InstanceName == instanceName);

    /// <summary>Test control: the SDK reports a rewarded-video event (this game grants nothing for it).</summary>
    public void SimulateRewardedVideoEvent(string eventName, string message) => Raise(RewardedVideoEvent, eventName, message);

    /// <summary>Test control: the SDK reports a native-banner event.</summary>
    public void SimulateNativeBannerEvent(string eventName, string message) => Raise(NativeBannerEvent, eventName, message);

    internal void Tick(float delta)
    {
        if (_interstitial.Tick(delta))
        {
            if (_interstitial.Offline)
            {
                _interstitial.IsLoaded = false;
                if (!_interstitialOfflineReported)
                {
                    _interstitialOfflineReported = true;
                    _services.LogOfflineFailure("The interstitial");
                    Raise(InterstitialEvent, FailedToLoadEvent, AdServices.NetworkErrorMessage);
                }
            }
            else
            {
                _interstitial.IsLoaded = !_failing;
                if (_failing) Raise(InterstitialEvent, FailedToLoadEvent, FailureMessage);
                else Raise(InterstitialEvent, LoadedEvent, "");
            }
        }
        for (int i = 0; i < _banners.Count; i++)
        {
            var banner = _banners[i];
            if (!banner.Load.Tick(delta)) continue;
            if (banner.Load.Offline)
            {
                if (_bannerOfflineReported) continue;
                _bannerOfflineReported = true;
                _services.LogOfflineFailure("The banner");
                Raise(BannerEvent, FailedToLoadEvent, AdServices.NetworkErrorMessage);
                continue;
            }
            banner.Loaded = true;
            Raise(BannerEvent, LoadedEvent, "");
        }
    }

    private void Raise(Action<string, string>? channel, string eventName, string message) =>
        _services.Raise(channel, h => ((Action<string, string>)h)(eventName, message), eventName);
}
