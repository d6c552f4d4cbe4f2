/*
 * Boots a race scene in a headless game, then reports the network as lost through the app's
 * reachability override. Career scenes must keep running at normal speed, while the quick race
 * must stop time until the panel's button loads scene index 0.
 */
using Homestretch.Engine.Headless;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>Every race scene carries the connection watcher; only the quick race is watched, and its panel leads back to the menu.</summary>
[Collection("Runtime")]
public sealed class LostConnectionTests
{
    private const string Panel = "RaceCanvas/" + LostConnectionPanelBuilder.Name;

    /// <summary>
    /// The caller owns the returned game and must dispose it; the fixed seed is the same for each
    /// test.
    /// </summary>
    private static HeadlessGame Direct(string scene) =>
        HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = scene, Seed = 4 });

    [Theory]
    [InlineData(RaceSceneOvalDay.Name)]
    [InlineData(RaceSceneValleyDusk.Name)]
    public void ACareerRaceGoesOnWithoutANetwork(string scene)
    {
        using var game = Direct(scene);
        game.StepFrames();
        Assert.NotNull(game.Runtime.FindObjectOfType<ChectInternet>());
        game.Runtime.App.ReachabilityOverride = false;
        // Nearly three times the 1.1 s in which the quick race must react, so a watcher active
        // here would have shown itself.
        game.StepSeconds(3f);
        Assert.False(game.Require(Panel).ActiveSelf);
        Assert.Equal(0, game.Log.CountOf("not reachable"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void AQuickRaceThatLosesTheNetworkFreezesUnderThePanelWhoseButtonGoesBackToTheMenu()
    {
        using var game = Direct(RaceSceneQuick.Name);
        game.StepFrames();
        Assert.False(game.Require(Panel).ActiveSelf);
        game.StepSeconds(1.5f);
        game.Runtime.App.ReachabilityOverride = false;
        Assert.True(game.StepUntil(() => game.Require(Panel).ActiveSelf, 1.1f));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        Assert.True(game.Click(Panel + "/Card/MainMenuButton"));
        Assert.False(game.Require(Panel).ActiveSelf);
        Assert.True(game.StepUntil(() => game.SceneIndex == 0, 3f));
        // Read after the scene change, since a scale left at 0 would carry the freeze into the
        // menu.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
