using Homestretch.Engine.Services;

namespace Homestretch.Engine.Ads;

/// <summary>
/// The three advertising SDKs of a run, simulated in process, and the full-screen overlay they
/// share. Loads take <see cref="LoadSeconds"/> of real time, counted by <see cref="Tick"/>, which
/// the runtime calls once at the start of every frame it runs.
/// </summary>
/// <remarks>
/// SDK events reach the game inside a frame, never from the host's input handling: an event caused
/// by a game call (a show opening) is raised during that call; one caused by time or by the player
/// (a load completing, an ad being closed or skipped) is raised in the next <see cref="Tick"/>, in
/// the order it happened. A handler that throws is logged and the other handlers still run.
/// <para>
/// Without a reachable network (the <c>--offline</c> flag, or a machine with no network up) a
/// load fails as a real SDK's would: no banner, no interstitial, no video. Each SDK raises its
/// failure event for the first such load and logs it once; later loads while the network stays
/// away fail quietly, so a game that asks for an ad every frame does not flood its log. A load
/// started once the network is back works, and a later outage is reported again.
/// </para>
/// </remarks>
public sealed class AdServices
{
    /// <summary>The message of a load that failed for want of a network, as the ad SDKs word it.</summary>
    public const string NetworkErrorMessage = "Network error";

    private readonly GameLog _log;
    private readonly List<Action> _pending = new();
    private readonly List<Action> _delivering = new();
    private readonly Func<bool> _networkReachable;
    private BannerInterstitialSdk? _bannerInterstitial;

    /// <param name="log">Where failing event handlers and failed loads are reported.</param>
    /// <param name="showingChanged">Told true when a full-screen ad goes up and false when it comes down; the runtime suspends itself on it.</param>
    /// <param name="networkReachable">Asked when a load starts; null means the network is always there.</param>
    public AdServices(GameLog log, Action<bool>? showingChanged = null, Func<bool>? networkReachable = null)
    {
        _log = log;
        _networkReachable = networkReachable ?? (() => true);
        Overlay = new AdOverlay(showingChanged);
        Video = new VideoAdSdk(this);
        RewardedVideo = new RewardedVideoSdk(this);
    }

    /// <summary>Real seconds a load of any of the SDKs takes.</summary>
    public float LoadSeconds { get; set; } = 1.5f;
    /// <summary>Length of a video or rewarded video.</summary>
    public float VideoSeconds { get; set; } = 15f;
    /// <summary>Seconds a video plays before it can be skipped.</summary>
    public float SkipAfterSeconds { get; set; } = 5f;
    /// <summary>Seconds an interstitial stays up when nobody closes it.</summary>
    public float InterstitialSeconds { get; set; } = 8f;

    /// <summary>The video-ad SDK.</summary>
    public VideoAdSdk Video { get; private set; }

    /// <summary>The rewarded-video SDK's single rewarded-video object.</summary>
    public RewardedVideoSdk RewardedVideo { get; private set; }

    /// <summary>The banner and interstitial SDK's single instance, created on first use.</summary>
    public BannerInterstitialSdk BannerInterstitial => _bannerInterstitial ??= new BannerInterstitialSdk(this);

    /// <summary>Whether anything has used the banner and interstitial SDK yet.</summary>
    public bool BannerInterstitialCreated => _bannerInterstitial is not null;

    public AdOverlay Overlay { get; }

    /// <summary>True while a loaded banner is on screen.</summary>
    public bool BannerVisible => Banner is not null;

    /// <summary>The banner to draw, or null.</summary>
    public BannerPlacement? Banner => _bannerInterstitial?.VisibleBanner;

    /// <summary>Delivers the events that happened since the last frame, then advances every load.</summary>
    public void Tick(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f)) unscaledDelta = 0f;
        if (_pending.Count > 0)
        {
            // Events posted by these handlers wait for the next tick.
            _delivering.AddRange(_pending);
            _pending.Clear();
            foreach (var deliver in _delivering) deliver();
            _delivering.Clear();
        }
        Video.Tick(unscaledDelta);
        RewardedVideo.Tick(unscaledDelta);
        _bannerInterstitial?.Tick(unscaledDelta);
    }

    /// <summary>Forgets every SDK's state, subscription and pending event, and takes any ad down: a new run.</summary>
    public void Reset()
    {
        _pending.Clear();
        Overlay.Dismiss();
        Video = new VideoAdSdk(this);
        RewardedVideo = new RewardedVideoSdk(this);
        _bannerInterstitial = null;
    }

    internal void Post(Action deliver) => _pending.Add(deliver);

    /// <summary>Whether a load started now can reach the ad network.</summary>
    internal bool NetworkReachable() => _networkReachable();

    /// <summary>The one log line of an SDK whose load failed for want of a network.</summary>
    internal void LogOfflineFailure(string what) =>
        _log.Info($"{what} failed to load: no network is reachable.");

    internal void Raise(Delegate? handlers, Action<Delegate> invoke, string eventName)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                invoke(handler);
            }
            catch (Exception e)
            {
                _log.Error($"Ad event {eventName} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
