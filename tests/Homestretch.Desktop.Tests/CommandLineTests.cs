using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_parsed_in_both_spellings()
    {
        var result = CommandLine.Parse([
            "--data-dir", "saves", "--scene=sandbox", "--seed", "-7", "--frames=120", "--screenshot", "out/shot.png",
            "--fullscreen", "--mute", "--offline", "--quality", "2", "--demo", "--fps", "0", "--verbose", "--window=1920X1080", "--ready-file=out/ready.txt",
        ]);

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal("saves", o.DataDir);
        Assert.Equal("sandbox", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/shot.png", o.Screenshot);
        Assert.True(o.Fullscreen && o.Mute && o.Offline && o.Demo && o.Verbose);
        Assert.Equal(2, o.Quality);
        Assert.Equal(0, o.TargetFps);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("out/ready.txt", o.ReadyFile);
    }

    [Fact]
    public void No_arguments_mean_a_plain_start()
    {
        var o = CommandLine.Parse([]).Options!;
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.Quality);
        Assert.Equal(0, o.Frames);
        Assert.Equal(60, o.TargetFps);
        Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Mute || o.Verbose || o.Demo);
        Assert.True(o.WarmUp);
        Assert.Empty(o.ProbeValues);
    }

    [Fact]
    public void The_first_race_bench_takes_its_mode_and_can_go_without_the_warm_up()
    {
        var o = CommandLine.Parse(["--bench-first-race=quick", "--no-warm-up"]).Options!;

        Assert.Equal("quick", o.ProbeValues["--bench-first-race"]);
        Assert.False(o.WarmUp);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed=", "needs a value")]
    [InlineData("--seed abc", "not a whole number")]
    [InlineData("--frames 0", "below 1")]
    [InlineData("--quality 3", "outside 0..2")]
    [InlineData("--mute=yes", "takes no value")]
    [InlineData("--window 1280", "'1280' is not a window size WIDTHxHEIGHT")]
    [InlineData("--window 1280x", "is not a window size")]
    [InlineData("--window 1280x-720", "is not a window size")]
    [InlineData("--window wide", "is not a window size")]
    [InlineData("--window 799x600", "799x600 is smaller than the smallest window, 800x600")]
    [InlineData("--window 1280x599", "smaller than the smallest window")]
    [InlineData("--window 19200x1080", "larger than 16384x16384")]
    [InlineData("--bench-first-race derby", "'derby' is not career or quick")]
    [InlineData("--bench-race", "unknown option '--bench-race'")]
    [InlineData("--bench-frames 0", "outside 1..1000000")]
    [InlineData("--frames 10 stray", "unexpected argument 'stray'")]
    [InlineData("simulate", "unknown command 'simulate'")]
    public void Rejected_arguments_exit_with_2_and_say_why(string args, string message)
    {
        var (code, stdout, stderr) = Run(new CommandLine(_ => throw new InvalidOperationException("must not run")), args);

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(message, stderr);
        Assert.Contains("--help", stderr);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    public void Help_prints_usage_and_exits_0(string args)
    {
        var cli = new CommandLine(_ => throw new InvalidOperationException("must not run"));
        cli.AddCommand("simulate", "run races without a window", (_, _, _) => 9);

        var (code, stdout, _) = Run(cli, args);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME|INDEX", "--seed N", "--frames N", "--screenshot FILE", "--fullscreen", "--mute", "--offline", "--quality 0|1|2", "--demo", "--verbose", "--window WIDTHxHEIGHT", "--ready-file FILE" })
            Assert.Contains(option, stdout);
        Assert.Contains("simulate", stdout);
        Assert.DoesNotContain("--bench", stdout);
        // The scenes come from the build list, every one with its index, then the sandbox.
        Assert.Contains("  0 Menu\n  1 OvalDay\n  2 ValleyDusk\n  3 NextRace\n  4 Scene1\n  5 Splash (start)\n  6 Title\n  7 ToMenu\n  sandbox\n", stdout);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--mute --version")]
    public void Version_prints_the_one_version_of_the_build_and_exits_0(string args)
    {
        var (code, stdout, stderr) = Run(new CommandLine(_ => throw new InvalidOperationException("must not run")), args);

        // The test assembly is built from the same Directory.Build.props, so its version is the game's.
        var expected = typeof(CommandLineTests).Assembly.GetName().Version!;
        Assert.Equal(0, code);
        Assert.Equal($"homestretch {expected.Major}.{expected.Minor}.{expected.Build}\n", stdout.Replace("\r\n", "\n"));
        Assert.Equal("", stderr);
        Assert.Contains("--version", new CommandLine(_ => 0).Usage());
    }

    [Fact]
    public void A_first_word_selects_a_registered_command_with_the_rest_of_the_arguments()
    {
        IReadOnlyList<string>? seen = null;
        var cli = new CommandLine(_ => throw new InvalidOperationException("must not run"));
        cli.AddCommand("simulate", "run races without a window", (rest, _, _) => { seen = rest; return 5; });

        var (code, _, _) = Run(cli, "simulate --races 3 --bogus");

        Assert.Equal(5, code);
        Assert.Equal(["--races", "3", "--bogus"], seen);
    }

    [Fact]
    public void Without_a_command_the_run_gets_the_options_and_its_exit_code_is_returned()
    {
        HostOptions? seen = null;
        var (code, _, _) = Run(new CommandLine(o => { seen = o; return 4; }), "--scene 2");

        Assert.Equal(4, code);
        Assert.Equal("2", seen!.Scene);
    }

    private static (int Code, string Stdout, string Stderr) Run(CommandLine cli, string args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        string[] split = args.Length == 0 ? [] : args.Split(' ');
        int code = cli.Run(split, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
