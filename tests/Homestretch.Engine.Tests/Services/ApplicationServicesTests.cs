/*
 * Checks the services a game asks of its host: opening web addresses, quitting and telling whether
 * the network is reachable. An address reaches the launcher only after passing the settings' list
 * and the https check, and refusals and failures are seen in the log. Reachability comes from a
 * probe whose answer is kept for a while; the tests pass in their own probe and tick source, so
 * they can move time by hand.
 */
using System.Diagnostics;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

public class ApplicationServicesTests
{
    private readonly GameLog _log = new();
    /// <summary>
    /// Notes the addresses instead of opening a browser, so an empty list proves that a refusal
    /// came before the launch.
    /// </summary>
    private readonly RecordingUrlLauncher _launcher = new();

    private ApplicationServices Create(GameSettings? settings = null) => new(settings ?? GameSettings.Defaults, _launcher, _log);

    /// <summary>
    /// Several cases differ from a listed address only by scheme, host, query or letter case. The
    /// match is exact, so even the upper-case form of a listed address is refused.
    /// </summary>
    [Theory]
    [InlineData("http://homestretch.example/rate")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://evil.example/rate")]
    [InlineData("https://homestretch.example/rate?ref=profile")]
    [InlineData("HTTPS://HOMESTRETCH.EXAMPLE/rate")]
    [InlineData("homestretch.example/rate")]
    [InlineData("")]
    public void Anything_but_a_listed_https_address_is_refused_and_logged(string url)
    {
        Assert.False(Create().OpenUrl(url));
        Assert.Empty(_launcher.Launched);
        Assert.Equal(1, _log.CountOf("Refused to open address: " + url));
    }

    [Theory]
    [InlineData("https://homestretch.example/rate")]
    [InlineData("https://homestretch.example/games")]
    [InlineData("https://homestretch.example/privacy")]
    public void A_listed_https_address_is_opened(string url)
    {
        Assert.True(Create().OpenUrl(url));
        Assert.Equal(new[] { url }, _launcher.Launched);
    }

    /// <summary>
    /// Being listed is not enough: the address matches the settings exactly and is still refused
    /// for its scheme.
    /// </summary>
    [Fact]
    public void A_plain_http_address_in_the_settings_is_still_refused()
    {
        var settings = GameSettings.Parse("""{ "webAddresses": { "rate": "http://homestretch.example/rate" } }""", _log);
        Assert.False(Create(settings).OpenUrl("http://homestretch.example/rate"));
        Assert.Empty(_launcher.Launched);
    }

    [Fact]
    public void A_launcher_that_fails_or_throws_is_reported_as_not_opened()
    {
        var failing = new ApplicationServices(GameSettings.Defaults, new FailingLauncher(), _log);
        // The order of these two calls matters, because the launcher returns false the first time
        // and throws the second. Both come out as false, and the exception's message is added to
        // the second log line.
        Assert.False(failing.OpenUrl("https://homestretch.example/rate"));
        Assert.False(failing.OpenUrl("https://homestretch.example/games"));
        Assert.True(_log.Contains("Could not open address: https://homestretch.example/rate"));
        Assert.True(_log.Contains("Could not open address: https://homestretch.example/games (no browser)"));
    }

    [Fact]
    public void Quit_raises_the_request()
    {
        var app = Create();
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
    }

    /// <summary>
    /// The probe says true throughout, so each false must come from the flag or the override.
    /// Setting the override to null hands the decision back to the probe.
    /// </summary>
    [Fact]
    public void Offline_flag_beats_the_test_override_which_beats_the_system()
    {
        var app = new ApplicationServices(GameSettings.Defaults, _launcher, _log, probe: () => true, ticks: () => 0);
        Assert.True(app.IsNetworkReachable);
        app.ReachabilityOverride = false;
        Assert.False(app.IsNetworkReachable);
        app.ReachabilityOverride = true;
        app.ForceOffline = true;
        Assert.False(app.IsNetworkReachable);
        app.ForceOffline = false;
        app.ReachabilityOverride = null;
        Assert.True(app.IsNetworkReachable);
    }

    [Fact]
    public void The_system_is_asked_at_most_once_a_second()
    {
        long now = 0;
        int asked = 0;
        bool up = true;
        var app = new ApplicationServices(GameSettings.Defaults, _launcher, _log, probe: () => { asked++; return up; }, ticks: () => now);

        for (int frame = 0; frame < 60; frame++)
        {
            Assert.True(app.IsNetworkReachable);
            // Sixty of these steps add up to just under one second, because the division rounds
            // down and one more tick is taken off. The loop therefore stays within the life of the
            // first answer.
            now += Stopwatch.Frequency / 60 - 1;
        }

        Assert.Equal(1, asked);
        up = false;
        // Moves more than a second past the first question, so the next read has to ask again and
        // sees the changed answer.
        now += Stopwatch.Frequency;
        Assert.False(app.IsNetworkReachable);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_system_that_cannot_be_asked_counts_as_reachable_and_is_logged_once()
    {
        long now = 0;
        var app = new ApplicationServices(GameSettings.Defaults, _launcher, _log, probe: () => throw new InvalidOperationException("no netlink"), ticks: () => now);
        for (int i = 0; i < 5; i++)
        {
            Assert.True(app.IsNetworkReachable);
            // Two seconds a round puts each read beyond the one-second limit, and the failure
            // still leaves a single log entry.
            now += Stopwatch.Frequency * 2;
        }

        Assert.Single(_log.Captured, e => e.Text.Contains("no netlink"));
    }

    [Fact]
    public void The_real_system_answer_is_cheap_to_ask_every_frame()
    {
        var app = Create();
        // Uses the real probe and fills the cache before the measurement starts.
        bool first = app.IsNetworkReachable;
        int agreeing = 0;
        long allocated = Allocation.Least(() =>
        {
            for (int i = 0; i < 1000; i++) agreeing += app.IsNetworkReachable == first ? 1 : 0;
        });

        // Asking the system allocates; the cached answer does not.
        Assert.Equal(0, allocated);
        // Least runs the body six times, one warm-up and five measured, with 1,000 reads each; all
        // of them have to agree with the first.
        Assert.Equal(6000, agreeing);
    }

    private sealed class FailingLauncher : IUrlLauncher
    {
        private int _calls;

        /// <summary>
        /// The counter is compared before it goes up, so call one returns false and later calls
        /// throw.
        /// </summary>
        public bool Launch(string url) => _calls++ == 0 ? false : throw new InvalidOperationException("no browser");
    }
}
