/*
 * Drives two ways of leaving an opening scene, SplashScene.LoadScene and TaptoContinue.LoadMenu,
 * and watches which scene is current as time is stepped. Boot builds the scene list and fills a
 * Stage with the components and two counters, which the tests read after stepping. StepSeconds
 * counts unscaled time, so the tests set TimeScale to stretch or stop the waits. The shared
 * "Runtime" collection keeps these tests from running in parallel with others in it, which matters
 * because gamplaymanager.async1 is static.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Flow;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Flow;

/// <summary>
/// The splash's wait and the tap's delay on scaled time, and the tap's one load. Each opening
/// scene sits at index 1 of a three-scene list, so "the scene after" must be index 2, not a
/// fixed number.
/// </summary>
[Collection("Runtime")]
public sealed class SceneTransitionTests
{
    /// <summary>
    /// A reference type, so the scene builders can go on writing to the same object the test holds,
    /// including when the "After" scene is built later in the run.
    /// </summary>
    private sealed class Stage
    {
        public SplashScene Splash = null!;
        public TaptoContinue Tap = null!;
        public GameObject Loading = null!;
        public int LoadingShown;
        public int NextBuilds;
    }

    /// <summary>
    /// Turns each enable of its object into a callback, so a showing is counted even if the object
    /// is hidden again before the test looks.
    /// </summary>
    private sealed class ShowCounter : Component
    {
        public Action? Shown;
        protected override void OnEnable() => Shown?.Invoke();
    }

    private static HeadlessGame Boot(out Stage stage)
    {
        var s = new Stage();
        stage = s;
        return HeadlessGame.Boot(new[]
        {
            new SceneEntry("Before", _ => { }),
            new SceneEntry("Opening", rt =>
            {
                s.Splash = rt.CreateObject("Splash").AddComponent<SplashScene>();
                s.Loading = rt.CreateObject("Loading");
                // Shown is still null while AddComponent runs, so an enable during the add is not
                // counted; the object is then hidden, and the later count comes from taps alone.
                s.Loading.AddComponent<ShowCounter>().Shown = () => s.LoadingShown++;
                s.Loading.SetActive(false);
                s.Tap = rt.CreateObject("Tap").AddComponent<TaptoContinue>();
                s.Tap.LoadingScreen = s.Loading;
            }),
            new SceneEntry("After", _ => s.NextBuilds++),
        }, new HeadlessOptions { StartIndex = 1, BackgroundLoadFrames = 1 });
    }

    /// <summary>
    /// Three scaled seconds last 3 s at full speed and 6 s at half. The times sit just before and
    /// just after that point, the later one leaving room for the background load's frame; a null
    /// means the load must not come at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.95f, 3.1f)]
    [InlineData(0.5f, 5.95f, 6.1f)]
    [InlineData(0f, 30f, null)]
    public void TheSplashLoadsTheSceneAfterItInTheBackgroundThreeScaledSecondsLater(float scale, float stillThere, float? gone)
    {
        using var game = Boot(out var stage);
        game.StepFrames();
        game.Runtime.Time.TimeScale = scale;
        game.StepFrames();
        stage.Splash.LoadScene();

        game.StepSeconds(stillThere);
        Assert.Equal("Opening", game.SceneName);
        if (gone is { } seconds)
        {
            // Steps only the remainder: 3.1 - 2.95 = 0.15 s, since the clock has already run to
            // stillThere.
            game.StepSeconds(seconds - stillThere);
            Assert.Equal("After", game.SceneName);
            Assert.Equal(1, stage.NextBuilds);
        }
        else
        {
            Assert.Equal(0, stage.NextBuilds);
        }
        // Its load is its own: the race's loading panel never sees it.
        Assert.Null(gamplaymanager.async1);
    }

    [Fact]
    public void ADoubleTapShowsTheLoadingScreenOnceAndLoadsTheSceneAfterOnceHalfAScaledSecondLater()
    {
        using var game = Boot(out var stage);
        game.StepFrames();
        Assert.True(stage.Tap.once);
        Assert.False(stage.Loading.ActiveSelf);

        stage.Tap.LoadMenu();
        Assert.True(stage.Loading.ActiveSelf); // at once, before any frame
        Assert.False(stage.Tap.once);
        // Hidden again, the screen would show a second time if the second tap counted.
        stage.Loading.SetActive(false);
        // Six frames are 0.1 s, so the second tap lands well inside the first tap's half-second
        // delay.
        game.StepFrames(6);
        stage.Tap.LoadMenu();
        Assert.False(stage.Loading.ActiveSelf);
        Assert.Equal(1, stage.LoadingShown);

        // This reaches 0.45 s after the first tap, and the next step 0.55 s. Had the second tap
        // restarted the delay, the load would come only at 0.6 s and the check for "After" would
        // fail.
        game.StepSeconds(0.35f);
        Assert.Equal("Opening", game.SceneName);
        game.StepSeconds(0.1f);
        Assert.Equal("After", game.SceneName);
        Assert.Equal(1, stage.NextBuilds);
    }

    [Fact]
    public void AtTimeScaleZeroATapShowsTheLoadingScreenButLoadsNothingUntilTimeRunsAgain()
    {
        using var game = Boot(out var stage);
        game.StepFrames();
        game.Runtime.Time.TimeScale = 0f;
        game.StepFrames();
        stage.Tap.LoadMenu();
        Assert.True(stage.Loading.ActiveSelf);
        game.StepSeconds(20f);
        Assert.Equal("Opening", game.SceneName);

        game.Runtime.Time.TimeScale = 1f;
        // The 20 s at scale zero used up none of the delay, so the full half second still has to
        // run: 0.45 s is too early and 0.55 s is enough.
        game.StepSeconds(0.45f);
        Assert.Equal("Opening", game.SceneName);
        game.StepSeconds(0.1f);
        Assert.Equal("After", game.SceneName);
    }
}
