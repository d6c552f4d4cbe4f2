namespace Homestretch.Engine.Ads;

/// <summary>
/// The rewarded-video SDK's single rewarded-video object. <see cref="LoadAd"/> fetches a video and
/// raises <see cref="OnAdLoaded"/> (or <see cref="OnAdFailedToLoad"/>) when done; <see cref="Show"/>
/// plays a loaded one: <see cref="OnAdOpening"/> and <see cref="OnAdStarted"/> during the call, then,
/// in the frame after it comes down, <see cref="OnAdRewarded"/> if it was watched to the end and
/// <see cref="OnAdClosed"/> in every case. A click on the ad raises <see cref="OnAdLeavingApplication"/>.
/// Without a network a load fails with <see cref="AdServices.NetworkErrorMessage"/> (see <see cref="AdServices"/>).
/// </summary>
public sealed class RewardedVideoSdk
{
    private readonly AdServices _services;
    private readonly AdLoad _load = new();
    private bool _failing;
    private bool _offlineReported;

    internal RewardedVideoSdk(AdServices services) => _services = services;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    /// <summary>Reward type and amount.</summary>
    public event Action<string, double>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>What a watched video grants, as the ad unit is configured.</summary>
    public string RewardType { get; set; } = "coins";
    public double RewardAmount { get; set; } = 10;

    public int LoadRequests { get; private set; }
    public int ShowCount { get; private set; }
    public string? LastAdUnitId { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Test control: true or false pins <see cref="IsLoaded"/>; null leaves it to the loads.</summary>
    public bool? LoadedOverride { get; set; }

    /// <summary>Test control: loads started from now on fail with <see cref="FailureMessage"/>.</summary>
    public bool ForceLoadFailure { get; set; }
    public string FailureMessage { get; set; } = "No fill";

    public bool IsLoaded => LoadedOverride ?? _load.IsLoaded;

    /// <summary>A request while one is under way joins it; a video already loaded stays usable meanwhile.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        LoadRequests++;
        LastRequest = request;
        LastAdUnitId = adUnitId;
        if (_load.IsLoading) return;
        bool reachable = _services.NetworkReachable();
        if (reachable) _offlineReported = false;
        else if (_offlineReported) return;
        _load.Begin(_services.LoadSeconds, offline: !reachable);
        _failing = ForceLoadFailure;
    }

    /// <summary>Plays the loaded video; without one nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        if (!_services.Overlay.TryOpen(AdOverlayKind.RewardedVideo, "Rewarded video", _services.VideoSeconds,
                _services.SkipAfterSeconds, Ended, () => _services.Post(() => RaiseNow(OnAdLeavingApplication, nameof(OnAdLeavingApplication)))))
            return;
        ShowCount++;
        _load.IsLoaded = false;
        RaiseNow(OnAdOpening, nameof(OnAdOpening));
        RaiseNow(OnAdStarted, nameof(OnAdStarted));
    }

    internal void Tick(float delta)
    {
        if (!_load.Tick(delta)) return;
        if (_load.Offline)
        {
            _load.IsLoaded = false;
            if (_offlineReported) return;
            _offlineReported = true;
            _services.LogOfflineFailure("The rewarded video");
            _services.Raise(OnAdFailedToLoad, h => ((Action<string>)h)(AdServices.NetworkErrorMessage), nameof(OnAdFailedToLoad));
            return;
        }
        if (_failing)
        {
            _load.IsLoaded = false;
            string message = FailureMessage;
            _services.Raise(OnAdFailedToLoad, h => ((Action<string>)h)(message), nameof(OnAdFailedToLoad));
            return;
        }
        _load.IsLoaded = true;
        RaiseNow(OnAdLoaded, nameof(OnAdLoaded));
    }

    private void Ended(bool watched)
    {
        string type = RewardType;
        double amount = RewardAmount;
        _services.Post(() =>
        {
            if (watched) _services.Raise(OnAdRewarded, h => ((Action<string, double>)h)(type, amount), nameof(OnAdRewarded));
            RaiseNow(OnAdClosed, nameof(OnAdClosed));
        });
    }

    private void RaiseNow(Action? handlers, string name) => _services.Raise(handlers, h => ((Action)h)(), name);
}
