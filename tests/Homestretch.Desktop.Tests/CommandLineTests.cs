/*
 * Pins how `CommandLine` turns an argument list into options, an error or a command call, and what
 * it prints and returns for each. Tests of accepted values call the static `Parse` and read
 * `Options`; tests of output and exit codes go through the `Run` helper at the end, which splits
 * one string into arguments and captures both writers. The delegate given to the constructor is
 * the game's run: where parsing has to end before it, the tests pass one that throws, so reaching
 * it fails them. Error messages are compared whole, so a change of wording in the parser has to be
 * made here too.
 */
using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_parsed_in_both_spellings()
    {
        // Both `--name value` and `--name=value` appear, with values that are easy to misread:
        // `-7` starts with a dash yet is the seed's value, 0 is a legal frame rate, the window
        // size has a capital X and the frame time is a fraction.
        var result = CommandLine.Parse([
            "--data-dir", "saves", "--scene=sandbox", "--seed", "-7", "--frames=120", "--screenshot", "out/shot.png",
            "--fullscreen", "--mute", "--offline", "--quality", "2", "--demo", "--fps", "0", "--verbose", "--window=1920X1080", "--ready-file=out/ready.txt", "--frame-time=1/30",
        ]);

        // Checked before `Options` is used, so a rejected argument fails here and shows its
        // message.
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
        // There is no tolerance: the parsed fraction has to be the very float that `1f / 30f`
        // gives.
        Assert.Equal(1f / 30f, o.FrameTime);
    }

    [Fact]
    public void No_arguments_mean_a_plain_start()
    {
        var o = CommandLine.Parse([]).Options!;
        // Null keeps "not given" apart from a real choice, since 0 is a valid quality and the
        // index of the Menu scene.
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.Quality);
        Assert.Null(o.FrameTime);
        // `Frames` can use 0 for "not given" because `--frames 0` is rejected. `TargetFps` cannot,
        // as `--fps 0` is accepted, so its default is a number of its own.
        Assert.Equal(0, o.Frames);
        Assert.Equal(60, o.TargetFps);
        Assert.Equal((GameHost.WindowWidth, GameHost.WindowHeight), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Mute || o.Verbose || o.Demo);
        Assert.True(o.WarmUp);
        Assert.Empty(o.ProbeValues);
    }

    [Theory]
    [InlineData("--no-warm-up", false)]
    [InlineData("--warm-up", true)]
    public void The_first_race_bench_takes_its_mode_and_the_warm_up_goes_either_way(string warmUp, bool expected)
    {
        var o = CommandLine.Parse(["--bench-first-race=quick", warmUp]).Options!;

        // `ProbeValues` is keyed by the option's name with its dashes, and holds the value as
        // text.
        Assert.Equal("quick", o.ProbeValues["--bench-first-race"]);
        Assert.Equal(expected, o.WarmUp);
    }

    /// <summary>
    /// Each row is a whole command line and the text expected after `homestretch: `. An option's
    /// own bounds are named before those of an int: -99999999999 frames is "below 1" and quality
    /// 99999999999 is "outside 0..2", while the seed, which has no bounds of its own, reports the
    /// int limits. An empty value, as in `--seed=`, counts as a missing one.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'.")]
    [InlineData("--seed", "option '--seed' needs a value (N).")]
    [InlineData("--seed=", "option '--seed' needs a value (N).")]
    [InlineData("--seed abc", "option '--seed': 'abc' is not a whole number.")]
    // A number too long for the option is a number all the same: it is too large, not a typo.
    [InlineData("--seed 99999999999", "option '--seed': 99999999999 is too large (the most is 2147483647).")]
    [InlineData("--seed -99999999999", "option '--seed': -99999999999 is too small (the least is -2147483648).")]
    [InlineData("--frames 99999999999", "option '--frames': 99999999999 is too large (the most is 2147483647).")]
    [InlineData("--frames -99999999999", "option '--frames': -99999999999 is below 1.")]
    [InlineData("--frames 0", "option '--frames': 0 is below 1.")]
    [InlineData("--quality 3", "option '--quality': 3 is outside 0..2.")]
    [InlineData("--quality 99999999999", "option '--quality': 99999999999 is outside 0..2.")]
    [InlineData("--fps -1", "option '--fps': -1 is outside 0..1000.")]
    [InlineData("--mute=yes", "option '--mute' takes no value.")]
    // Given twice, one of the two values would be lost without a word, whichever spelling either uses.
    [InlineData("--seed 1 --seed 2", "option '--seed' is given more than once.")]
    [InlineData("--seed=1 --frames 5 --seed 2", "option '--seed' is given more than once.")]
    [InlineData("--mute --mute", "option '--mute' is given more than once.")]
    [InlineData("--demo --scene 1 --demo", "option '--demo' is given more than once.")]
    [InlineData("--frame-time 0", "option '--frame-time': 0 is out of range: more than 0 and at most 1 second.")]
    [InlineData("--frame-time -1/60", "option '--frame-time': -1/60 is out of range: more than 0 and at most 1 second.")]
    [InlineData("--frame-time 2", "option '--frame-time': 2 is out of range: more than 0 and at most 1 second.")]
    [InlineData("--frame-time 1/0", "option '--frame-time': '1/0' is not a number of seconds (for example 1/60 or 0.02).")]
    [InlineData("--frame-time NaN", "option '--frame-time': 'NaN' is not a number of seconds (for example 1/60 or 0.02).")]
    [InlineData("--frame-time fast", "option '--frame-time': 'fast' is not a number of seconds (for example 1/60 or 0.02).")]
    [InlineData("--window 1280", "option '--window': '1280' is not a window size WIDTHxHEIGHT (for example 1280x720).")]
    [InlineData("--window 1280x", "option '--window': '1280x' is not a window size WIDTHxHEIGHT (for example 1280x720).")]
    [InlineData("--window 1280x-720", "option '--window': '1280x-720' is not a window size WIDTHxHEIGHT (for example 1280x720).")]
    [InlineData("--window wide", "option '--window': 'wide' is not a window size WIDTHxHEIGHT (for example 1280x720).")]
    [InlineData("--window 799x600", "option '--window': 799x600 is smaller than the smallest window, 800x600.")]
    [InlineData("--window 1280x599", "option '--window': 1280x599 is smaller than the smallest window, 800x600.")]
    [InlineData("--window 19200x1080", "option '--window': 19200x1080 is larger than 16384x16384.")]
    [InlineData("--bench-first-race derby", "option '--bench-first-race': 'derby' is not career or quick.")]
    [InlineData("--bench-race", "unknown option '--bench-race'.")]
    [InlineData("--bench-frames 0", "option '--bench-frames': 0 is outside 1..1000000.")]
    [InlineData("--frames 10 stray", "unexpected argument 'stray'.")]
    [InlineData("simulate", "unknown command 'simulate'.")]
    public void Rejected_arguments_exit_with_2_and_say_why(string args, string message)
    {
        // No command is registered on this instance, which is why the row with `simulate` is an
        // unknown command here and a valid one in the tests that add it.
        var (code, stdout, stderr) = Run(new CommandLine(_ => throw new InvalidOperationException("must not run")), args);

        Assert.Equal(CommandLine.UsageError, code);
        // The whole of stderr is compared, so exactly one error and one hint may be written. Line
        // endings are normalised first because they differ between platforms.
        Assert.Equal($"homestretch: {message}\nRun 'homestretch --help' for usage.\n", stderr.ReplaceLineEndings("\n"));
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// The last row is the upper bound, which is included: 1 second is accepted, while 2 is
    /// rejected above.
    /// </summary>
    [Theory]
    [InlineData("1/60", 1f / 60f)]
    [InlineData("0.02", 0.02f)]
    [InlineData("1", 1f)]
    public void A_fixed_frame_time_is_read_as_a_fraction_or_a_decimal(string text, float seconds)
    {
        Assert.Equal(seconds, CommandLine.Parse(["--frame-time", text]).Options!.FrameTime);
    }

    /// <summary>
    /// The last row shows that help still wins when valid options come before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    public void Help_prints_usage_and_exits_0(string args)
    {
        var cli = new CommandLine(_ => throw new InvalidOperationException("must not run"));
        // Registered so that the usage has a command to list. Its 9 would show in the exit code if
        // help ran it.
        cli.AddCommand("simulate", "run races without a window", (_, _, _) => 9);

        var (code, stdout, _) = Run(cli, args);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME|INDEX", "--seed N", "--frames N", "--screenshot FILE", "--fullscreen", "--mute", "--offline", "--quality 0|1|2", "--demo", "--verbose", "--window WIDTHxHEIGHT", "--ready-file FILE", "--frame-time SECONDS" })
            Assert.Contains(option, stdout);
        Assert.Contains("simulate", stdout);
        // The parser knows `--bench-first-race` and `--bench-frames`, but the usage must not
        // mention any option of that prefix.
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
        // The list in the help test leaves this option out, so its place in the usage is checked
        // here.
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
        // `--bogus` would be an error among the game's own options. Arriving here untouched, it
        // shows that everything after the command's name is left for the command to parse.
        Assert.Equal(["--races", "3", "--bogus"], seen);
    }

    [Fact]
    public void Without_a_command_the_run_gets_the_options_and_its_exit_code_is_returned()
    {
        HostOptions? seen = null;
        var (code, _, _) = Run(new CommandLine(o => { seen = o; return 4; }), "--scene 2");

        Assert.Equal(4, code);
        // The scene stays text at this stage, even when it is an index.
        Assert.Equal("2", seen!.Scene);
    }

    /// <summary>
    /// Runs the command line against in-memory writers. Arguments are cut at each single space, so
    /// a case cannot hold a value with a space in it, and a doubled space would pass an empty
    /// argument.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(CommandLine cli, string args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Splitting an empty string gives one empty argument rather than none, hence the separate
        // case.
        string[] split = args.Length == 0 ? [] : args.Split(' ');
        int code = cli.Run(split, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
