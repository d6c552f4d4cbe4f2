using Homestretch.Engine.Persistence;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// What a loaded profile's numbers are held to, so a hand-edited file cannot put the game where
/// its own play never goes. Each value outside its range becomes the nearest one the game could
/// have written itself (one warning per key); values inside are the player's and stay as they are.
/// </summary>
/// <remarks>
/// The horse's four statistics live on a 0..250 scale: the race turns them into pace and stamina
/// by dividing by 250, so a hand-edited 1e30 would make a race that never finishes.
/// </remarks>
public static class StatisticLimits
{
    public const float Max = 250f;

    /// <summary>
    /// The highest "MissionSelected" and "levelscleared" a profile loads with. Every win, career or
    /// quick race, moves both on by one with no end, so past the last mission they count wins; this
    /// is where a race's pay (up to 5000 a mission number, for second place) would no longer fit the
    /// 32-bit cash, and hundreds of thousands of wins are beyond any player.
    /// </summary>
    public const int MissionCeiling = int.MaxValue / 5000;

    /// <summary>
    /// The lowest "Energy" a profile loads with. A finished race takes 0.02 with no floor, so an
    /// overdrawn bar is the game's own doing; a hundred races past empty with no refill between is
    /// beyond any session. The highest is a full bar, which no writer passes.
    /// </summary>
    public const float EnergyFloor = -2f;

    /// <summary>The limits the game's profile is opened with.</summary>
    public static ProfileLoadRules Rules { get; } = new ProfileLoadRules()
        .ClampFloat(SpeedValue, 0f, Max)
        .ClampFloat(AccValue, 0f, Max)
        .ClampFloat(StaminaValue, 0f, Max)
        .ClampFloat(FinishValue, 0f, Max)
        .ClampFloat(Energy, EnergyFloor, 1f)
        .ClampInt(MissionSelected, 0, MissionCeiling)
        .ClampInt(LevelsCleared, 0, MissionCeiling)
        // Every payment saturates and every purchase checks the balance first: cash is never below 0.
        .ClampInt(Cash, 0, int.MaxValue)
        // A timer flag is 1 while its timer runs and 0 otherwise; anything else would keep the timer
        // from ever being scheduled again, so it reads as idle and the menu starts the timer afresh.
        .ResetInt(EnergyNotificationScheduled, 0, 1, 0)
        .ResetInt(CoinsNotificationScheduled, 0, 1, 0);
}
