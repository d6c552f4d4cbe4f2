namespace Homestretch.Engine.Ads;

/// <summary>
/// The video-ad SDK. <see cref="Initialize"/> starts fetching a video; once it has loaded every
/// placement reports ready. A show puts the video on the overlay and reports
/// <see cref="ShowResult.Finished"/> when it plays to the end, <see cref="ShowResult.Skipped"/> when
/// the player skips it, and <see cref="ShowResult.Failed"/> when nothing could be shown. After a show
/// the next video loads. Without a network the load fails and no placement is ever ready; a show
/// asked for then reports <see cref="ShowResult.Failed"/> and tries the load again.
/// </summary>
public sealed class VideoAdSdk
{
    public const string DefaultPlacement = "video";

    private readonly AdServices _services;
    private readonly AdLoad _load = new();
    private bool _offlineReported;

    internal VideoAdSdk(AdServices services) => _services = services;

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool IsInitialized { get; private set; }
    /// <summary>How many times the SDK has been initialised in this run.</summary>
    public int InitializeCount { get; private set; }
    /// <summary>Shows started (forced results included).</summary>
    public int ShowCount { get; private set; }
    public string? LastPlacement { get; private set; }

    /// <summary>Test control: true or false pins <see cref="IsReady"/>; null leaves it to the load.</summary>
    public bool? ReadyOverride { get; set; }

    /// <summary>Test control: the next show reports this at once, without putting anything on screen.</summary>
    public ShowResult? NextResult { get; set; }

    /// <summary>Initialising again replaces the game id and keeps a loaded video.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        IsInitialized = true;
        InitializeCount++;
        if (!_load.IsLoaded) BeginLoad();
    }

    /// <summary>Whether a video can be shown now for the placement (any placement name is known).</summary>
    public bool IsReady(string placement) =>
        ReadyOverride ?? (IsInitialized && _load.IsLoaded && !_services.Overlay.IsShowing);

    public void Show(string placement, ShowOptions options)
    {
        LastPlacement = placement;
        var callback = options?.ResultCallback;
        if (NextResult is { } forced)
        {
            NextResult = null;
            ShowCount++;
            Report(callback, forced);
            return;
        }
        if (!IsReady(placement) || !_services.Overlay.TryOpen(AdOverlayKind.Video, "Video advertisement",
                _services.VideoSeconds, _services.SkipAfterSeconds, watched => Report(callback, watched ? ShowResult.Finished : ShowResult.Skipped)))
        {
            // After a failed load nothing is fetching; a show asked for is the cue to try again.
            if (IsInitialized && !_load.IsLoaded) BeginLoad();
            Report(callback, ShowResult.Failed);
            return;
        }
        ShowCount++;
        _load.IsLoaded = false;
        BeginLoad();
    }

    internal void Tick(float delta)
    {
        if (!_load.Tick(delta)) return;
        _load.IsLoaded = !_load.Offline;
        if (_load.Offline && !_offlineReported)
        {
            _offlineReported = true;
            _services.LogOfflineFailure("The video ad");
        }
    }

    private void BeginLoad()
    {
        if (_load.IsLoading) return;
        bool reachable = _services.NetworkReachable();
        if (reachable) _offlineReported = false;
        _load.Begin(_services.LoadSeconds, offline: !reachable);
    }

    private void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback is null) return;
        _services.Post(() => _services.Raise(callback, h => ((Action<ShowResult>)h)(result), "ShowResult"));
    }
}
