using Homestretch.Engine.Headless;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Simulation;

/// <summary>The demo played headless from where a run starts, through the real build list, acting only through the input snapshot.</summary>
[Collection("Runtime")]
public sealed class DemoPlayerTests
{
    /// <summary>Applies the demo before each frame, as the window's probe does, until the condition holds; records each scene met.</summary>
    private static bool Play(HeadlessGame game, DemoPlayer demo, List<string> scenes, Func<bool> until, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / game.Runtime.Time.UnscaledDeltaTime);
        for (int i = 0; i < frames; i++)
        {
            if (scenes.Count == 0 || scenes[^1] != game.SceneName) scenes.Add(game.SceneName);
            if (until()) return true;
            demo.Apply(game.Runtime, game.Input);
            game.StepFrames();
        }
        return until();
    }

    [Theory]
    [InlineData(true, 1f / 60f)]
    [InlineData(false, 1f / 60f)]
    [InlineData(true, 1f / 20f)]
    [InlineData(true, 1f / 500f)]
    public void FromTheSplashTheDemoTapsTheTitleToursTheMenuAndRacesOnToTheNextRace(bool offline, float delta)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { Seed = 3, Offline = offline, FixedDelta = delta });
        game.StepFrames();
        var demo = new DemoPlayer();
        var scenes = new List<string>();

        // The splash's 3 s, the title's second and its half-second load.
        Assert.True(Play(game, demo, scenes, () => game.SceneIndex == BuildList.Menu, 7f), "still in " + game.SceneName);
        Assert.Equal(1, demo.TitleTaps);
        // The tour's rounds are counted in frames; then START, the launch's delay and the load.
        float tour = MenuTour.FirstRaceFrame * delta;
        Assert.True(Play(game, demo, scenes, () => game.SceneIndex == BuildList.CareerEven, tour + MenuManger.MissionLaunchDelay + 2f), "still in " + game.SceneName);
        Assert.True(Play(game, demo, scenes, () => GameManager.LevelCleared, 150f), "the first race did not finish");
        Assert.True(Play(game, demo, scenes, () => game.SceneIndex == BuildList.CareerOdd, 12f), "still in " + game.SceneName);
        Assert.True(Play(game, demo, scenes, () => PlayerControler.startRace, 20f), "the second race did not start");

        Assert.Equal(["Splash", "Title", "ToMenu", "Menu", "OvalDay", "ValleyDusk"], scenes);
        Assert.Equal(1, demo.RacesTaken);
        // Offline no ad loads; online the ads met on the way were closed, not waited out.
        Assert.Equal(offline, demo.AdsClosed == 0);
        Assert.Empty(game.Log.Captured.Where(e => e.Level == Engine.Services.LogLevel.Error).Select(e => e.Text));
    }
}
