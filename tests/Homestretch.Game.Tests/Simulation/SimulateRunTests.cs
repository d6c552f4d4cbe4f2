using System.Text.Json;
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
            Assert.True(seconds >= previous, $"{seconds} s placed after {previous} s");
            previous = seconds;
            // The JSON rounds to milliseconds, which can carry a time over a hundredth.
            string? text = rider.GetProperty("time").GetString();
            Assert.Contains(text, new[] { RiderInfo.TimeText((float)seconds), RiderInfo.TimeText((float)(seconds - 0.0005)) });
        }
    }
}
