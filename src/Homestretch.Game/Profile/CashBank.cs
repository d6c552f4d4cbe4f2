using Homestretch.Engine.Persistence;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// Every payment into the player's "Cash": race rewards, the video reward, the rating bonus and
/// the store's packs. The total stops at the largest 32-bit value instead of wrapping round to a
/// negative balance (a pack bought on a large balance must never leave the player with a negative
/// one); spending subtracts from "Cash" directly and is not this class's business.
/// </summary>
public static class CashBank
{
    /// <summary>
    /// Adds <paramref name="amount"/> to "Cash", saturating at the 32-bit ends. A reward is never
    /// negative in play, but one computed from a hand-edited mission number may be, and it must
    /// not wrap either.
    /// </summary>
    public static void Add(ProfileStore prefs, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        long total = (long)prefs.GetInt(Cash) + amount;
        prefs.SetInt(Cash, (int)System.Math.Clamp(total, int.MinValue, int.MaxValue));
    }
}
