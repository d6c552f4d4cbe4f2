namespace Homestretch.Game.Simulation;

/// <summary>One row of a race's result: place, name and the time the results board shows.</summary>
/// <param name="Seconds">
/// The board's time in seconds: the race time at the line, or for a rider placed by the race's
/// end without crossing it, the estimate the board shows (its time then plus the extra seconds).
/// </param>
public sealed record RiderResult(int Place, string Name, string Time, bool IsPlayer, float Seconds);

/// <summary>A profile value before and after the race, as text.</summary>
public readonly record struct ProfileChange(string Key, string Before, string After);

/// <summary>How a driven race went.</summary>
public sealed class RaceOutcome
{
    public required string Scene { get; init; }
    /// <summary>The results were written before the time-out.</summary>
    public required bool Finished { get; init; }
    /// <summary>The finish list in order; empty when the race did not finish.</summary>
    public required IReadOnlyList<RiderResult> Results { get; init; }
    /// <summary>1 for a win; 0 when the race did not finish.</summary>
    public required int PlayerPlace { get; init; }
    public bool Won => PlayerPlace == 1;
    /// <summary>The player's race time in game seconds, from the start to the line.</summary>
    public required float PlayerSeconds { get; init; }
    public required int CashBefore { get; init; }
    public required int CashAfter { get; init; }
    public int CashDelta => CashAfter - CashBefore;
    /// <summary>The watched profile keys whose value changed.</summary>
    public required IReadOnlyList<ProfileChange> ProfileChanges { get; init; }
    public required int Frames { get; init; }
    public required double WallSeconds { get; init; }
    public required int BoostTaps { get; init; }
}
