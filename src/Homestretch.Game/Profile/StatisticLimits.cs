using Homestretch.Engine.Persistence;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// The horse's four statistics live on a 0..250 scale: the race turns them into pace and stamina
/// by dividing by 250, so a hand-edited 1e30 would make a race that never finishes. A loaded
/// profile holds them to the scale; values inside it are the player's and stay as they are.
/// </summary>
public static class StatisticLimits
{
    public const float Max = 250f;

    /// <summary>The limits the game's profile is opened with.</summary>
    public static ProfileLoadRules Rules { get; } = new ProfileLoadRules()
        .ClampFloat(SpeedValue, 0f, Max)
        .ClampFloat(AccValue, 0f, Max)
        .ClampFloat(StaminaValue, 0f, Max)
        .ClampFloat(FinishValue, 0f, Max);
}
