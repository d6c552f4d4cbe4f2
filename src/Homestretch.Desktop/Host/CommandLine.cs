using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Homestretch.Desktop.Probes;
using Homestretch.Engine.Scenes;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The <c>homestretch</c> command line. With no command word the game runs in a window, configured by
/// the options; a first argument that is not an option names a command registered with
/// <see cref="AddCommand"/> (for example <c>homestretch simulate ...</c>), which receives the rest of
/// the arguments untouched and parses them itself.
/// </summary>
/// <remarks>
/// Exit codes: 0 for <c>--help</c> and <c>--version</c>, 2 for anything the parser rejects (unknown option or command,
/// missing or malformed value), otherwise whatever the run or the command returns. Options take their
/// value as the next argument or after '=' (<c>--seed 7</c>, <c>--seed=7</c>).
/// </remarks>
public sealed class CommandLine
{
    public const int UsageError = 2;
    private const string Program = "homestretch";

    private readonly Func<HostOptions, int> _play;
    /// <summary>
    /// Kept in registration order, which is also the order in which Usage lists them.
    /// </summary>
    private readonly List<CommandEntry> _commands = new();

    public CommandLine(Func<HostOptions, int> play) => _play = play;

    /// <summary>
    /// The game's version, as <c>Version</c> in <c>Directory.Build.props</c> sets it for every
    /// assembly (the release script reads the same property for the archive's and the package's names).
    /// The SDK appends "+commit" to the informational version; a player is shown the version alone.
    /// </summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        string version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>A handler for <c>homestretch NAME args...</c>; it gets the arguments after the name and returns the exit code.</summary>
    public delegate int CommandHandler(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr);

    private sealed record CommandEntry(string Name, string Summary, CommandHandler Run);

    /// <summary>
    /// A null Value marks a flag, which Parse applies with an empty string; otherwise Value is the
    /// placeholder shown in the help and in error messages. Apply returns null on success, or the
    /// reason for refusal without the option's name, which Parse puts in front.
    /// </summary>
    private sealed record OptionEntry(string Name, string? Value, string Help, bool Hidden, Func<HostOptions, string, string?> Apply);

    private static readonly OptionEntry[] Options =
    [
        new("--data-dir", "DIR", "keep the profile and the log in DIR", false, (o, v) => { o.DataDir = v; return null; }),
        new("--scene", "NAME|INDEX", "start in this scene (see Scenes below)", false, (o, v) => { o.Scene = v; return null; }),
        new("--seed", "N", "seed the game's random numbers", false, (o, v) => Int(v, int.MinValue, int.MaxValue, n => o.Seed = n)),
        new("--frames", "N", "quit after N frames", false, (o, v) => Int(v, 1, int.MaxValue, n => o.Frames = n)),
        new("--window", "WIDTHxHEIGHT", "start with a window of this size (default 1280x720, at least 800x600)", false, (o, v) => WindowSize(v, o)),
        new("--fullscreen", null, "start full-screen", false, (o, _) => { o.Fullscreen = true; return null; }),
        new("--mute", null, "play no sound (no audio device is opened)", false, (o, _) => { o.Mute = true; return null; }),
        new("--offline", null, "act as if no network were reachable: no ads load", false, (o, _) => { o.Offline = true; return null; }),
        new("--quality", "0|1|2", "graphics: 0 plain, 1 lit with soft shadows (default), 2 shadow map and 4x multisampling", false, (o, v) => Int(v, 0, 2, n => o.Quality = n)),
        new("--verbose", null, "echo every log line on the terminal, not only warnings and errors", false, (o, _) => { o.Verbose = true; return null; }),
        new("--fps", "N", "frame-rate cap (default 60, 0 for none)", false, (o, v) => Int(v, 0, 1000, n => o.TargetFps = n)),
        new("--frame-time", "SECONDS", "run every frame as SECONDS of game time (e.g. 1/60), not the real time; with --seed the same frames every run", false, FrameTime),
        new("--no-warm-up", null, "do not prepare the races in the background while the menu is up", true, (o, _) => { o.WarmUp = false; return null; }),
        new("--warm-up", null, "prepare the races in the background while the menu is up (the JIT build's default)", true, (o, _) => { o.WarmUp = true; return null; }),
        // The options that ask for a probe (the demo, the screenshot, the benchmarks) come with their probes.
        .. ProbeRegistry.Rows.Select(r => new OptionEntry(r.Name, r.Value, r.Help, r.Hidden, r.Apply)),
    ];

