/*
 * Renders the rows that CareerRun.Play returns as text: Write goes through them once for the
 * table, with Bought folding each mission's purchases into one cell, then again for the totals and
 * the ending of the summary.
 */
using System.Globalization;
using Homestretch.Engine.Math;
using Homestretch.Game.Career;

namespace Homestretch.Game.Simulation;

/// <summary>Writes a simulated career as a Markdown table, one row per mission raced (by the menu's numbers), and a summary line.</summary>
public static class CareerTable
{
    /// <summary>
    /// The budget is only printed, so it must be the one the career was played with.
    /// </summary>
    public static void Write(TextWriter output, BotSkill skill, IReadOnlyList<CareerMissionRow> rows, int budget)
    {
        output.WriteLine($"Career, {skill.ToString().ToLowerInvariant()} bot (at most {budget} races a mission):");
        output.WriteLine();
        // Header, separator and row must keep the same nine cells in the same order, or the
        // Markdown table breaks.
        output.WriteLine("| mission | needs speed/acc/stamina/finish | races | won | cash before | cash after | tack bought | speed/acc/stamina/finish after | average place |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {MissionCatalogue.Number(r.Mission)} | {new HorseStats(r.Needs.speed, r.Needs.Acceleration, r.Needs.Stamina, r.Needs.Finish)} | {r.Races} | {(r.Won ? "yes" : "no")} | {Fmt.Int(r.CashBefore)} | {Fmt.Int(r.CashAfter)} | {Bought(r.Bought)} | {r.StatsAfter} | {r.AveragePlace:0.0} |"));
        // Races of 1, 3 and 10 with the last mission unwon give won = 2 and races = 14.
        int won = rows.Count(r => r.Won), races = rows.Sum(r => r.Races);
        output.WriteLine();
        // A career stops at its first unwon mission, so at most one row matches, the last.
        var stall = rows.LastOrDefault(r => !r.Won);
        string end = stall is null
            ? "the career is complete."
            : $"stalls at mission {Fmt.Int(MissionCatalogue.Number(stall.Mission))} after {Fmt.Int(stall.Races)} races with {Fmt.Int(stall.CashAfter)} cash, {stall.StatsAfter}.";
        output.WriteLine($"{Fmt.Int(won)} of {Fmt.Int(MissionCatalogue.Count)} missions won in {Fmt.Int(races)} races; {end}");
        output.WriteLine();
    }

    /// <summary>"Crop, 2 × Shoes": items in the order first bought, repeats counted.</summary>
    private static string Bought(IReadOnlyList<string> items) =>
        items.Count == 0 ? "" : string.Join(", ", items.GroupBy(i => i).Select(g => g.Count() == 1 ? g.Key : $"{g.Count()} × {g.Key}"));
}
