namespace Homestretch.Game.Simulation;

/// <summary>What a summary or a career needs of one race: whether it finished, the player's place and time, the cash it paid.</summary>
public readonly record struct RaceResult(bool Finished, int Place, float PlayerSeconds, int CashDelta)
{
    public bool Won => Place == 1;

    public static RaceResult Of(RaceOutcome outcome) =>
        new(outcome.Finished, outcome.PlayerPlace, outcome.PlayerSeconds, outcome.CashDelta);
}
