using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Plays the career from a fresh profile, as a player would: race the next mission; after every
/// race take the cash it paid to the tack shop (<see cref="TackPolicy"/>); race again until the
/// mission is won, then move on, or stop where a mission's race budget runs out.
/// <para>
/// Race i of the career uses seed + i. The next race's options only change with a win or a
/// purchase, so the run asks the pool for several races with the same options at once and keeps
/// them in order up to the first that changes something; the rest are thrown away. The outcome is
/// the same for any width, only faster.
/// </para>
/// </summary>
public static class CareerRun
{
    public static List<CareerMissionRow> Play(RacePool pool, BotSkill skill, int seed, int budget, int width)
    {
        var rows = new List<CareerMissionRow>();
        var stats = HorseStats.Starting;
        int cash = 0, raced = 0;
        bool wonBefore = false;
        for (int mission = 0; mission < MissionCatalogue.Count; mission++)
        {
            var need = MissionCatalogue.Requirement(mission);
            int cashBefore = cash, races = 0;
            double places = 0;
            bool won = false;
            var bought = TackPolicy.Shop(ref stats, need, ref cash).Select(i => i.Name).ToList();
            while (!won && races < budget)
            {
                int batch = System.Math.Min(System.Math.Max(1, width), budget - races);
                var unwanted = new CancellationTokenSource();
                var pending = new Task<RaceResult>[batch];
                for (int k = 0; k < batch; k++) pending[k] = pool.Submit(Options(mission, stats, skill, wonBefore, seed + raced + k), unwanted.Token);
                foreach (var task in pending)
                {
                    var result = task.GetAwaiter().GetResult();
                    raced++;
                    races++;
                    places += result.Finished ? result.Place : 6;
                    cash = (int)System.Math.Clamp((long)cash + result.CashDelta, int.MinValue, int.MaxValue);
                    if (result.Won)
                    {
                        won = true;
                        wonBefore = true;
                        break;
                    }
                    var more = TackPolicy.Shop(ref stats, need, ref cash);
                    if (more.Count == 0) continue;
                    bought.AddRange(more.Select(i => i.Name));
                    break;
                }
                // The races asked for beyond the one that changed something are not wanted.
                unwanted.Cancel();
            }
            rows.Add(new CareerMissionRow(mission, need, races, won, cashBefore, cash, bought, stats, places / System.Math.Max(1, races)));
            if (!won) break;
        }
        return rows;
    }

    private static RaceDriverOptions Options(int mission, HorseStats stats, BotSkill skill, bool wonBefore, int seed) => new()
    {
        Mission = mission,
        BuildIndex = BuildList.CareerScene(mission),
        Speed = stats.Speed,
        Acceleration = stats.Acceleration,
        Stamina = stats.Stamina,
        Finish = stats.Finish,
        Skill = skill,
        Seed = seed,
        HasWonBefore = wonBefore,
        LevelsCleared = mission,
    };
}
