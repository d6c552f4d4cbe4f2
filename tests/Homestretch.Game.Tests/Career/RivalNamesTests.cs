/*
 * Checks the rule that keeps rivals' names apart from the player's, at the word comparison itself
 * and at the three places that name rivals. Each helper at the bottom boots its own headless game
 * with the player's name in the profile, lets the game choose, and returns the chosen names. The
 * tests compare those with RivalNames.ShareAWord, whose own behaviour is pinned by a table of
 * pairs. Where nothing clashes, the lists must come through untouched.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>No rival drawn or set beside the player's horse shares a word with its name: the career fields, the quick race's draw and the lobby's.</summary>
[Collection("Runtime")]
public sealed class RivalNamesTests
{
    /// <summary>
    /// Names picked to clash with the pools in different ways; each runs through both venues and
    /// all the seeds.
    /// </summary>
    public static TheoryData<string> PlayerNames => new()
    {
        "Copper Comet",       // the Oval Day field had Copper Kettle and Midnight Comet beside it
        "MIDNIGHT rambler",   // case does not hide a clash
        "Silver",             // a one-word name against several pool names
        "Hazel-Star",         // a lobby rider and a quick-race horse both start with Hazel
        "Northern Ember Duke",
    };

    [Theory]
    [MemberData(nameof(PlayerNames))]
    public void NoRivalSharesAWordWithThePlayersHorseInACareerRaceAQuickRaceOrTheLobby(string player)
    {
        foreach (var venue in new[] { RaceSceneOvalDay.Venue, RaceSceneValleyDusk.Venue })
        {
            var field = CareerField(venue, player);
            // Replacing a clashing name must not bring in one that is already in the field, so the
            // four rivals stay distinct.
            Assert.Equal(4, field.Distinct().Count());
            Assert.All(field, name => Assert.False(RivalNames.ShareAWord(name, player), $"{name} beside {player} at {venue.Title}"));
        }
        // The quick race and the lobby draw at random, so twelve fixed seeds give varied draws
        // that still repeat exactly from run to run.
        for (int seed = 1; seed <= 12; seed++)
        {
            Assert.All(QuickRaceField(player, seed), name => Assert.False(RivalNames.ShareAWord(name, player), $"{name} beside {player}, seed {seed}"));
            Assert.All(LobbyDraw(player, seed), name => Assert.False(RivalNames.ShareAWord(name, player), $"{name} in the lobby beside {player}, seed {seed}"));
        }
    }

    /// <summary>
    /// With no clash, Avoiding hands back the very same list, not a filtered copy, so a draw from
    /// it by a given seed picks what it would have picked without the rule.
    /// </summary>
    [Fact]
    public void ANameThatClashesWithNoneLeavesEveryFieldAndDrawAsItWas()
    {
        const string player = "Your horse";
        Assert.Equal(RaceSceneOvalDay.Venue.OpponentNames, CareerField(RaceSceneOvalDay.Venue, player));
        Assert.Same(QuickRaceLaunch.HorseNames, RivalNames.Avoiding(QuickRaceLaunch.HorseNames, player, 4));
        Assert.Same(MultiPlayerHandler.DefaultNames, RivalNames.Avoiding(MultiPlayerHandler.DefaultNames, player, 5));
    }

    /// <summary>
    /// A clash needs one whole word in common, ignoring case, and a hyphen separates words as a
    /// space does: Lucky-Clover meets Clover Leaf at "clover", but Copper does not meet
    /// Copperfield. An empty name has no words and clashes with nothing. Both argument orders must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData("Copper Comet", "Copper Kettle", true)]
    [InlineData("Copper Comet", "midnight COMET", true)]
    [InlineData("Copper Comet", "Copperfield", false)]   // words, not letters
    [InlineData("Sea Biscuit Jr", "Jr", true)]
    [InlineData("Lucky-Clover", "Clover Leaf", true)]
    [InlineData("", "Copper Kettle", false)]
    public void TwoNamesClashWhenTheyShareAWholeWordWhateverItsCase(string a, string b, bool clash) =>
        Assert.Equal((clash, clash), (RivalNames.ShareAWord(a, b), RivalNames.ShareAWord(b, a)));

    /// <summary>
    /// The scene is built during boot, so the player's name has to be in the profile beforehand,
    /// through PrepareProfile. The first rider is skipped; the rest follow the order of the venue's
    /// opponent list.
    /// </summary>
    private static string[] CareerField(RaceSceneVenue venue, string player)
    {
        using var game = HeadlessGame.Boot(new[] { new SceneEntry(venue.SceneName, rt => RaceSceneBuilder.Build(rt, venue)) },
            new HeadlessOptions { PrepareProfile = p => p.SetString(HorseName, player) });
        var world = game.Runtime.FindObjectOfType<RaceWorldIndex>()!;
        return world.Riders.Skip(1).Select(r => r.MyName).ToArray();
    }

    /// <summary>
    /// Needs no race scene, only a profile and a seeded random source. Prepare reads the player's
    /// name and writes its draw to the four opponent keys, so the name must be stored before the
    /// call.
    /// </summary>
    private static string[] QuickRaceField(string player, int seed)
    {
        using var game = HeadlessGame.Boot(new[] { new SceneEntry("Empty", _ => { }) }, new HeadlessOptions { Seed = seed });
        game.Profile.SetString(HorseName, player);
        QuickRaceLaunch.Prepare(game.Profile, game.Runtime.Random);
        return new[] { Opp1Name, Opp2Name, Opp3Name, Opp4Name }.Select(k => game.Profile.GetString(k)).ToArray();
    }

    /// <summary>
    /// The scene's build step hands the lobby component out through the captured variable, so it is
    /// set once Boot returns. One frame runs before the button is pressed, and the names drawn are
    /// then read from the component.
    /// </summary>
    private static List<string> LobbyDraw(string player, int seed)
    {
        MultiPlayerHandler lobby = null!;
        using var game = HeadlessGame.Boot(new[] { new SceneEntry("Menu", rt => lobby = rt.CreateObject("Lobby").AddComponent<MultiPlayerHandler>()) },
            new HeadlessOptions { Seed = seed, PrepareProfile = p => p.SetString(HorseName, player) });
        game.StepFrames();
        lobby.MultiPlayerBtn();
        return lobby.GeneratedNames;
    }
}
