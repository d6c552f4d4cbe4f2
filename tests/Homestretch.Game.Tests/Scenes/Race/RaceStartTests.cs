/*
 * Runs the race scenes headless from boot to the start of the race and checks stored names, launch
 * routes, replay and commentary. Direct boots straight into a scene with a fixed seed, while two
 * tests can begin at the menu and one of them clicks on through the lobby. World finds the scene's
 * RaceWorldIndex, through which riders and the start button are read. Some checks read static
 * state such as GameManager.GamePaused and PlayerControler.startRace; the Runtime collection keeps
 * these tests from running in parallel with others in it.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>The race scenes from their first frame to the off, started from the menu or straight from the command line.</summary>
[Collection("Runtime")]
public sealed class RaceStartTests
{
    private const string Hud = "RaceCanvas/GameplayMenu/";

    /// <summary>
    /// The name is written to the profile only when one is given. With null the key is left alone,
    /// so the scene itself has to supply and store the default.
    /// </summary>
    private static HeadlessGame Direct(string scene, string? horseName = null) =>
        HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions
        {
            StartScene = scene,
            Seed = 4,
            PrepareProfile = p => { if (horseName is not null) p.SetString(HorseName, horseName); },
        });

    /// <summary>
    /// Searches afresh on each call, so call it again after a scene reload: an index kept from
    /// before belongs to the old scene.
    /// </summary>
    private static RaceWorldIndex World(HeadlessGame game) => game.Runtime.FindObjectOfType<RaceWorldIndex>()!;

    [Theory]
    [InlineData(RaceSceneOvalDay.Name, null, DefaultHorseName.Name)]
    [InlineData(RaceSceneQuick.Name, null, DefaultHorseName.Name)]
    [InlineData(RaceSceneValleyDusk.Name, "Thistle", "Thistle")]
    public void ARaceOnAFreshProfileStoresTheDefaultHorseNameAndThePlayersRowShowsTheStoredName(string scene, string? given, string shown)
    {
        using var game = Direct(scene, given);
        game.StepFrames();
        Assert.Equal(shown, game.Profile.GetString(HorseName));
        // Rider 0 is the player; the riders after it are the opponents.
        var player = World(game).Riders[0];
        Assert.Equal((shown, shown), (player.MyName, player.myNameText.Text));
    }

    [Fact]
    public void TheMenuShowsTheSameDefaultNameAndStoresItAsTheNameEntryDoes()
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartIndex = BuildList.Menu });
        game.StepFrames();
        Assert.Equal(DefaultHorseName.Name, game.LabelText("MenuCanvas/MainPanel/Card/HorseName"));
        Assert.Equal(DefaultHorseName.Name, game.Profile.GetString(HorseName));
    }

    public enum Launch { FromTheMenu, FromTheCommandLine }

    [Theory]
    [InlineData(Launch.FromTheMenu)]
    [InlineData(Launch.FromTheCommandLine)]
    public void AQuickRaceRunsInTheQuickRaceModeWithoutAPauseControlHoweverItIsStarted(Launch launch)
    {
        using var game = launch == Launch.FromTheMenu ? HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartIndex = BuildList.Menu, Seed = 4 }) : Direct(BuildList.QuickRace);
        if (launch == Launch.FromTheMenu)
        {
            game.StepFrames();
            Assert.True(game.Click("MenuCanvas/MainPanel/Card/QuickRaceButton"));
            // The click below has to wait until the continue button is active, with five seconds
            // as the limit.
            Assert.True(game.StepUntil(() => game.Require("MenuCanvas/LobbyPanel/Card/ContinueButton").ActiveSelf, 5f));
            Assert.True(game.Click("MenuCanvas/LobbyPanel/Card/ContinueButton"));
            Assert.True(game.StepUntil(() => game.SceneName == BuildList.QuickRace, 3f));
        }
        game.StepFrames();

        Assert.Equal(1, game.Profile.GetInt(GameMode));
        Assert.False(game.Require(Hud + RaceTitleBarBuilder.PauseName).ActiveSelf);
        var opponents = World(game).Riders.Skip(1).Select(r => r.myNameText.Text).ToList();
        Assert.Equal(4, opponents.Distinct().Count());
        // The menu's lobby draws personal names; a quick race started on its own draws horse names.
        var pool = launch == Launch.FromTheMenu ? MultiPlayerHandler.DefaultNames : QuickRaceLaunch.HorseNames;
        Assert.All(opponents, name => Assert.Contains(name, pool));

        game.PressKey(Key.Escape); // the back key does not pause a quick race
        Assert.False(GameManager.GamePaused);
    }

    [Fact]
    public void AQuickRaceStartedDirectlyAndReplayedKeepsTheFieldItDrew()
    {
        using var game = Direct(BuildList.QuickRace);
        game.StepFrames();
        string drawn = game.Profile.GetString(Opp1Name);
        // The old manager is held so that its destruction marks the reload; the scene name is the
        // same before and after a replay and could not show it.
        var before = game.Runtime.FindObjectOfType<gamplaymanager>()!;
        before.Replay(null!);
        Assert.True(game.StepUntil(() => before.IsDestroyed, 3f));
        game.StepFrames();
        Assert.Equal(drawn, game.Profile.GetString(Opp1Name));
        Assert.Equal(drawn, World(game).Riders[1].myNameText.Text);
    }

    [Theory]
    [InlineData(RaceSceneOvalDay.Name)]
    [InlineData(RaceSceneQuick.Name)]
    public void TheCommentaryFollowsTheStartAsThePlayerSeesIt(string scene)
    {
        using var game = Direct(scene);
        var world = World(game);
        game.StepFrames();
        var ticker = game.Require(Hud + "Commentary").GetComponentInChildren<Label>()!;
        Assert.Equal(RaceHudCommentary.PreRace, ticker.Text);

        Assert.True(game.StepUntil(() => world.StartButton.ActiveInHierarchy, 30f));
        game.StepFrames();
        Assert.Equal(RaceHudCommentary.InGate, ticker.Text);

        Assert.True(game.Click(Hud + "StartButton"));
        Assert.Equal(RaceHudCommentary.UnderOrders, ticker.Text);
        Assert.True(game.StepUntil(() => PlayerControler.startRace, 2f));
        // The 30 extra frames matter for the quick race: startRace is already true there, yet the
        // ticker must keep its under-orders line until OkButton is clicked.
        game.StepFrames(30);
        // The other scenes need no second click, and their ticker already reads Off after those
        // frames.
        if (world.QuickRace)
        {
            // Frozen at the gate until RACE!: not off yet.
            Assert.Equal(0f, game.Runtime.Time.TimeScale);
            Assert.Equal(RaceHudCommentary.UnderOrders, ticker.Text);
            Assert.True(game.Click(Hud + "OkButton"));
        }
        Assert.Equal(RaceHudCommentary.Off, ticker.Text);
    }
}
