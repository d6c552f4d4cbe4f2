/*
 * Covers the simulate command from argument text to options, exit code and output. Accepted
 * arguments go straight to SimulateCommandLine.Parse and are compared as records. Rejected ones,
 * help and a failing worker go through the Run helper, which captures both streams and supplies
 * the function that starts workers, so no real worker process is needed.
 */
using Homestretch.Desktop.Commands;
using Homestretch.Desktop.Host;
using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Tests;

public class SimulateCommandLineTests
{
    /// <summary>
    /// Jobs is set here because a run without --jobs is expected to use one per processor; the
    /// other fields keep the record's own defaults.
    /// </summary>
    private static readonly SimulateOptions Defaults = new() { Jobs = Environment.ProcessorCount };

    /// <summary>
    /// Each row changes only the fields its arguments should touch, so a side effect on another
    /// field fails the comparison. "--seed -4" shows that a value may start with a hyphen,
    /// "PERFECT" that skill names ignore case, and "1e2" that statistics may use exponents, giving
    /// 100. "--stats required" is expected as null.
    /// </summary>
    public static TheoryData<string, SimulateOptions> Accepted => new()
    {
        { "", Defaults },
        // Missions go by the menu's numbers, MISSION 1 to 36; the options hold the profile's 0-based index.
        { "--mission 7", Defaults with { FirstMission = 6, LastMission = 6 } },
        { "--mission 1", Defaults with { FirstMission = 0, LastMission = 0 } },
        { "--mission 36", Defaults with { FirstMission = 35, LastMission = 35 } },
        { "--mission 1-36 --races 3", Defaults with { FirstMission = 0, LastMission = 35, Races = 3 } },
        { "--mission 4-4", Defaults with { FirstMission = 3, LastMission = 3 } },
        { "--mode quick --seed -4 --won-before", Defaults with { Quick = true, Seed = -4, WonBefore = true } },
        { "--seed 2147483647", Defaults with { Seed = int.MaxValue } },
        { "--seed -2147483648", Defaults with { Seed = int.MinValue } },
        // Naming a skill, even the default one, is what keeps a career to that one skill.
        { "--skill PERFECT", Defaults with { SkillGiven = true } },
        { "--skill newplayer", Defaults with { Skill = BotSkill.NewPlayer, SkillGiven = true } },
        { "--skill coached --mission 1-6 --races 50", Defaults with { Skill = BotSkill.Coached, SkillGiven = true, FirstMission = 0, LastMission = 5, Races = 50 } },
        { "--career --skill never --budget 3 --jobs 1", Defaults with { Career = true, Skill = BotSkill.Never, SkillGiven = true, Budget = 3, Jobs = 1 } },
        { "--stats required", Defaults with { Stats = null } },
        { "--stats 1,2.5,1e2,0", Defaults with { Stats = [1f, 2.5f, 100f, 0f] } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Arguments_become_the_options_of_a_run(string args, SimulateOptions expected)
    {
        var parsed = SimulateCommandLine.Parse(Split(args));

        Assert.Null(parsed.Error);
        Assert.False(parsed.Worker || parsed.Help);
        // Records compare a list by reference, so the statistics are compared apart.
        Assert.Equal(expected with { Stats = null }, parsed.Options! with { Stats = null });
        // Compares the numbers one by one; null matches only null.
        Assert.Equal(expected.Stats, parsed.Options!.Stats);
    }

    /// <summary>
    /// The wording depends on how far the value gets. "3-1" is a bad range because it runs
    /// backwards, while "0-35" is well formed but names a mission outside 1 to 36. "99999999999"
    /// does not fit an int, yet is reported as a missing mission and not as a bad number. A
    /// repeated option is caught even with others between, and --worker does not excuse an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'.")]
    [InlineData("stray", "unknown option 'stray'.")]
    [InlineData("--mission", "--mission needs a number or a range A-B.")]
    [InlineData("--mission -1", "bad mission '-1'.")]
    [InlineData("--mission x", "bad mission 'x'.")]
    [InlineData("--mission 3-1", "bad mission range '3-1'.")]
    [InlineData("--mission 1-x", "bad mission range '1-x'.")]
    [InlineData("--mission 0", "there is no mission '0': missions run from 1 to 36, as the menu numbers them.")]
    [InlineData("--mission 37", "there is no mission '37': missions run from 1 to 36, as the menu numbers them.")]
    [InlineData("--mission 0-35", "there is no mission '0-35': missions run from 1 to 36, as the menu numbers them.")]
    [InlineData("--mission 1-37", "there is no mission '1-37': missions run from 1 to 36, as the menu numbers them.")]
    [InlineData("--mission 99999999999", "there is no mission '99999999999': missions run from 1 to 36, as the menu numbers them.")]
    [InlineData("--mode derby", "--mode is career or quick.")]
    [InlineData("--stats 1,2,3", "--stats takes four numbers S,A,T,F or 'required'.")]
    [InlineData("--stats", "--stats takes four numbers S,A,T,F or 'required'.")]
    [InlineData("--stats 1,2,3,NaN", "bad statistic 'NaN'.")]
    [InlineData("--skill 7", "--skill is perfect, good, random, never, newplayer or coached.")]
    [InlineData("--skill", "--skill is perfect, good, random, never, newplayer or coached.")]
    [InlineData("--seed x", "--seed needs a whole number.")]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed 99999999999", "--seed 99999999999 is too large: seeds run from -2147483648 to 2147483647.")]
    [InlineData("--seed -99999999999", "--seed -99999999999 is too small: seeds run from -2147483648 to 2147483647.")]
    // Given twice, one of the two values would be lost without a word.
    [InlineData("--seed 1 --seed 2", "--seed is given more than once.")]
    [InlineData("--mode quick --mode career", "--mode is given more than once.")]
    [InlineData("--mission 1 --races 3 --mission 2", "--mission is given more than once.")]
    [InlineData("--career --career", "--career is given more than once.")]
    [InlineData("--races 0", "--races needs a number from 1 to 100000.")]
    [InlineData("--races 100001", "--races needs a number from 1 to 100000.")]
    [InlineData("--budget 10001", "--budget needs a number from 1 to 10000.")]
    [InlineData("--jobs 0", "--jobs needs a number from 1 to 1024.")]
    [InlineData("--jobs 1025", "--jobs needs a number from 1 to 1024.")]
    [InlineData("--worker --bogus", "unknown option '--bogus'.")]
    public void Rejected_arguments_exit_with_2_and_say_why(string args, string message)
    {
        // A run that got as far as starting a worker would throw here and could not give the code
        // and text expected below.
        var (code, stdout, stderr) = Run(args, () => throw new InvalidOperationException("must not race"));

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Equal($"homestretch simulate: {message}\nTry 'homestretch simulate --help'.\n", stderr);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--mission 1 --help")]
    [InlineData("--worker --help")]
    public void Help_prints_the_usage_and_exits_0(string args)
    {
        // Help wins over the other options on the line, --worker included, and no worker may be
        // started for it.
        var (code, stdout, stderr) = Run(args, () => throw new InvalidOperationException("must not race"));

        Assert.Equal(0, code);
        Assert.Equal(SimulateCommandLine.Usage + "\n", stdout);
        Assert.StartsWith("Usage: homestretch simulate [options]\n", stdout);
        // These lines pin the defaults and limits quoted in the usage text, so changing one of
        // them there means changing it here too.
        Assert.Contains("(default 167,170,149,160)", stdout);
        Assert.Contains("(default 50)", stdout);
        Assert.Contains("1 to 36, or a range for a summary (default 1)", stdout);
        Assert.Equal("", stderr);
    }

    [Fact]
    public void Only_the_worker_flag_makes_this_process_a_worker()
    {
        Assert.True(SimulateCommandLine.Parse(["--mission", "2", "--worker"]).Worker);
        Assert.False(SimulateCommandLine.Parse(["--mission", "2"]).Worker);
    }

    [Fact]
    public void A_worker_that_dies_mid_race_exits_with_1_and_its_reason()
    {
        // Two missions of one race each over two jobs let more than one worker fail, yet the
        // reason must be printed exactly once and no partial results may reach stdout.
        var (code, stdout, stderr) = Run("--mission 1-2 --races 1 --jobs 2", () => new DeadWorker());

        Assert.Equal(1, code);
        Assert.Equal("homestretch simulate: A simulate worker ended (exit 3) before answering.\n", stderr);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// Fails on its first race; the exception's message is what must follow "homestretch simulate:
    /// " on stderr.
    /// </summary>
    private sealed class DeadWorker : IRaceWorker
    {
        public RaceResult Run(RaceDriverOptions options) => throw new InvalidOperationException("A simulate worker ended (exit 3) before answering.");
        public void Dispose() { }
    }

    /// <summary>
    /// Two spaces in a row would produce an empty argument, so the cases separate their arguments
    /// with single spaces.
    /// </summary>
    private static string[] Split(string args) => args.Length == 0 ? [] : args.Split(' ');

    private static (int Code, string Stdout, string Stderr) Run(string args, Func<IRaceWorker> startWorker)
    {
        // A fixed "\n" keeps the expected texts the same on platforms whose default line ending is
        // "\r\n".
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        int code = SimulateCommandLine.Run(Split(args), stdout, stderr, startWorker);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
