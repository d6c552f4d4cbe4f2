using Homestretch.Game.Career;

namespace Homestretch.Game.Simulation;

/// <summary>
/// One mission of a simulated career: how many races it took, the cash on arriving and on leaving,
/// what was bought (before its first race and after each one), the horse after.
/// </summary>
/// <param name="AveragePlace">The player's place over the mission's races; a race that never finished counts as sixth.</param>
public sealed record CareerMissionRow(
    int Mission,
    LevelRequirment Needs,
    int Races,
    bool Won,
    int CashBefore,
    int CashAfter,
    IReadOnlyList<string> Bought,
    HorseStats StatsAfter,
    double AveragePlace);
