using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// The opening through the real scenes: a run starts on the splash, moves to the title by
/// itself, and a tap (a key, a click or the pad's south button) brings the menu; the in-race
/// "main menu" goes back to the menu, never to the splash.
/// </summary>
[Collection("Runtime")]
public sealed class OpeningTests
{
    public enum Tap { Key, Click, PadSouth }

    [Theory]
    [InlineData(Tap.Key)]
    [InlineData(Tap.Click)]
    [InlineData(Tap.PadSouth)]
    public void ARunGoesFromTheSplashToTheTitleByItselfAndATapThereBringsTheMenu(Tap tap)
    {
        using var game = HeadlessGame.Boot(BuildList.Create());
        Assert.Equal(SplashBuilder.Name, game.SceneName);
        game.StepSeconds(2.9f);
        Assert.Equal(SplashBuilder.Name, game.SceneName);
        Assert.True(game.StepUntil(() => game.SceneName == TitleBuilder.Name, 0.5f));
        Assert.Equal(TitleBuilder.Prompt, game.LabelText("TitleCanvas/Prompt/Text"));
        game.StepSeconds(0.5f);
        Assert.Equal(TitleBuilder.Name, game.SceneName); // the title waits for the player

        string loading = "TitleCanvas/" + LoadingScreenBuilder.Name;
        Assert.False(game.Require(loading).ActiveSelf);
        switch (tap)
        {
            case Tap.Key: game.PressKey(Key.Space); break;
            case Tap.Click: Assert.True(game.Click("TitleCanvas/TapArea")); break;
            case Tap.PadSouth: game.PressKey(Key.GamepadSouth); break;
        }
        Assert.True(game.Require(loading).ActiveSelf);
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.Menu, 0.6f));
        game.StepSeconds(1f);
        Assert.Equal(BuildList.Menu, game.SceneIndex);
    }

    [Theory]
    [InlineData(BuildList.Splash)]
    [InlineData(BuildList.Title)]
    public void TheOpeningsFramesAllocateNothingOnceUnderWay(int scene)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartIndex = scene });
        game.StepSeconds(0.5f);
        // Within the splash's wait: the flip-book turns, the routine waits; on the title the horse
        // comes round again (a pass is about 2.2 s).
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.StepSeconds(scene == BuildList.Splash ? 0.5f : 2.5f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(scene, game.SceneIndex);
        Assert.Equal(0, least);
    }

    [Fact]
    public void FullScreenIsNotATap()
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartIndex = BuildList.Title });
        game.StepFrames(2);
        game.PressKey(Key.F11);
        game.StepSeconds(1f);
        Assert.Equal(TitleBuilder.Name, game.SceneName);
    }

    [Theory]
    [InlineData(BuildList.CareerEven)]
    [InlineData(BuildList.CareerOdd)]
    public void TheInRaceMainMenuLandsOnTheMenuNotOnTheSplash(int race)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartIndex = race });
        game.StepSeconds(0.5f);
        Assert.True(game.Click("RaceCanvas/GameplayMenu/pausebtn"));
        game.StepSeconds(0.3f);
        Assert.True(game.Click("RaceCanvas/PauseMenu/Card/MainMenuButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex != race, 1.5f));
        Assert.Equal(("Menu", BuildList.Menu), (game.SceneName, game.SceneIndex));
        game.StepSeconds(4f);
        Assert.Equal(BuildList.Menu, game.SceneIndex);
    }
}
