namespace Homestretch.Game.Career;

/// <summary>
/// The statistics a new horse starts with. The first mission asks exactly these, no mission asks
/// less, and the racing bot and <c>simulate</c> race with them unless told otherwise.
/// </summary>
public static class StartingStats
{
    public const float Speed = 167f;
    public const float Acceleration = 170f;
    public const float Stamina = 149f;
    public const float Finish = 160f;

    /// <summary>The four as a mission requirement.</summary>
    public static LevelRequirment Requirement { get; } = new(Speed, Acceleration, Stamina, Finish);
}
