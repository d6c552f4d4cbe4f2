using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Homestretch.Engine.Services;

/// <summary>
/// Opening web addresses, quitting, and network reachability for the game.
/// </summary>
/// <remarks>
/// <para>
/// <see cref="OpenUrl"/> opens only absolute <c>https</c> addresses that appear, exactly, among the
/// settings' web addresses. Everything else (other schemes, relative text, an https address the
/// settings do not list) is refused with the log line "Refused to open address: ...". The settings
/// file decides what the game may open, not the game's code or a value stored in the profile.
/// </para>
/// <para>
/// <see cref="IsNetworkReachable"/> decides in this order: <see cref="ForceOffline"/> (the
/// <c>--offline</c> flag) makes it false whatever else is set; otherwise
/// <see cref="ReachabilityOverride"/> answers when a test has set it; otherwise the operating system
/// does: reachable when any non-loopback network interface is up. The system's answer is cached
/// for a second, so the game may ask every frame.
/// </para>
/// </remarks>
public sealed class ApplicationServices : IApplicationServices
{
    private static readonly long CacheTicks = Stopwatch.Frequency;

    private readonly GameSettings _settings;
    private readonly IUrlLauncher _launcher;
    private readonly GameLog _log;
    private readonly Func<bool> _probe;
    private readonly Func<long> _ticks;

    private bool _cachedReachable;
    private long _cachedAt;
    private bool _hasCache;
    private bool _probeFailureLogged;

    public ApplicationServices(GameSettings settings, IUrlLauncher launcher, GameLog log)
        : this(settings, launcher, log, ProbeOperatingSystem, Stopwatch.GetTimestamp)
    {
    }

    /// <summary>For tests: a stand-in for the operating system's answer and for the monotonic clock (Stopwatch ticks).</summary>
    internal ApplicationServices(GameSettings settings, IUrlLauncher launcher, GameLog log, Func<bool> probe, Func<long> ticks)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _probe = probe;
        _ticks = ticks;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The <c>--offline</c> flag: no network, whatever the system or a test says.</summary>
    public bool ForceOffline { get; set; }

    /// <summary>Set by tests to fix the answer; null asks the operating system.</summary>
    public bool? ReachabilityOverride { get; set; }

    public bool IsNetworkReachable
    {
        get
        {
            if (ForceOffline) return false;
            if (ReachabilityOverride is bool fixedAnswer) return fixedAnswer;

            long now = _ticks();
            if (!_hasCache || now - _cachedAt >= CacheTicks)
            {
                _cachedReachable = AskOperatingSystem();
                _cachedAt = now;
                _hasCache = true;
            }

            return _cachedReachable;
        }
    }

    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"Refused to open address: {url}");
            return false;
        }

        try
        {
            if (_launcher.Launch(url))
            {
                _log.Info($"Opened address: {url}");
                return true;
            }

            _log.Warning($"Could not open address: {url}");
        }
        catch (Exception e)
        {
            _log.Warning($"Could not open address: {url} ({e.Message})");
        }

        return false;
    }

    public void Quit()
    {
        if (!QuitRequested) _log.Info("Quit requested.");
        QuitRequested = true;
    }

    private bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        foreach (var listed in _settings.WebAddresses.Values)
        {
            if (string.Equals(listed, url, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    // When the system cannot be asked, the answer is "reachable": a wrong "offline" would hide
    // features for no reason, while a wrong "online" only makes a later request fail on its own.
    private bool AskOperatingSystem()
    {
        try
        {
            return _probe();
        }
        catch (Exception e)
        {
            if (!_probeFailureLogged) _log.Warning($"Network state unavailable ({e.Message}); assuming the network is reachable.");
            _probeFailureLogged = true;
            return true;
        }
    }

    private static bool ProbeOperatingSystem()
    {
        foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (adapter.OperationalStatus == OperationalStatus.Up && adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
        }

        return false;
    }
}