    public void AddCommand(string name, string summary, CommandHandler run)
    {
        // Run sends anything that starts with '-' to the option parser, so a command with such a
        // name could never be reached.
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith('-'))
            throw new ArgumentException($"'{name}' cannot name a command.", nameof(name));
        // Lookup takes the first match, so a second command of the same name would never run.
        // Names are compared with case.
        if (_commands.Exists(c => c.Name == name))
            throw new ArgumentException($"The command '{name}' is registered twice.", nameof(name));
        _commands.Add(new CommandEntry(name, summary, run));
    }

    public int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            var command = _commands.Find(c => c.Name == args[0]);
            if (command is null)
                return Fail(stderr, $"unknown command '{args[0]}'.");
            return command.Run(args.Skip(1).ToArray(), stdout, stderr);
        }

        var parsed = Parse(args);
        if (parsed.Help)
        {
            stdout.Write(Usage());
            return 0;
        }
        if (parsed.Version)
        {
            stdout.WriteLine($"{Program} {Version}");
            return 0;
        }
        if (parsed.Error is not null) return Fail(stderr, parsed.Error);
        return _play(parsed.Options!);
    }

    /// <summary>Parses the options of a windowed run (no command word).</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Given twice, an option's first value would be silently lost (a script's default and the
        // caller's own), so a repeat is refused rather than letting one of them win.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help") return new ParseResult(null, null, true);
            if (arg is "--version") return new ParseResult(null, null, false, Version: true);
            if (!arg.StartsWith('-')) return new ParseResult(null, $"unexpected argument '{arg}'.", false);

            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            var option = Array.Find(Options, o => o.Name == name);
            if (option is null) return new ParseResult(null, $"unknown option '{name}'.", false);
            if (!given.Add(option.Name)) return new ParseResult(null, $"option '{name}' is given more than once.", false);

            string value = "";
            if (option.Value is null)
            {
                if (inline is not null) return new ParseResult(null, $"option '{name}' takes no value.", false);
            }
            else if (inline is not null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                return new ParseResult(null, $"option '{name}' needs a value ({option.Value}).", false);
            }

            if (option.Value is not null && value.Length == 0)
                return new ParseResult(null, $"option '{name}' needs a value ({option.Value}).", false);
            string? problem = option.Apply(options, value);
            if (problem is not null) return new ParseResult(null, $"option '{name}': {problem}", false);
        }
        return new ParseResult(options, null, false);
    }

    public string Usage()
    {
        var text = new StringBuilder();
        text.Append($"Usage: {Program} [options]\n");
        if (_commands.Count > 0) text.Append($"       {Program} COMMAND [arguments]\n");
        text.Append("\nHomestretch, a horse-racing game. Without a command it opens the game's window.\n\nOptions:\n");
        foreach (var o in Options)
        {
            if (o.Hidden) continue;
            string left = o.Value is null ? o.Name : $"{o.Name} {o.Value}";
            text.Append($"  {left,-22}{o.Help}\n");
        }
        text.Append($"  {"-h, --help",-22}show this help and exit\n");
        text.Append($"  {"--version",-22}print the version and exit\n");
        text.Append("\nScenes (--scene NAME|INDEX; names in any case):\n");
        foreach (string scene in StartScene.Names(BootList.Game(), BootList.Extras)) text.Append($"  {scene}\n");
        if (_commands.Count > 0)
        {
            text.Append("\nCommands:\n");
            foreach (var c in _commands) text.Append($"  {c.Name,-22}{c.Summary}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a whole number in <paramref name="min"/>..<paramref name="max"/> into <paramref name="set"/>; returns what is wrong with the text, or null.</summary>
    internal static string? Int(string text, int min, int max, Action<int> set)
    {
        // Read without a size limit, so a number too long for the option is told apart from a typo.
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return $"'{text}' is not a whole number.";
        string shown = n.ToString(CultureInfo.InvariantCulture);
        if (n < min)
            return min == int.MinValue ? $"{shown} is too small (the least is {min})."
                : max == int.MaxValue ? $"{shown} is below {min}." : $"{shown} is outside {min}..{max}.";
        if (n > max)
            return max == int.MaxValue ? $"{shown} is too large (the most is {max})." : $"{shown} is outside {min}..{max}.";
        set((int)n);
        return null;
    }

    /// <summary>
    /// <c>--window 1920x1080</c>: width and height in pixels, an 'x' between (any case). Below the
    /// game's smallest window the UI cannot be read, so such a size is refused rather than quietly grown.
    /// </summary>
    private static string? WindowSize(string text, HostOptions options)
    {
        // The split is at the first 'x'. A missing one (-1), or one at either end, is refused
        // before slicing; in 1280x720x2 the height part "720x2" fails to parse. Signs and spaces
        // are not admitted.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return $"'{text}' is not a window size WIDTHxHEIGHT (for example 1280x720).";
        if (width < GameHost.MinWindowWidth || height < GameHost.MinWindowHeight)
            return $"{width}x{height} is smaller than the smallest window, {GameHost.MinWindowWidth}x{GameHost.MinWindowHeight}.";
        if (width > MaxWindowSide || height > MaxWindowSide)
            return $"{width}x{height} is larger than {MaxWindowSide}x{MaxWindowSide}.";
        // Both sides are stored only after every check has passed, so a refused size leaves the
        // options unchanged.
        options.WindowWidth = width;
        options.WindowHeight = height;
        return null;
    }

    /// <summary>
    /// <c>--frame-time 1/60</c> or <c>0.02</c>: a fraction or a decimal number of seconds, more
    /// than 0 and at most <see cref="MaxFrameTime"/> (the game clamps a longer step anyway).
    /// </summary>
    private static string? FrameTime(HostOptions options, string text)
    {
        int slash = text.IndexOf('/');
        double seconds;
        bool read = slash < 0
            ? double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            : Fraction(text[..slash], text[(slash + 1)..], out seconds);
        if (!read || !double.IsFinite(seconds)) return $"'{text}' is not a number of seconds (for example 1/60 or 0.02).";
        if (seconds <= 0 || seconds > MaxFrameTime) return $"{text} is out of range: more than 0 and at most {MaxFrameTime} second.";
        options.FrameTime = (float)seconds;
        return null;
    }

    private static bool Fraction(string top, string bottom, out double value)
    {
        value = 0;
        if (!double.TryParse(top, NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
            || !double.TryParse(bottom, NumberStyles.Float, CultureInfo.InvariantCulture, out double b) || b == 0) return false;
        value = a / b;
        return true;
    }

    private const double MaxFrameTime = 1;

    /// <summary>Beyond any monitor made; a typo such as 19200x1080 is caught here instead of by the window system.</summary>
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Returns the exit code so that callers can print and leave in one statement; stdout stays
    /// untouched.
    /// </summary>
    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"{Program}: {message}");
        stderr.WriteLine($"Run '{Program} --help' for usage.");
        return UsageError;
    }

    /// <summary>Either options, an error message, or a request for the usage text or the version.</summary>
    public sealed record ParseResult(HostOptions? Options, string? Error, bool Help, bool Version = false);
}
