/*
 * Turns the words after `simulate` into a run, a worker loop, a usage text or a refusal. Run calls
 * Parse, which folds the arguments from left to right into one options record and returns at the
 * first problem. Parse reports bad input as a message in its result and leaves the printing and
 * the exit code to Run. Missions, IsWholeNumber and TryInt read the numbers, and the first two
 * exist largely so that a malformed number and one out of range get different messages. No state
 * is kept between calls.
 */
using System.ComponentModel;
using System.Globalization;
using Homestretch.Desktop.Host;
using Homestretch.Game.Career;
using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Commands;

/// <summary>
/// <c>homestretch simulate</c>: reads the arguments into <see cref="SimulateOptions"/> and lets
/// <see cref="SimulateRun"/> race and print. Exit codes: 0 for a run or <c>--help</c>, 2 for
/// arguments it rejects, 1 when a worker could not start or died mid-race. With <c>--worker</c> the
/// process is one of a run's workers (<see cref="SimulateWorker"/> on standard input and output).
/// </summary>
public static class SimulateCommandLine
{
    public const string Summary = "race headless with the racing bot and print the outcome as JSON";

    /// <summary>
    /// Built once, with the invariant culture, so the default statistics print with a decimal point
    /// on every system, matching what --stats reads back. The mission count, statistics and budget
    /// come from the constants themselves; the other defaults and the skill names are plain text
    /// here and must be kept in step by hand.
    /// </summary>
    public static readonly string Usage = string.Create(CultureInfo.InvariantCulture,
        $"""
        Usage: homestretch simulate [options]

        Races headless through the real race scenes with the racing bot and prints JSON.

          --mission N|A-B       mission as the menu numbers it, 1 to {MissionCatalogue.Count}, or a range for a summary (default 1)
          --mode career|quick   game mode (default career; quick races run in Scene1)
          --stats S,A,T,F       speed, acceleration, stamina and finish (default {StartingStats.Speed},{StartingStats.Acceleration},{StartingStats.Stamina},{StartingStats.Finish})
          --stats required      each mission's own requirements
          --skill perfect|good|random|never|newplayer|coached
                                how the bot times the boost (default perfect); newplayer taps PERFECT
                                a second or two after the meter is ready, coached a reaction after it
          --seed N              first seed (race i uses seed + i; default 1)
          --races N             races per mission; prints a summary instead of one outcome
          --won-before          the first-win bonus is already spent (pays the normal reward)
          --career              play the whole career from a fresh profile, buying tack after every
                                race (the cheapest item that helps meet the next mission), and print
                                a table per skill (perfect and good unless --skill is given)
          --budget N            races the career tries a mission before it stops there (default {SimulateOptions.DefaultBudget})
          --jobs N              races run at once, each in a worker process (default: one per core)
          --help                this text
        """);

