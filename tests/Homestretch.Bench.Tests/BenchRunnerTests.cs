/*
 * Checks the bench command line and its report without measuring anything. The private Run helper
 * builds a fresh catalogue of two fakes, passes the split arguments to BenchCommandLine and hands
 * back the exit code, both outputs and how often each fake ran. The second test skips the command
 * line and feeds BenchReport.Print made-up results, so that marks and tally can be compared with
 * known figures.
 */
namespace Homestretch.Bench.Tests;

/// <summary>The runner refuses what it does not know before measuring anything, and marks every figure that misses its target.</summary>
public sealed class BenchRunnerTests
{
    private sealed class Fake(string name, params BenchResult[] results) : IBench
    {
        public int Runs { get; private set; }
        public string Name => name;
        public string Summary => $"the {name} figures";

        /// <summary>
        /// Not an iterator, so the counter goes up on the call itself, whether or not the results
        /// are read.
        /// </summary>
        public IEnumerable<BenchResult> Run()
        {
            Runs++;
            return results;
        }
    }

    private static (int Code, string Stdout, string Stderr, int[] Runs) Run(string args)
    {
        var catalogue = new[] { new Fake("runtime", new BenchResult("runtime: frame", 31, "µs/frame")), new Fake("race", new BenchResult("race: frame", 8, "µs/frame")) };
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = BenchCommandLine.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), catalogue, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString(), catalogue.Select(b => b.Runs).ToArray());
    }

    /// <summary>
    /// The expected runs are in catalogue order, runtime then race, not in argument order: "race
    /// runtime race" gives 1,1, so a repeated name runs once. In "runtime nosuch" the valid group
    /// comes first and still must not run.
    /// </summary>
    [Theory]
    [InlineData("", 0, "1,1")]
    [InlineData("all", 0, "1,1")]
    [InlineData("race", 0, "0,1")]
    [InlineData("race runtime race", 0, "1,1")]
    [InlineData("--help", 0, "0,0")]
    [InlineData("race -h", 0, "0,0")]
    [InlineData("runtime nosuch", 2, "0,0")]
    [InlineData("--fast", 2, "0,0")]
    public void Groups_are_chosen_by_name_and_anything_else_is_refused_before_a_bench_runs(string args, int expectedCode, string expectedRuns)
    {
        var (code, stdout, stderr, runs) = Run(args);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedRuns, string.Join(",", runs));
        // Refusals are handled first because "nosuch" contains an h too and would otherwise fall
        // into the help branch.
        if (code == 2)
        {
            Assert.Equal("", stdout);
            Assert.Matches(@"^homestretch-bench: unknown (group 'nosuch'|option '--fast')\.\nUsage: homestretch-bench \[all\|runtime\|race\]\.\.\.\n$", stderr.Replace("\r", ""));
        }
        else if (args.Contains('h'))
        {
            Assert.StartsWith("Usage: homestretch-bench [all|runtime|race]...", stdout);
            Assert.Contains("  race      the race figures", stdout);
        }
        else
        {
            Assert.StartsWith("benchmark ", stdout);
        }
    }

    [Fact]
    public void A_figure_that_misses_its_target_is_marked_and_the_misses_are_counted()
    {
        var output = new StringWriter();
        BenchReport.Print(
        [
            new BenchResult("runtime: frame", 31, "µs/frame", "", BenchTarget.Below(31, 50, " µs")),
            new BenchResult("runtime: slow frame", 50, "µs/frame", "", BenchTarget.Below(50, 50, " µs")),
            new BenchResult("race: whole race", 40, "ms", "1700× real time", BenchTarget.AtLeast(1700, 1000, "× real time")),
            new BenchResult("race: slow race", 90, "ms", "760× real time", BenchTarget.AtLeast(760, 1000, "× real time")),
            new BenchResult("race: allocated", 0.5, "B/frame", "", BenchTarget.Zero(0.5)),
            new BenchResult("desktop: race", double.NaN, "ms/frame", "a run failed", BenchTarget.AtMost(double.NaN, 10, "× empty")),
            new BenchResult("profile: read", 12, "ns/read"),
        ], output);

        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToArray();
        string[] missed = ["runtime: slow frame", "race: slow race", "race: allocated", "desktop: race"];
        foreach (string row in rows[..^1])
        {
            bool miss = missed.Any(name => row.StartsWith(name + " "));
            // Compared in both directions: a missing mark fails, and so does a mark on a row that
            // meets its target or has none.
            Assert.True(miss == row.Split(" ").Contains(BenchReport.Miss), row);
        }
        Assert.Contains("≥ 1000× real time", rows[2]);
        // Of the seven results, "profile: read" has no target, which leaves 6. The 4 misses are 50
        // against below 50, 760 against at least 1000, 0.5 against zero, and NaN, which satisfies
        // no comparison.
        Assert.Equal("4 of 6 figures with a target miss it", rows[^1].TrimEnd());
    }
}
