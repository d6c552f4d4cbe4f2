namespace Homestretch.Game.Career;

/// <summary>
/// The minimum horse statistics one mission asks for, on the statistics' 0..250 scale. The menu
/// holds one per mission and regenerates all but the first from it on every start.
/// </summary>
public readonly record struct LevelRequirment(float speed, float Acceleration, float Stamina, float Finish);
