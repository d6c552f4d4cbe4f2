using System.Globalization;
using System.Text.Json;
using Homestretch.Engine.Math;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Simulation;

/// <summary>
/// What <c>homestretch simulate</c> prints: whole races headless through the real scenes, played by
/// the racing bot. One race prints its outcome as JSON (places, names, times, cash paid, profile
/// changes); several races per mission, or a range of missions, print a JSON summary per mission
/// instead (win rate, average place, time and cash), which is how the mission curve is balanced; a
/// career plays the whole career with the tack shop and prints a table per bot skill. Races spread
/// over <see cref="SimulateOptions.Jobs"/> workers (<see cref="RacePool"/>), with the same results
/// for any number of jobs. The options hold missions by their 0-based index, as the profile does;
/// the output names them by the menu's numbers (<see cref="MissionCatalogue.Number"/>).
/// </summary>
public static class SimulateRun
{
    /// <param name="startWorker">
    /// Starts a worker that races beside this process; null runs every race here, one at a time.
    /// </param>
    /// <exception cref="InvalidOperationException">A worker could not start or died mid-race.</exception>
    public static void Write(SimulateOptions options, TextWriter stdout, Func<IRaceWorker>? startWorker = null)
    {
        if (options.Career)
        {
            using var careerPool = new RacePool(options.Jobs, startWorker);
            WriteCareers(stdout, careerPool, options);
            return;
        }
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            if (options.Races <= 0 && options.FirstMission == options.LastMission)
            {
                WriteOutcome(json, RaceDriver.Run(DriverOptions(options, options.FirstMission, options.Seed)), options.FirstMission);
            }
            else
            {
                int races = System.Math.Max(1, options.Races) * (options.LastMission - options.FirstMission + 1);
                using var pool = new RacePool(System.Math.Min(options.Jobs, races), startWorker);
                WriteSummary(json, options, pool);
            }
        }
        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private static RaceDriverOptions DriverOptions(SimulateOptions o, int mission, int seed)
    {
        IReadOnlyList<float> stats = o.Stats ?? Required(mission);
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

    private static float[] Required(int mission)
    {
        var r = MissionCatalogue.Requirement(System.Math.Clamp(mission, 0, MissionCatalogue.Count - 1));
        return new[] { r.speed, r.Acceleration, r.Stamina, r.Finish };
    }

    private static void WriteOutcome(Utf8JsonWriter json, RaceOutcome outcome, int mission)
    {
        json.WriteStartObject();
        json.WriteString("scene", outcome.Scene);
        json.WriteNumber("mission", MissionCatalogue.Number(mission));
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

    private static void WriteCareers(TextWriter stdout, RacePool pool, SimulateOptions o)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        BotSkill[] skills = o.SkillGiven ? [o.Skill] : [BotSkill.Perfect, BotSkill.Good];
        // The careers run side by side, each asking for its share of the pool's races at a time.
        int width = System.Math.Max(1, pool.Jobs / skills.Length);
        var careers = skills.Select(skill => Task.Run(() => CareerRun.Play(pool, skill, o.Seed, o.Budget, width))).ToArray();
        for (int i = 0; i < skills.Length; i++) CareerTable.Write(stdout, skills[i], careers[i].GetAwaiter().GetResult(), o.Budget);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Played in {started.Elapsed.TotalSeconds:0.0} s, {pool.Jobs} races at a time."));
    }

    private static void WriteSummary(Utf8JsonWriter json, SimulateOptions o, RacePool pool)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        int races = System.Math.Max(1, o.Races);
        var all = new List<RaceDriverOptions>();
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
                var outcome = results[(m - o.FirstMission) * races + i];
                if (!outcome.Finished) continue;
                finished++;
                if (outcome.Won) wins++;
                places += outcome.Place;
                seconds += outcome.PlayerSeconds;
                cash += outcome.CashDelta;
            }
            json.WriteStartObject();
            json.WriteNumber("mission", MissionCatalogue.Number(m));
            json.WriteNumber("opponentSpeed", MissionCatalogue.InRange(m) ? MissionCatalogue.Requirement(m).speed : 0f);
            json.WriteNumber("finished", finished);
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
}
