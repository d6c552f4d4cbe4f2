using Homestretch.Engine.Core;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The store panel's six cash packs. Every press grants its pack again, with no confirmation; a
/// grant that would pass the largest balance stores the largest balance instead of wrapping.
/// </summary>
public sealed class Store : Component
{
    public static readonly IReadOnlyList<int> PackAmounts = [50000, 110000, 220000, 330000, 450000, 600000];

    public void Buy1() => Grant(PackAmounts[0]);

    public void Buy2() => Grant(PackAmounts[1]);

    public void Buy3() => Grant(PackAmounts[2]);

    public void Buy4() => Grant(PackAmounts[3]);

    public void Buy5() => Grant(PackAmounts[4]);

    public void Buy6() => Grant(PackAmounts[5]);

    private void Grant(int amount) => CashBank.Add(Prefs, amount);
}
