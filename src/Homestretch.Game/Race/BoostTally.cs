namespace Homestretch.Game.Race;

/// <summary>
/// One race's judged boosts by verdict, kept by the player's controller for the coaching and the
/// results board's advice. No rule of the race reads it.
/// </summary>
public sealed class BoostTally
{
    public int Perfect { get; private set; }
    public int Good { get; private set; }
    public int Early { get; private set; }
    public int Late { get; private set; }

    /// <summary>Every judged boost, a miss included.</summary>
    public int Total => Perfect + Good + Early + Late;

    /// <summary>Boosts that won pace back: PERFECT or GOOD.</summary>
    public int Hits => Perfect + Good;

    /// <summary>Boosts that won nothing: EARLY or LATE.</summary>
    public int Misses => Early + Late;

    /// <summary>Counts one verdict by the meter's name for it ("Perfect", "Good", "Early", "Late").</summary>
    public void Count(string verdict)
    {
        switch (verdict)
        {
            case "Perfect": Perfect++; break;
            case "Good": Good++; break;
            case "Early": Early++; break;
            case "Late": Late++; break;
            default: throw new ArgumentException($"'{verdict}' is not a verdict of the boost meter.", nameof(verdict));
        }
    }
}
