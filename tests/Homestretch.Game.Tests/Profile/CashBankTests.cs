/*
 * Checks that CashBank.Add, working on an in-memory profile, clamps the new cash total to the int
 * range instead of wrapping round.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Profile;

public class CashBankTests
{
    /// <summary>
    /// 2,147,482,647 + 1000 lands exactly on int.MaxValue and 2,147,482,646 + 1000 one below it, so
    /// clamping must not start early.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1000)]
    [InlineData(2_147_483_000, 7000, int.MaxValue)]
    [InlineData(2_147_482_647, 1000, int.MaxValue)]
    [InlineData(2_147_482_646, 1000, int.MaxValue - 1)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-198, 500, 302)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void APaymentAddsToTheCashAndStopsAtThe32BitEnds(int cash, int amount, int expected)
    {
        var prefs = ProfileStore.InMemory(new GameLog());
        prefs.SetInt(Cash, cash);

        CashBank.Add(prefs, amount);

        Assert.Equal(expected, prefs.GetInt(Cash));
    }
}
