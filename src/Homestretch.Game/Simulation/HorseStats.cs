using Homestretch.Game.Career;

namespace Homestretch.Game.Simulation;

/// <summary>A horse's four statistics, on the 0..250 scale.</summary>
public readonly record struct HorseStats(float Speed, float Acceleration, float Stamina, float Finish)
{
    public static HorseStats Starting { get; } = new(StartingStats.Speed, StartingStats.Acceleration, StartingStats.Stamina, StartingStats.Finish);

    /// <summary>Whether every statistic meets <paramref name="need"/>, as the mission panel's test has it.</summary>
    public bool Meets(LevelRequirment need) =>
        Speed >= need.speed && Acceleration >= need.Acceleration && Stamina >= need.Stamina && Finish >= need.Finish;

    public override string ToString() =>
        $"{Engine.Math.Fmt.Float(Speed)}/{Engine.Math.Fmt.Float(Acceleration)}/{Engine.Math.Fmt.Float(Stamina)}/{Engine.Math.Fmt.Float(Finish)}";
}
