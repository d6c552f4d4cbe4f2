using Homestretch.Game.Career;

namespace Homestretch.Game.Simulation;

/// <summary>
/// How the career simulation shops, as a plain player would: buy the cheapest item that adds to a
/// statistic still short of the next mission's requirement, and again while one helps and the cash
/// allows. It follows the shop's own rules: an item adds its increments only while a statistic is
/// strictly below the item's threshold (so nothing passes 250), and a purchase needs strictly more
/// cash than the price.
/// </summary>
public static class TackPolicy
{
    /// <summary>The shop's items in the order its buttons show them.</summary>
    public static IReadOnlyList<TackItem> Items { get; } =
    [
        TackItem.Harness, TackItem.Bridle, TackItem.Saddle, TackItem.Stirrup, TackItem.Crop, TackItem.Shoes, TackItem.Bit,
    ];

    /// <summary>The item to buy now, or null when none both helps and is affordable.</summary>
    public static TackItem? Choose(HorseStats stats, LevelRequirment need, int cash)
    {
        TackItem? best = null;
        foreach (var item in Items)
            if (UpGradesScript.CanAfford(cash, item.Price) && Helps(item, stats, need) && (best is null || item.Price < best.Price))
                best = item;
        return best;
    }

    /// <summary>The statistics after buying <paramref name="item"/>: each increment the shop offers at these values, added.</summary>
    public static HorseStats Buy(TackItem item, HorseStats s) => new(
        s.Speed + TackItem.Offer(item.Speed, item.SpeedBelow, s.Speed),
        s.Acceleration + TackItem.Offer(item.Acceleration, item.AccelerationBelow, s.Acceleration),
        s.Stamina + TackItem.Offer(item.Stamina, item.StaminaBelow, s.Stamina),
        s.Finish + TackItem.Offer(item.Finish, item.FinishBelow, s.Finish));

    /// <summary>Buys by <see cref="Choose"/> until nothing more helps or can be paid; returns what was bought, in order.</summary>
    public static List<TackItem> Shop(ref HorseStats stats, LevelRequirment need, ref int cash)
    {
        var bought = new List<TackItem>();
        while (Choose(stats, need, cash) is { } item)
        {
            stats = Buy(item, stats);
            cash -= item.Price;
            bought.Add(item);
        }
        return bought;
    }

    private static bool Helps(TackItem item, HorseStats s, LevelRequirment need) =>
        (s.Speed < need.speed && TackItem.Offer(item.Speed, item.SpeedBelow, s.Speed) > 0f)
        || (s.Acceleration < need.Acceleration && TackItem.Offer(item.Acceleration, item.AccelerationBelow, s.Acceleration) > 0f)
        || (s.Stamina < need.Stamina && TackItem.Offer(item.Stamina, item.StaminaBelow, s.Stamina) > 0f)
        || (s.Finish < need.Finish && TackItem.Offer(item.Finish, item.FinishBelow, s.Finish) > 0f);
}
