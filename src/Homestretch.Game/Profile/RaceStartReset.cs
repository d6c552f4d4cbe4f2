using Homestretch.Engine.Persistence;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>The ad bookkeeping keys zeroed at every race start, in this order.</summary>
public static class RaceStartReset
{
    public static void Apply(ProfileStore prefs)
    {
        prefs.SetInt(AdsPause, 0);
        prefs.SetInt(AdsClear, 0);
        prefs.SetInt(AdsGameOver, 0);
        prefs.SetInt(RewardVideo, 0);
        prefs.SetInt(Load, 0);
    }
}
