/*
 * Checks the text that the simulation commands write, without looking inside them. Each test has
 * SimulateRun or CareerTable write into a StringWriter, then parses the JSON or splits the table
 * into lines. Missions are counted from 0 in the options and rows but from 1 in the output, and
 * several tests hold that shift in place.
 */
using System.Text.Json;
using Homestretch.Game.Career;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Simulation;

[Collection("Runtime")]
public sealed class SimulateRunTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRiderOfARaceHasItsTimeInSecondsAndTheBoardsTextIsThatTime(bool quick)
    {
        var stdout = new StringWriter();
        SimulateRun.Write(new SimulateOptions { Quick = quick }, stdout);

        using var json = JsonDocument.Parse(stdout.ToString());
        var results = json.RootElement.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal(5, results.Count);
        double previous = 0;
        foreach (var rider in results)
        {
            // A number for every rider, those placed by the race's end included.
            double seconds = rider.GetProperty("seconds").GetDouble();
            // Results come in finishing order, so times may tie but never fall.
            Assert.True(seconds >= previous, $"{seconds} s placed after {previous} s");
            previous = seconds;
            // The JSON rounds to milliseconds, which can carry a time over a hundredth.
            string? text = rider.GetProperty("time").GetString();
            // Either text is accepted. If the text cuts at hundredths, a time of 61.2296 reads as
            // .22, yet its JSON value of 61.230 would read as .23; taking off half a millisecond
            // gives .22 again.
            Assert.Contains(text, new[] { RiderInfo.TimeText((float)seconds), RiderInfo.TimeText((float)(seconds - 0.0005)) });
        }
    }

    [Fact]
    public void AnOutcomeNamesItsMissionAsTheMenuDoesAndThePlayerByTheGamesDefaultName()
    {
        var stdout = new StringWriter();
        // The profile's mission 2 is the menu's MISSION 3.
        SimulateRun.Write(new SimulateOptions { FirstMission = 2, LastMission = 2 }, stdout);

        using var json = JsonDocument.Parse(stdout.ToString());
        Assert.Equal(3, json.RootElement.GetProperty("mission").GetInt32());
        // Single also fails the test if no rider, or more than one, is marked as the player.
        var player = json.RootElement.GetProperty("results").EnumerateArray().Single(r => r.GetProperty("player").GetBoolean());
        Assert.Equal(DefaultHorseName.Name, player.GetProperty("name").GetString());
    }

    [Fact]
    public void ASummaryNumbersItsMissionsAsTheMenuDoes()
    {
        var stdout = new StringWriter();
        // A range of two missions is written as a "missions" array, where the single mission above
        // had its fields at the root.
        SimulateRun.Write(new SimulateOptions { FirstMission = 0, LastMission = 1, Races = 1 }, stdout);

        using var json = JsonDocument.Parse(stdout.ToString());
        var missions = json.RootElement.GetProperty("missions").EnumerateArray().ToList();
        Assert.Equal([1, 2], missions.Select(m => m.GetProperty("mission").GetInt32()));
        // MISSION 1's opponents run at the first mission's required speed.
        Assert.Equal(MissionCatalogue.Requirement(0).speed, missions[0].GetProperty("opponentSpeed").GetSingle());
    }

    [Fact]
    public void ACareerTableNumbersItsRowsAndItsStallAsTheMenuDoes()
    {
        var rows = new[]
        {
            new CareerMissionRow(0, MissionCatalogue.Requirement(0), 1, true, 0, 90000, [], HorseStats.Starting, 1),
            new CareerMissionRow(1, MissionCatalogue.Requirement(1), 3, false, 90000, 100, ["Bit"], HorseStats.Starting, 2.5),
        };
        // A fixed newline keeps the split into lines the same on every platform.
        var table = new StringWriter { NewLine = "\n" };

        CareerTable.Write(table, BotSkill.Good, rows, 3);

        string[] lines = table.ToString().Split('\n');
        // The rows start at the fifth line, below the heading. The four races in the closing line
        // are the rows' 1 and 3 added up.
        Assert.StartsWith("| 1 | 167/170/149/160 | 1 | yes |", lines[4]);
        Assert.StartsWith("| 2 | 170/173/152/163 | 3 | no |", lines[5]);
        Assert.Contains("1 of 36 missions won in 4 races; stalls at mission 2 after 3 races", table.ToString());
    }
}
