namespace Homestretch.Game.Career;

/// <summary>The minimum horse statistics a mission asks for, on the statistics' 0..250 scale.</summary>
public readonly record struct MissionRequirement(float speed, float Acceleration, float Stamina, float Finish);
