using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>
/// The race-call ticker's lines about the leaders. The default horse name is a phrase, so inside a
/// sentence it takes a small letter; at a sentence's start it stands as it is, and every other name,
/// the player's own included, is used as typed.
/// </summary>
[Collection("Runtime")]
public sealed class RaceCallTests
{
    [Theory]
    [InlineData(RaceCallKind.Leads, "Your horse", "Midnight Comet", "Your horse leads the field!")]
    [InlineData(RaceCallKind.Chasing, "Midnight Comet", "Your horse", "Your horse is chasing Midnight Comet!")]
    [InlineData(RaceCallKind.Chasing, "Your horse", "Dune Runner", "Dune Runner is chasing your horse!")]
    [InlineData(RaceCallKind.InFront, "Your horse", "Dune Runner", "It's your horse in front!")]
    [InlineData(RaceCallKind.Leads, "Midnight Comet", "Your horse", "Midnight Comet leads the field!")]
    [InlineData(RaceCallKind.Chasing, "Midnight Comet", "Dune Runner", "Dune Runner is chasing Midnight Comet!")]
    [InlineData(RaceCallKind.InFront, "Midnight Comet", "Your horse", "It's Midnight Comet in front!")]
    // Names the player typed, as typed, wherever they sit.
    [InlineData(RaceCallKind.InFront, "Your Horse", "", "It's Your Horse in front!")]
    [InlineData(RaceCallKind.Chasing, "YOUR HORSE", "thunder", "thunder is chasing YOUR HORSE!")]
    [InlineData(RaceCallKind.Leads, "thunder", "", "thunder leads the field!")]
    [InlineData(RaceCallKind.InFront, "Your horse 2", "", "It's Your horse 2 in front!")]
    public void EachLineReadsTheNamesAsASentenceWould(RaceCallKind kind, string leader, string second, string expected) =>
        Assert.Equal(expected, RaceHudCommentary.Compose(kind, leader, second));

    [Fact]
    public void ARaceOnTheDefaultNameCallsItInSentencesAsAPhrase()
    {
        using var race = RaceDriver.Start(new RaceDriverOptions { Scene = RaceSceneOvalDay.Name, Mission = 0, Skill = BotSkill.Perfect, HorseName = DefaultHorseName.Name });
        var ticker = race.Game.Require("RaceCanvas/GameplayMenu/Commentary").GetComponentInChildren<Label>()!;
        var said = new HashSet<string>();
        Assert.True(race.RunUntil(() =>
        {
            said.Add(ticker.Text);
            return GameManager.LevelCleared;
        }, 150f));

        Assert.Contains(said, line => line.Contains("your horse", StringComparison.Ordinal));
        Assert.DoesNotContain(said, line => line.Contains(" Your horse", StringComparison.Ordinal));
    }
}
