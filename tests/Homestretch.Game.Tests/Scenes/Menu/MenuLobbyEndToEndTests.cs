/*
 * Reads the rider names from the lobby once its continue button is up, plays the quick race until
 * the board is full, then compares the two lists with the player's own horse taken out.
 */
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>The riders the lobby shows are the riders who race: the results board of the quick race names the same four.</summary>
[Collection("Runtime")]
public sealed class MenuLobbyEndToEndTests
{
    [Fact]
    public void TheFourRidersShownInTheLobbyAreTheFourOnTheQuickRacesResultsBoard()
    {
        using var game = MenuBoot.Start(seed: 9);
        // A known name lets the player's row be picked out of the board's later.
        game.Profile.SetString(HorseName, "Lobby Lark");
        Assert.True(game.Click(Main + "QuickRaceButton"));
        Assert.True(game.StepUntil(() => game.Require(Lobby + "ContinueButton").ActiveSelf, 5f));
        var shown = Enumerable.Range(1, 4).Select(k => game.LabelText(Lobby + "Player" + k + "/Name")).ToHashSet();
        // A set drops repeats, so a name shown twice would leave three here.
        Assert.Equal(4, shown.Count);

        Assert.True(game.Click(Lobby + "ContinueButton"));
        Assert.True(game.StepUntil(() => game.SceneName == BuildList.QuickRace, 3f));
        CareerRacePlay.ToTheResults(game, 9);
        var board = PositionManager.instance.Names.Select(label => label.Text).ToList();
        Assert.Contains("Lobby Lark", board);
        // Compared as sets, so the order of the board's rows does not matter.
        Assert.Equal(shown, board.Where(name => name != "Lobby Lark").ToHashSet());
    }
}
