using Homestretch.Game.Career;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Simulation;

public sealed class TackPolicyTests
{
    [Theory]
    // A fresh horse before mission 1 is short everywhere; Shoes is the cheapest item that adds to one of them.
    [InlineData(167, 170, 149, 160, 170, 173, 152, 163, 90000, "Shoes")]
    // Only speed short: the Crop, the cheapest item with speed in it.
    [InlineData(167, 250, 250, 250, 170, 0, 0, 0, 100000, "Crop")]
    // Speed 246 is past the Harness's and the Bridle's threshold (246 is not below 246); the Crop still adds.
    [InlineData(246, 250, 250, 250, 248, 0, 0, 0, 1000000, "Crop")]
    // At 249 the Crop is over its threshold too: nothing adds speed any more.
    [InlineData(249, 250, 250, 250, 250, 0, 0, 0, 1000000, null)]
    // Only acceleration short: the Bit adds 1 to it for 10000, but only with more cash than that.
    [InlineData(250, 200, 250, 250, 0, 203, 0, 0, 10001, "Bit")]
    [InlineData(250, 200, 250, 250, 0, 203, 0, 0, 10000, null)]
    // Stamina at 247 is past every stamina threshold: 248 can never be bought.
    [InlineData(250, 250, 247, 250, 0, 0, 248, 0, 1000000, null)]
    // Nothing short: nothing bought, whatever the cash.
    [InlineData(200, 200, 200, 200, 200, 200, 200, 200, 1000000, null)]
    // Short on finish and stamina with 30000: the Shoes (7500) before the Bit (10000) and the Saddle (25000).
    [InlineData(250, 250, 200, 200, 0, 0, 210, 210, 30000, "Shoes")]
    public void Buys_the_cheapest_affordable_item_that_adds_to_a_shortfall(
        float speed, float acc, float stamina, float finish,
        float needSpeed, float needAcc, float needStamina, float needFinish, int cash, string? expected)
    {
        var item = TackPolicy.Choose(new HorseStats(speed, acc, stamina, finish), new LevelRequirment(needSpeed, needAcc, needStamina, needFinish), cash);

        Assert.Equal(expected, item?.Name);
    }

    [Fact]
    public void Shopping_with_unlimited_cash_stops_at_the_thresholds_and_never_passes_250()
    {
        var stats = HorseStats.Starting;
        int cash = int.MaxValue;
        var bought = TackPolicy.Shop(ref stats, new LevelRequirment(250, 250, 250, 250), ref cash);

        Assert.NotEmpty(bought);
        Assert.Equal(int.MaxValue - bought.Sum(i => i.Price), cash);
        foreach (float value in new[] { stats.Speed, stats.Acceleration, stats.Stamina, stats.Finish })
            Assert.InRange(value, 245f, 250f);
        // Nothing more is offered: every statistic left short is past the thresholds that would add to it.
        Assert.Null(TackPolicy.Choose(stats, new LevelRequirment(250, 250, 250, 250), cash));
    }
}