    /// <param name="startWorker">Starts a worker that races beside this process (<see cref="WorkerProcess.Start"/>); null runs every race here.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<IRaceWorker>? startWorker)
    {
        // The order of the checks below matters: a help result also has null Options, so testing
        // Options first would report a request for help as an error with no message.
        var parsed = Parse(args);
        if (parsed.Help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        if (parsed.Options is null)
        {
            stderr.WriteLine($"homestretch simulate: {parsed.Error}");
            stderr.WriteLine("Try 'homestretch simulate --help'.");
            return CommandLine.UsageError;
        }
        // Worker mode reads the process's own standard input and answers on stdout, so nothing
        // else may be printed there first. Run options given beside --worker are still checked,
        // but are not passed on.
        if (parsed.Worker) return SimulateWorker.Run(Console.In, stdout);
        try
        {
            SimulateRun.Write(parsed.Options, stdout, startWorker);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // A worker that could not start or died mid-race.
            stderr.WriteLine($"homestretch simulate: {e.Message}");
            return 1;
        }
    }

    /// <summary>Reads the arguments; an option given twice is refused. Races run one per core unless <c>--jobs</c> says otherwise.</summary>
    public static SimulateParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new SimulateOptions { Jobs = Environment.ProcessorCount };
        bool worker = false;
        // Holds option words only: Next moves the index past each value, so a value equal to an
        // earlier option is not counted as a repeat.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An unknown word is refused below at its first showing, so only real options get here twice.
            if (!given.Add(a)) return Error($"{a} is given more than once.");
            // Advances the loop's own index, so a case must call it just once per value. At the
            // end of the arguments it gives null, which each caller turns into its own error. It
            // doesn't look at the word it takes: in `--seed --career`, "--career" becomes the
            // seed's text and is refused.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            int n;
            switch (a)
            {
                // Returns at once, so later arguments go unread, while a bad argument before it
                // has already ended the parse with an error.
                case "-h" or "--help":
                    return new SimulateParseResult(null, false, null, true);
                case "--mission":
                    // Missions returns null on success, so the pattern matches only when there is
                    // an error text.
                    if (Missions(Next(), out int first, out int last) is { } badMission) return Error(badMission);
                    o = o with { FirstMission = first, LastMission = last };
                    break;
                case "--mode":
                    switch (Next())
                    {
                        case "career": o = o with { Quick = false }; break;
                        case "quick": o = o with { Quick = true }; break;
                        default: return Error("--mode is career or quick.");
                    }
                    break;
                case "--stats":
                    {
                        string? v = Next();
                        // Null statistics stand for each mission's own requirements. The break
                        // leaves the outer switch, skipping the number parsing below.
                        if (v == "required") { o = o with { Stats = null }; break; }
                        var parts = v?.Split(',') ?? Array.Empty<string>();
                        if (parts.Length != 4) return Error("--stats takes four numbers S,A,T,F or 'required'.");
                        var stats = new float[4];
                        // An empty part, as in "1,2,3,", fails to parse. "NaN" and "Infinity" do
                        // parse as floats, hence the separate finiteness test.
                        for (int k = 0; k < 4; k++)
                            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out stats[k]) || !float.IsFinite(stats[k]))
                                return Error($"bad statistic '{parts[k]}'.");
                        o = o with { Stats = stats };
                        break;
                    }
                case "--career":
                    o = o with { Career = true };
                    break;
                case "--worker":
                    worker = true;
                    break;
                case "--budget":
                    if (!TryInt(Next(), out n) || n < 1 || n > 10_000) return Error("--budget needs a number from 1 to 10000.");
                    o = o with { Budget = n };
                    break;
                case "--jobs":
                    if (!TryInt(Next(), out n) || n < 1 || n > 1024) return Error("--jobs needs a number from 1 to 1024.");
                    o = o with { Jobs = n };
                    break;
                case "--skill":
                    // Enum.TryParse also accepts numeric text, so "99" would parse; IsDefined
                    // refuses values that have no name.
                    if (!Enum.TryParse(Next(), ignoreCase: true, out BotSkill skill) || !Enum.IsDefined(skill))
                        return Error("--skill is perfect, good, random, never, newplayer or coached.");
                    // SkillGiven records that the skill was chosen, which the value alone can't
                    // show because Skill has a default; a career without --skill covers two
                    // skills.
                    o = o with { Skill = skill, SkillGiven = true };
                    break;
                case "--seed":
                    {
                        string? v = Next();
                        // Text that is a whole number yet fails TryInt must be outside int's
                        // range, so 3000000000 is "too large" and -3000000000 "too small", while
                        // "abc" gets the general message. IsWholeNumber is false for null and
                        // empty text, so v[0] is read only when it exists.
                        if (!TryInt(v, out n))
                            return Error(IsWholeNumber(v) ? $"--seed {v} is too {(v![0] == '-' ? "small" : "large")}: seeds run from {int.MinValue} to {int.MaxValue}." : "--seed needs a whole number.");
                        o = o with { Seed = n };
                        break;
                    }
                case "--races":
                    if (!TryInt(Next(), out n) || n < 1 || n > 100_000) return Error("--races needs a number from 1 to 100000.");
                    o = o with { Races = n };
                    break;
                case "--won-before":
                    o = o with { WonBefore = true };
                    break;
                default:
                    return Error($"unknown option '{a}'.");
            }
        }
        return new SimulateParseResult(o, worker, null, false);
    }

    /// <summary>
    /// Null Options is what tells Run that the arguments were refused.
    /// </summary>
    private static SimulateParseResult Error(string message) => new(null, false, message, false);

    /// <summary>
    /// <c>--mission 7</c> or <c>--mission 1-36</c>, in the menu's numbers, into the 0-based
    /// missions of the run; returns what is wrong with the text, or null.
    /// </summary>
    private static string? Missions(string? text, out int first, out int last)
    {
        first = last = 0;
        if (text is null) return "--mission needs a number or a range A-B.";
        // Splits at the first '-' only: "1-36" gives "1" and "36", and "1-2-3" gives "1" and
        // "2-3", which fails the digit test. "-3" gives an empty first part, so it is reported as
        // a bad mission and not as a range.
        var parts = text.Split('-', 2);
        if (!IsWholeNumber(parts[0]) || (parts.Length == 2 && !IsWholeNumber(parts[1])))
            return parts.Length == 2 && parts[0].Length > 0 ? $"bad mission range '{text}'." : $"bad mission '{text}'.";
        // The single & makes both calls run, so a and b are both assigned. A lone number serves as
        // both ends. Digits too long for an int make fits false and are reported as a mission that
        // doesn't exist.
        bool fits = TryInt(parts[0], out int a) & TryInt(parts.Length == 2 ? parts[1] : parts[0], out int b);
        if (!fits || a < 1 || b > MissionCatalogue.Count || b < 1)
            return $"there is no mission '{text}': missions run from 1 to {MissionCatalogue.Count}, as the menu numbers them.";
        // Also completes the upper check on a: b is within the catalogue by now, so a first
        // mission beyond it is larger than b and stops here.
        if (b < a) return $"bad mission range '{text}'.";
        // Both ends are inclusive: "7" gives 6 and 6, "1-36" gives 0 and 35.
        first = a - 1;
        last = b - 1;
        return null;
    }

    /// <summary>Digits, with a leading minus or not: a whole number, however large.</summary>
    private static bool IsWholeNumber(string? s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        var digits = s[0] == '-' ? s.AsSpan(1) : s.AsSpan();
        // A lone "-" leaves no digits and is refused. Only ASCII digits count, and a leading '+'
        // does not, although TryInt accepts one.
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>
    /// Null, malformed and overflowing text all return false with value 0, so callers can pass
    /// Next's result straight in.
    /// </summary>
    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
