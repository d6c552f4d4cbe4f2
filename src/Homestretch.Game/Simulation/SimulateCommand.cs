/*
 * Turns the arguments of simulate into headless races and prints what came of them. Run parses
 * first, then answers help or a refused argument itself, enters the worker loop, or calls
 * Simulate, which chooses between career tables, one race's outcome and a summary per mission. The
 * single race goes straight through RaceDriver in this process; careers and summaries go through a
 * RacePool that is disposed once they are done. Parse fills an Options object that nothing changes
 * afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Homestretch.Engine.Math;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Simulation;

/// <summary>
/// <c>homestretch simulate</c>: whole races headless through the real scenes, played by the racing
/// bot, printed as JSON. One race prints its outcome (places, names, times, cash paid, profile
/// changes); <c>--races N</c> prints a summary per mission instead (win rate, average place, time
/// and cash), which is how the mission curve is balanced; <c>--career</c> plays the whole career
/// with the tack shop and prints a table per bot skill. Races spread over <c>--jobs</c> worker
/// processes (<see cref="RacePool"/>), with the same results for any number of jobs.
/// </summary>
public static class SimulateCommand
{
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
          --budget N            races the career tries a mission before it stops there (default {DefaultBudget})
          --jobs N              races run at once, each in a worker process (default: one per core)
          --help                this text
        """);

    /// <summary>A career's race budget per mission: one full energy bar, at 2% a race.</summary>
    public const int DefaultBudget = 50;

    private sealed class Options
    {
        public int Jobs = Environment.ProcessorCount;
        public bool Career;
        public int Budget = DefaultBudget;
        /// <summary>
        /// Tells an explicit --skill perfect from the default of the same value: without it a
        /// career plays both Perfect and Good, with it just the skill named.
        /// </summary>
        public bool SkillGiven;
        public bool Worker;
        public int FirstMission;
        public int LastMission;
        public bool Quick;
        /// <summary>
        /// Null stands for --stats required, and DriverOptions then looks the values up per
        /// mission. Otherwise it holds four values in the order speed, acceleration, stamina,
        /// finish, which DriverOptions reads by index.
        /// </summary>
        public float[]? Stats = { StartingStats.Speed, StartingStats.Acceleration, StartingStats.Stamina, StartingStats.Finish };
        public BotSkill Skill = BotSkill.Perfect;
        public int Seed = 1;
        /// <summary>
        /// Zero means --races was not given, since the option itself accepts only 1 or more. That
        /// separates one detailed outcome from a summary, so --races 1 still prints a summary.
        /// </summary>
        public int Races;
        public bool WonBefore;
    }

    /// <param name="worker">
    /// How to start this executable as a worker (arguments ending in <c>simulate --worker</c>); null
    /// runs every race in this process, one at a time.
    /// </param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<System.Diagnostics.ProcessStartInfo>? worker = null)
    {
        var (options, error, help) = Parse(args);
        if (help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        if (options is null)
        {
            stderr.WriteLine($"homestretch simulate: {error}");
            stderr.WriteLine("Try 'homestretch simulate --help'.");
            return 2;
        }
        // A worker's output must carry nothing but result lines, so this comes before any
        // printing. Other options are still parsed and can be refused, but the loop gets none of
        // them: each race's settings arrive on its input line.
        if (options.Worker) return SimulateWorker.Run(Console.In, stdout);
        try
        {
            Simulate(options, stdout, worker);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // A worker that could not start or died mid-race.
            stderr.WriteLine($"homestretch simulate: {e.Message}");
            return 1;
        }
    }

    private static void Simulate(Options options, TextWriter stdout, Func<System.Diagnostics.ProcessStartInfo>? worker)
    {
        // A career takes only skill, seed, budget and job count from the options; mission, mode,
        // stats, races and won-before have no effect on it. Its tables go straight to stdout,
        // without the JSON buffer.
        if (options.Career)
        {
            using var careerPool = new RacePool(options.Jobs, worker);
            WriteCareers(stdout, careerPool, options);
            return;
        }
        // The document is built in memory, so a pool that fails halfway leaves stdout empty
        // instead of holding half an object. The writer must be disposed before the buffer is
        // read, because disposal flushes its last bytes.
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            if (options.Races <= 0 && options.FirstMission == options.LastMission)
            {
                WriteOutcome(json, RaceDriver.Run(DriverOptions(options, options.FirstMission, options.Seed)), options.FirstMission);
            }
            else
            {
                // A range without --races still runs each mission once. Missions 2-4 with --races
                // 10 give 10 * 3 = 30 races, and the jobs are capped at that number because
                // further workers would have no race to run.
                int races = System.Math.Max(1, options.Races) * (options.LastMission - options.FirstMission + 1);
                using var pool = new RacePool(System.Math.Min(options.Jobs, races), worker);
                WriteSummary(json, options, pool);
            }
        }
        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// Describes one race. The mission number doubles as the count of levels cleared: at mission 3,
    /// missions 0, 1 and 2 are behind the player. Only a quick race names a scene; a career race
    /// leaves it null and relies on the build index.
    /// </summary>
    private static RaceDriverOptions DriverOptions(Options o, int mission, int seed)
    {
        float[] stats = o.Stats ?? Required(mission);
        return new RaceDriverOptions
        {
            Mission = mission,
            GameMode = o.Quick ? 1 : 0,
            Scene = o.Quick ? BuildList.QuickRace : null,
            BuildIndex = BuildList.CareerScene(mission),
            Speed = stats[0],
            Acceleration = stats[1],
            Stamina = stats[2],
            Finish = stats[3],
            Skill = o.Skill,
            Seed = seed,
            HasWonBefore = o.WonBefore,
            LevelsCleared = mission,
        };
    }

    /// <summary>
    /// Clamps first so that the catalogue is asked only for an existing index, then lays the
    /// requirement out in the order DriverOptions indexes.
    /// </summary>
    private static float[] Required(int mission)
    {
        var r = MissionCatalogue.Requirement(System.Math.Clamp(mission, 0, MissionCatalogue.Count - 1));
        return new[] { r.speed, r.Acceleration, r.Stamina, r.Finish };
    }

    private static void WriteOutcome(Utf8JsonWriter json, RaceOutcome outcome, int mission)
    {
        json.WriteStartObject();
        json.WriteString("scene", outcome.Scene);
        json.WriteNumber("mission", mission);
        json.WriteBoolean("finished", outcome.Finished);
        json.WriteNumber("place", outcome.PlayerPlace);
        json.WriteNumber("playerSeconds", System.Math.Round(outcome.PlayerSeconds, 3));
        json.WriteNumber("cashPaid", outcome.CashDelta);
        json.WriteNumber("boostTaps", outcome.BoostTaps);
        json.WriteNumber("frames", outcome.Frames);
        json.WriteNumber("wallSeconds", System.Math.Round(outcome.WallSeconds, 3));
        json.WriteStartArray("results");
        foreach (var r in outcome.Results)
        {
            json.WriteStartObject();
            json.WriteNumber("place", r.Place);
            json.WriteString("name", r.Name);
            json.WriteString("time", r.Time);
            json.WriteNumber("seconds", System.Math.Round(r.Seconds, 3));
            json.WriteBoolean("player", r.IsPlayer);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("profileChanges");
        foreach (var c in outcome.ProfileChanges)
        {
            json.WriteStartObject(c.Key);
            json.WriteString("before", c.Before);
            json.WriteString("after", c.After);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteCareers(TextWriter stdout, RacePool pool, Options o)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        BotSkill[] skills = o.SkillGiven ? [o.Skill] : [BotSkill.Perfect, BotSkill.Good];
        // The careers run side by side, each asking for its share of the pool's races at a time.
        int width = System.Math.Max(1, pool.Jobs / skills.Length);
        // ToArray forces the lazy Select, so all careers are started before the first is awaited.
        // With 8 jobs and two skills each gets a width of 4; with 1 job the division gives 0,
        // which is raised to 1.
        var careers = skills.Select(skill => Task.Run(() => CareerRun.Play(pool, skill, o.Seed, o.Budget, width))).ToArray();
        // Waits in skill order, so Perfect is printed before Good whichever ends first. GetResult
        // rethrows a career's own exception rather than an AggregateException, which the catch in
        // Run would not match.
        for (int i = 0; i < skills.Length; i++) CareerTable.Write(stdout, skills[i], careers[i].GetAwaiter().GetResult(), o.Budget);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Played in {started.Elapsed.TotalSeconds:0.0} s, {pool.Jobs} races at a time."));
    }

    private static void WriteSummary(Utf8JsonWriter json, Options o, RacePool pool)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        int races = System.Math.Max(1, o.Races);
        var all = new List<RaceDriverOptions>();
        // Missions are laid out one after another, each with its races in seed order, and the
        // lookup below depends on that. Each mission gets the same seeds, Seed to Seed + races -
        // 1, so differences between missions do not come from different seeds.
        for (int m = o.FirstMission; m <= o.LastMission; m++)
            for (int i = 0; i < races; i++) all.Add(DriverOptions(o, m, o.Seed + i));
        var results = pool.RunAll(all);
        json.WriteStartObject();
        json.WriteString("mode", o.Quick ? "quick" : "career");
        json.WriteString("skill", o.Skill.ToString().ToLowerInvariant());
        json.WriteString("stats", o.Stats is null ? "required" : string.Join(",", o.Stats.Select(Fmt.Float)));
        json.WriteNumber("racesPerMission", races);
        json.WriteStartArray("missions");
        for (int m = o.FirstMission; m <= o.LastMission; m++)
        {
            int wins = 0, finished = 0, cash = 0;
            double places = 0, seconds = 0;
            for (int i = 0; i < races; i++)
            {
                // Relies on RunAll returning results in the order of the list. With missions 2-4
                // and 10 races, race index 4 of mission 3 is at (3 - 2) * 10 + 4 = 14.
                var outcome = results[(m - o.FirstMission) * races + i];
                // Unfinished races are left out of the rates and averages: 10 races with 8
                // finished and 6 won give a winRate of 6 / 8 = 0.75, and finished then shows 8
                // beside racesPerMission 10.
                if (!outcome.Finished) continue;
                finished++;
                if (outcome.Won) wins++;
                places += outcome.Place;
                seconds += outcome.PlayerSeconds;
                cash += outcome.CashDelta;
            }
            json.WriteStartObject();
            json.WriteNumber("mission", m);
            json.WriteNumber("opponentSpeed", MissionCatalogue.InRange(m) ? MissionCatalogue.Requirement(m).speed : 0f);
            json.WriteNumber("finished", finished);
            // With no finished race the figures are 0; the floating-point division would give NaN,
            // which JSON cannot hold.
            json.WriteNumber("winRate", finished == 0 ? 0 : System.Math.Round((double)wins / finished, 3));
            json.WriteNumber("averagePlace", finished == 0 ? 0 : System.Math.Round(places / finished, 2));
            json.WriteNumber("averageSeconds", finished == 0 ? 0 : System.Math.Round(seconds / finished, 2));
            json.WriteNumber("averageCash", finished == 0 ? 0 : System.Math.Round((double)cash / finished, 0));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("wallSeconds", System.Math.Round(started.Elapsed.TotalSeconds, 2));
        json.WriteEndObject();
    }

    /// <summary>
    /// Reads left to right and stops at the first help or error, so a --help after a bad option is
    /// not reached. A repeated option overwrites its earlier value.
    /// </summary>
    private static (Options? Options, string? Error, bool Help) Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Consumes the following argument by moving i, so the loop does not take it for an
            // option. It gives null at the end of the list, and accepts a leading dash, which lets
            // --seed -5 work.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "-h" or "--help":
                    return (null, null, true);
                case "--mission":
                    {
                        string? v = Next();
                        if (v is null) return (null, "--mission needs a number or a range A-B.", false);
                        // Splits at the first dash only: 2-5 gives 2 and 5; 2-5-7 leaves 5-7,
                        // which is no integer, and -3 leaves an empty first part, so both are
                        // refused.
                        var parts = v.Split('-', 2);
                        if (!TryInt(parts[0], out o.FirstMission) || o.FirstMission < 0) return (null, $"bad mission '{v}'.", false);
                        // Makes a single mission a range of one, so the upper bound check below
                        // covers both forms.
                        o.LastMission = o.FirstMission;
                        if (parts.Length == 2 && (!TryInt(parts[1], out o.LastMission) || o.LastMission < o.FirstMission))
                            return (null, $"bad mission range '{v}'.", false);
                        if (o.LastMission >= MissionCatalogue.Count) return (null, $"missions run from 0 to {MissionCatalogue.Count - 1}.", false);
                        break;
                    }
                case "--mode":
                    switch (Next())
                    {
                        case "career": o.Quick = false; break;
                        case "quick": o.Quick = true; break;
                        default: return (null, "--mode is career or quick.", false);
                    }
                    break;
                case "--stats":
                    {
                        string? v = Next();
                        if (v == "required") { o.Stats = null; break; }
                        var parts = v?.Split(',') ?? Array.Empty<string>();
                        if (parts.Length != 4) return (null, "--stats takes four numbers S,A,T,F or 'required'.", false);
                        var stats = new float[4];
                        // The invariant culture reads 1.5 the same on every machine. NaN and
                        // infinity parse as floats, hence the separate test for finite values.
                        for (int k = 0; k < 4; k++)
                            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out stats[k]) || !float.IsFinite(stats[k]))
                                return (null, $"bad statistic '{parts[k]}'.", false);
                        o.Stats = stats;
                        break;
                    }
                case "--career":
                    o.Career = true;
                    break;
                case "--worker":
                    o.Worker = true;
                    break;
                case "--budget":
                    if (!TryInt(Next(), out o.Budget) || o.Budget < 1 || o.Budget > 10_000) return (null, "--budget needs a number from 1 to 10000.", false);
                    break;
                case "--jobs":
                    if (!TryInt(Next(), out o.Jobs) || o.Jobs < 1 || o.Jobs > 1024) return (null, "--jobs needs a number from 1 to 1024.", false);
                    break;
                case "--skill":
                    o.SkillGiven = true;
                    // TryParse also accepts plain numbers, even ones that match no member, so
                    // IsDefined has to refuse those. A missing value is null and fails the parse.
                    if (!Enum.TryParse(Next(), ignoreCase: true, out o.Skill) || !Enum.IsDefined(o.Skill))
                        return (null, "--skill is perfect, good, random or never.", false);
                    break;
                case "--seed":
                    if (!TryInt(Next(), out o.Seed)) return (null, "--seed needs a whole number.", false);
                    break;
                case "--races":
                    if (!TryInt(Next(), out o.Races) || o.Races < 1 || o.Races > 100_000) return (null, "--races needs a number from 1 to 100000.", false);
                    break;
                case "--won-before":
                    o.WonBefore = true;
                    break;
                default:
                    return (null, $"unknown option '{a}'.", false);
            }
        }
        return (o, null, false);
    }

    /// <summary>
    /// Null fails just as bad text does, so a missing value gets the caller's same message. A
    /// failed parse writes 0 over the option's default, so callers must return the error at once,
    /// as they do.
    /// </summary>
    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
