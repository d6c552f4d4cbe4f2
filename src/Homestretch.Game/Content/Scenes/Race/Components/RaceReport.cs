namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// One race as the player rode it, the numbers a loss's advice is drawn from.
/// </summary>
/// <param name="Boosts">Judged boosts, misses included.</param>
/// <param name="Hits">PERFECT and GOOD boosts.</param>
/// <param name="Misses">EARLY and LATE boosts.</param>
/// <param name="BelowCeiling">The share of the race, 0 to 1, the pace spent below the horse's best.</param>
/// <param name="MeterReady">The share of the race, 0 to 1, the meter stood ready with no boost under way.</param>
/// <param name="Behind">Seconds behind the winner at the line.</param>
/// <param name="ShortOf">The statistics the horse has less of than the mission asks, by the mission panel's names; empty when none or no mission.</param>
public readonly record struct RaceReport(int Boosts, int Hits, int Misses, float BelowCeiling, float MeterReady, float Behind, IReadOnlyList<string> ShortOf);
