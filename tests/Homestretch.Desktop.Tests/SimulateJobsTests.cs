namespace Homestretch.Desktop.Tests;

/// <summary>Races spread over worker processes come back as the same races run one after another in one process.</summary>
public class SimulateJobsTests
{
    [Theory]
    [InlineData("--mission", "1-2", "--races", "3", "--skill", "good")]
    // A short budget makes the career lose, shop and stall within a few races, so the four-wide
    // run throws races away after a purchase and must still play the same ones as the single run.
    [InlineData("--career", "--skill", "perfect", "--budget", "3")]
    public void Four_jobs_give_what_one_job_gives(params string[] args)
    {
        var one = GameProcess.Run(["simulate", .. args, "--jobs", "1"]);
        var four = GameProcess.Run(["simulate", .. args, "--jobs", "4"]);

        Assert.True(one.ExitCode == 0, one.ToString());
        Assert.True(four.ExitCode == 0, four.ToString());
        Assert.Equal(WithoutTimings(one.Stdout), WithoutTimings(four.Stdout));
        Assert.Contains("mission", one.Stdout);
    }

    /// <summary>The output without its wall times, the one part that differs between two runs of the same races.</summary>
    internal static string WithoutTimings(string output) => string.Join('\n',
        output.Split('\n').Where(line => !line.Contains("wallSeconds") && !line.StartsWith("Played in", StringComparison.Ordinal)));
}
