namespace Homestretch.Game.Career;

/// <summary>
/// Cash never wraps: a grant that would carry the balance past the 32-bit range stores the
/// nearest end of it instead, because a pack bought on a large balance must never leave the player
/// with a negative one.
/// </summary>
internal static class CashGrant
{
    public static int Add(int cash, int amount)
    {
        long sum = (long)cash + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
