using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Simulation;

/// <summary>
/// What <see cref="RaceDriver"/> races: which scene, the profile the race starts from, the bot's
/// skill and the headless run's seed, frame time and time-out. The defaults are a first career
/// race on a fresh profile, played perfectly.
/// </summary>
public sealed class RaceDriverOptions
{
    /// <summary>The build index of the race (1 or 2 for the career, 4 for the quick race); ignored when <see cref="Scene"/> is set.</summary>
    public int BuildIndex { get; init; } = BuildList.CareerEven;
    /// <summary>The race scene by name ("OvalDay", "ValleyDusk", "Scene1").</summary>
    public string? Scene { get; init; }

    public int Mission { get; init; }
    /// <summary>0 for a career race, 1 for a quick race.</summary>
    public int GameMode { get; init; }
    /// <summary>The mission's required speed; null takes it from the mission catalogue (career races only).</summary>
    public float? OpponentSpeed { get; init; }

    public float Speed { get; init; } = StartingStats.Speed;
    public float Acceleration { get; init; } = StartingStats.Acceleration;
    public float Stamina { get; init; } = StartingStats.Stamina;
    public float Finish { get; init; } = StartingStats.Finish;
    public int Cash { get; init; }
    /// <summary>Whether the profile has won a race before ("onlyOnce"): the first win ever pays 90000.</summary>
    public bool HasWonBefore { get; init; }
    public int LevelsCleared { get; init; }

    /// <summary>The player's horse; by default the name the game gives a horse not yet named.</summary>
    public string HorseName { get; init; } = DefaultHorseName.Name;
    /// <summary>The quick race's opponent names ("Opp1Name" to "Opp4Name"), as the lobby would write them.</summary>
    public IReadOnlyList<string> QuickRaceNames { get; init; } = ["Rapid Rosie", "Tin Soldier", "Golden Hour", "Jasper Jet"];

    public BotSkill Skill { get; init; } = BotSkill.Perfect;
    /// <summary>Seeds both the game's random source and the bot's.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Real seconds per frame fed to the runtime.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;
    /// <summary>Real seconds the bot waits before pressing the start control (it lets the horses settle).</summary>
    public float StartDelay { get; init; } = 0.3f;
    /// <summary>Real seconds of play after which the race is given up as unfinished.</summary>
    public float TimeoutSeconds { get; init; } = 240f;
    /// <summary>Skip the horses' and riders' poses (nobody sees them headless); the race itself is unchanged.</summary>
    public bool CullPoses { get; init; } = true;

    internal static readonly string[] WatchedKeys =
    [
        ProfileKeys.Cash, ProfileKeys.MissionSelected, ProfileKeys.LevelsCleared, ProfileKeys.Continue,
        ProfileKeys.LevelScore, ProfileKeys.OnlyOnce, ProfileKeys.Energy,
    ];
}
