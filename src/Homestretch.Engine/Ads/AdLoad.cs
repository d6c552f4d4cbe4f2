namespace Homestretch.Engine.Ads;

/// <summary>One ad being fetched: idle, loading for a number of real seconds, or loaded.</summary>
internal sealed class AdLoad
{
    private float _remaining;

    public bool IsLoading { get; private set; }
    public bool IsLoaded { get; set; }

    /// <summary>The fetch under way started with no network reachable, so it ends in a failure.</summary>
    public bool Offline { get; private set; }

    /// <summary>Starts a fetch unless one is already under way; an ad already loaded stays usable meanwhile.</summary>
    public bool Begin(float seconds, bool offline = false)
    {
        if (IsLoading) return false;
        IsLoading = true;
        Offline = offline;
        _remaining = seconds;
        return true;
    }

    /// <summary>Advances the fetch; true in the tick that completes it.</summary>
    public bool Tick(float delta)
    {
        if (!IsLoading) return false;
        _remaining -= delta;
        if (_remaining > 1e-6f) return false;
        IsLoading = false;
        return true;
    }

    public void Clear()
    {
        IsLoading = false;
        IsLoaded = false;
        Offline = false;
        _remaining = 0f;
    }
}
