/*
 * Runs the connection watcher beside a hidden panel and counts its two log lines to learn when it
 * tests the network. Boot stores the game mode, builds the scene and runs one frame; the tests
 * then switch ReachabilityOverride and read the panel and the time scale. Mode 0 is the career
 * race and mode 1 the quick race.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The quick race's connection watcher on a bare scene: never in a career race, and one loss shown once.</summary>
[Collection("Runtime")]
public sealed class ConnectionWatcherTests
{
    private static HeadlessGame Boot(int gameMode, out ChectInternet watcher, out GameObject panel)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are copied out after the first frame.
        ChectInternet? w = null;
        GameObject? p = null;
        var scenes = new[]
        {
            new SceneEntry("Race", rt =>
            {
                p = rt.CreateObject("LostConnection");
                p.SetActive(false);
                w = rt.CreateObject("Watcher").AddComponent<ChectInternet>();
                w.LostConnectionPanel = p;
            }),
        };
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { PrepareProfile = pr => pr.SetInt(GameMode, gameMode) });
        game.StepFrames();
        (watcher, panel) = (w!, p!);
        return game;
    }

    /// <summary>
    /// Relies on CountOf matching whole lines: "not reachable" contains "reachable", so a substring
    /// count would give (3, 1) where the tests expect (2, 1).
    /// </summary>
    private static (int Reachable, int Lost) Checks(HeadlessGame game) => (game.Log.CountOf("reachable"), game.Log.CountOf("not reachable"));

    [Fact]
    public void ACareerRaceIsNeverWatched()
    {
        using var game = Boot(0, out var watcher, out var panel);
        game.Runtime.App.ReachabilityOverride = false;
        game.StepSeconds(5f);
        Assert.Equal((0, 0), Checks(game));
        Assert.False(watcher.IsScheduled(nameof(ChectInternet.check_internet)));
        Assert.Equal((false, 1f), (panel.ActiveSelf, game.Runtime.Time.TimeScale));
    }

    [Fact]
    public void TheFirstLossShowsThePanelAndFreezesTheRace()
    {
        using var game = Boot(1, out _, out var panel);
        // The 59th frame after Boot's is still too early; the 60th brings the first check, and
        // another 60 frames bring the second.
        game.StepFrames(59);
        Assert.Equal((0, 0), Checks(game));
        game.StepFrames(1); // 1 s after the start
        Assert.Equal((1, 0), Checks(game));
        game.StepFrames(60);
        Assert.Equal((2, 0), Checks(game));

        game.Runtime.App.ReachabilityOverride = false;
        game.StepFrames(60);
        Assert.Equal((2, 1), Checks(game));
        Assert.Equal((true, 0f), (panel.ActiveSelf, game.Runtime.Time.TimeScale));
        // Ten more seconds offline add no line, so the loss is reported once.
        game.StepSeconds(10f);
        Assert.Equal((2, 1), Checks(game));
    }

    [Fact]
    public void ASecondLossIsNeitherTestedNorShown()
    {
        using var game = Boot(1, out var watcher, out var panel);
        game.Runtime.App.ReachabilityOverride = false;
        game.StepSeconds(1f);
        Assert.Equal((0, 1), Checks(game));
        Assert.False(watcher.once);

        // Something lifts the freeze and the network comes and goes again: no test runs any more.
        panel.SetActive(false);
        game.Runtime.Time.TimeScale = 1f;
        game.Runtime.App.ReachabilityOverride = true;
        // Two seconds online and two offline would leave room for about four checks at one per
        // second, yet the counts stay at (0, 1).
        game.StepSeconds(2f);
        game.Runtime.App.ReachabilityOverride = false;
        game.StepSeconds(2f);
        Assert.Equal((0, 1), Checks(game));
        Assert.Equal((false, 1f), (panel.ActiveSelf, game.Runtime.Time.TimeScale));
    }
}
