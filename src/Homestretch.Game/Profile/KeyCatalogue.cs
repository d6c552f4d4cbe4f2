/*
 * Maps the profile's key strings to the value type they are stored as, so that a reader can look
 * up whether a key goes through the int, float or text accessors of the store. The bracketed names
 * come from ProfileKeys through the static import, so the strings themselves are not repeated
 * here. The table is plain data: it converts and checks nothing when a value is read or written,
 * so an entry has to be kept in step with the calls that use its key.
 */
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// The type of every key. A key is always written and read with one type; tests walk this table
/// to prove the catalogue never mixes them.
/// </summary>
public static class KeyCatalogue
{
    /// <summary>
    /// Filled through the indexer, so a key listed twice raises no error: the later line wins.
    /// Looking up an unlisted key by indexer throws. HorseSkins is Text because
    /// FirstRunBlocks.Skins appends one "0" per skin, and a number would lose those leading zeros.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ProfileKeyType> Types = new Dictionary<string, ProfileKeyType>
    {
        [SpeedValue] = ProfileKeyType.Float,
        [AccValue] = ProfileKeyType.Float,
        [StaminaValue] = ProfileKeyType.Float,
        [FinishValue] = ProfileKeyType.Float,
        [SpeedIncValue] = ProfileKeyType.Float,
        [AccIncValue] = ProfileKeyType.Float,
        [StaminaIncValue] = ProfileKeyType.Float,
        [FinishIncValue] = ProfileKeyType.Float,
        [Worth] = ProfileKeyType.Int,
        [Cash] = ProfileKeyType.Int,
        [Energy] = ProfileKeyType.Float,
        [InfiniteEnergy] = ProfileKeyType.Int,
        [MissionSelected] = ProfileKeyType.Int,
        [LevelsCleared] = ProfileKeyType.Int,
        [Continue] = ProfileKeyType.Int,
        [GameMode] = ProfileKeyType.Int,
        [OpponentSpeed] = ProfileKeyType.Float,
        [OnlyOnce] = ProfileKeyType.Int,
        [HorseSkins] = ProfileKeyType.Text,
        [SelectedSkin] = ProfileKeyType.Int,
        [AppliedSkin] = ProfileKeyType.Int,
        [HorseName] = ProfileKeyType.Text,
        [Opp1Name] = ProfileKeyType.Text,
        [Opp2Name] = ProfileKeyType.Text,
        [Opp3Name] = ProfileKeyType.Text,
        [Opp4Name] = ProfileKeyType.Text,
        [Sound] = ProfileKeyType.Int,
        [RateOnce] = ProfileKeyType.Int,
        [EnergyNotificationScheduled] = ProfileKeyType.Int,
        [PreviousEnergyTime] = ProfileKeyType.Text,
        [CoinsNotificationScheduled] = ProfileKeyType.Int,
        [PreviousCoinsTime] = ProfileKeyType.Text,
        [ShowOnce] = ProfileKeyType.Int,
        [MenuFirstRunDone] = ProfileKeyType.Int,
        [EnergyFirstRunDone] = ProfileKeyType.Int,
        [SkinFirstRunDone] = ProfileKeyType.Int,
        [LevelScore] = ProfileKeyType.Int,
        [AdsPause] = ProfileKeyType.Int,
        [AdsClear] = ProfileKeyType.Int,
        [AdsGameOver] = ProfileKeyType.Int,
        [RewardVideo] = ProfileKeyType.Int,
        [Load] = ProfileKeyType.Int,
        [ShowAdmobInterstitial] = ProfileKeyType.Int,
        [CoachingWins] = ProfileKeyType.Int,
    };
}
