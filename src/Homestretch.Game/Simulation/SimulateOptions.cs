using Homestretch.Game.Career;

namespace Homestretch.Game.Simulation;

/// <summary>
/// What a <c>simulate</c> run races (see <see cref="SimulateRun"/>). The defaults are one perfect
/// race of mission 0 (the menu's MISSION 1) with the starting statistics, seed 1, in this process.
/// </summary>
public sealed record SimulateOptions
{
    /// <summary>A career's race budget per mission: one full energy bar, at 2% a race.</summary>
    public const int DefaultBudget = 50;

    /// <summary>The first mission raced, 0-based as in the profile (the menu's MISSION 1 is 0); a range up to <see cref="LastMission"/> prints a summary.</summary>
    public int FirstMission { get; init; }
    public int LastMission { get; init; }
    /// <summary>Quick races (in Scene1) rather than career races.</summary>
    public bool Quick { get; init; }
    /// <summary>Speed, acceleration, stamina and finish; null races each mission with its own requirements.</summary>
    public IReadOnlyList<float>? Stats { get; init; } = [StartingStats.Speed, StartingStats.Acceleration, StartingStats.Stamina, StartingStats.Finish];
    public BotSkill Skill { get; init; } = BotSkill.Perfect;
    /// <summary>Whether <see cref="Skill"/> was chosen; a career without it plays perfect and good side by side.</summary>
    public bool SkillGiven { get; init; }
    /// <summary>The first seed: race i of a mission uses seed + i.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Races per mission; 0 with a single mission prints that one race's outcome.</summary>
    public int Races { get; init; }
    /// <summary>The first-win bonus is already spent, so a win pays the normal reward.</summary>
    public bool WonBefore { get; init; }
    /// <summary>Play the whole career with the tack shop and print a table per skill.</summary>
    public bool Career { get; init; }
    /// <summary>Races the career tries a mission before it stops there.</summary>
    public int Budget { get; init; } = DefaultBudget;
    /// <summary>Races run at once, each in a worker when the run has a way to start them.</summary>
    public int Jobs { get; init; } = 1;
}
