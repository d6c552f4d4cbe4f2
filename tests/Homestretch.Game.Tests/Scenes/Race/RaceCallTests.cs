/*
 * Checks the race commentary at two levels: Compose is called directly with names, and whole races
 * are run through RaceDriver while the ticker label is read. In the races, the condition given to
 * RunUntil doubles as the probe: it reads or asserts on each call and returns true only once
 * GameManager.LevelCleared is set, so a race that outlasts the time limit fails. That flag is
 * static, and sharing the "Runtime" collection keeps these tests from running in parallel with
 * others that use it.
 */
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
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
    /// <summary>
    /// Chasing puts the second horse first in the sentence, so there it is the leader's name that
    /// falls inside it. Leads and InFront leave the second name out, whatever is passed. Only the
    /// exact spelling "Your horse" is lowered: "Your Horse" and "Your horse 2" stay as they are.
    /// </summary>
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
        // A line stays up over many frames, so a set keeps just the distinct ones.
        var said = new HashSet<string>();
        Assert.True(race.RunUntil(() =>
        {
            said.Add(ticker.Text);
            return GameManager.LevelCleared;
        }, 150f));

        // Without this, a race that never named the player inside a sentence would pass the next
        // check with nothing tested.
        Assert.Contains(said, line => line.Contains("your horse", StringComparison.Ordinal));
        // The leading space marks a place inside a sentence: "Your horse leads the field!" passes,
        // "It's Your horse in front!" does not. The comparison must be ordinal, as the two forms
        // differ only in case.
        Assert.DoesNotContain(said, line => line.Contains(" Your horse", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BotSkill.Perfect, 1)]
    [InlineData(BotSkill.Good, 3)]
    [InlineData(BotSkill.Random, 5)]
    public void InEveryFrameOfARaceTheTickerAgreesWithTheStandingsOnWhoLeadsAndBeforeTheOffTheyShowTheStalls(BotSkill skill, int seed)
    {
        using var race = RaceDriver.Start(new RaceDriverOptions { Scene = RaceSceneOvalDay.Name, Mission = 0, Skill = skill, Seed = seed });
        var game = race.Game;
        var ticker = game.Require("RaceCanvas/GameplayMenu/Commentary").GetComponentInChildren<Label>()!;
        var title = game.Require("RaceCanvas/GameplayMenu/Standings/Title").RequireComponent<Label>();
        var column = game.Require("RaceCanvas/GameplayMenu/Standings/Rows").RequireComponent<StackLayout>();
        // Rider i's stall: the player's is the middle one, the others go from the inside out.
        var riders = race.World.Riders;
        // Opponents up to PlayerLane move down one to fill the stalls inside the player's, and the
        // rest keep their index. With a PlayerLane of 2, riders 0 to 4 would stand in stalls 2, 0,
        // 1, 3 and 4.
        int StallOf(int i) => i == 0 ? RaceSceneBuilder.PlayerLane : i <= RaceSceneBuilder.PlayerLane ? i - 1 : i;
        string[] Stalls() => Enumerable.Range(0, riders.Count).OrderBy(StallOf).Select(i => riders[i].MyName).ToArray();
        // Place counts from 0, so Shown(0) is the top row: the leader in the standings, or the
        // inside stall before the off.
        string Shown(int place) => column.ShownAt(place)!.GameObject.GetComponentInChildren<Label>()!.Text;
        int calls = 0;
        string[] startLines = [RaceHudCommentary.PreRace, RaceHudCommentary.InGate, RaceHudCommentary.UnderOrders];

        Assert.True(race.RunUntil(() =>
        {
            // Comes first so that nothing is compared once the level is cleared.
            if (GameManager.LevelCleared) return true;
            string said = ticker.Text;
            if (said.Length == 0) return false; // the scene has not started yet
            if (startLines.Contains(said))
            {
                Assert.Equal(RaceHudCommentary.GateTitle, title.Text);
                Assert.Equal(Stalls(), Enumerable.Range(0, riders.Count).Select(Shown));
                return false;
            }
            // The line for the off names no horse, so there is nothing to hold against the
            // standings.
            if (said == RaceHudCommentary.Off) return false;
            string leader = Shown(0), second = Shown(1);
            Assert.Equal(RaceHudCommentary.StandingsTitle, title.Text);
            // The ticker may use any of the three kinds, so each is composed from the rows shown
            // at that moment and one must match exactly. The empty second name is enough for Leads
            // and InFront, which do not use it.
            Assert.True(said == RaceHudCommentary.Compose(RaceCallKind.Leads, leader, "")
                || said == RaceHudCommentary.Compose(RaceCallKind.Chasing, leader, second)
                || said == RaceHudCommentary.Compose(RaceCallKind.InFront, leader, ""),
                $"\"{said}\" with {leader} first and {second} second in the standings");
            calls++;
            return false;
        }, 150f));
        // Counts the probes that reached the comparison, not the separate lines: 60 * 30 is 1,800,
        // half a minute at 60 a second. It keeps the test from passing when nearly every probe
        // returned early.
        Assert.True(calls > 60 * 30, "the ticker called the race for less than half a minute");
    }
}
