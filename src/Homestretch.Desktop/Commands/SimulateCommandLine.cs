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

    public static readonly string Usage = string.Create(CultureInfo.InvariantCulture,
        $"""
        Usage: homestretch simulate [options]

        Races headless through the real race scenes with the racing bot and prints JSON.

          --mission N|A-B       mission number, or a range for a summary (default 0)
          --mode career|quick   game mode (default career; quick races run in Scene1)
          --stats S,A,T,F       speed, acceleration, stamina and finish (default {StartingStats.Speed},{StartingStats.Acceleration},{StartingStats.Stamina},{StartingStats.Finish})
          --stats required      each mission's own requirements
          --skill perfect|good|random|never   how the bot times the boost (default perfect)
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

    /// <summary>Reads the arguments; the last of a repeated option counts. Races run one per core unless <c>--jobs</c> says otherwise.</summary>
    public static SimulateParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new SimulateOptions { Jobs = Environment.ProcessorCount };
        bool worker = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            int n;
            switch (a)
            {
                case "-h" or "--help":
                    return new SimulateParseResult(null, false, null, true);
                case "--mission":
                    {
                        string? v = Next();
                        if (v is null) return Error("--mission needs a number or a range A-B.");
                        var parts = v.Split('-', 2);
                        if (!TryInt(parts[0], out int first) || first < 0) return Error($"bad mission '{v}'.");
                        int last = first;
                        if (parts.Length == 2 && (!TryInt(parts[1], out last) || last < first))
                            return Error($"bad mission range '{v}'.");
                        if (last >= MissionCatalogue.Count) return Error($"missions run from 0 to {MissionCatalogue.Count - 1}.");
                        o = o with { FirstMission = first, LastMission = last };
                        break;
                    }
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
                        if (v == "required") { o = o with { Stats = null }; break; }
                        var parts = v?.Split(',') ?? Array.Empty<string>();
                        if (parts.Length != 4) return Error("--stats takes four numbers S,A,T,F or 'required'.");
                        var stats = new float[4];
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
                    if (!Enum.TryParse(Next(), ignoreCase: true, out BotSkill skill) || !Enum.IsDefined(skill))
                        return Error("--skill is perfect, good, random or never.");
                    o = o with { Skill = skill, SkillGiven = true };
                    break;
                case "--seed":
                    if (!TryInt(Next(), out n)) return Error("--seed needs a whole number.");
                    o = o with { Seed = n };
                    break;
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

    private static SimulateParseResult Error(string message) => new(null, false, message, false);

    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
