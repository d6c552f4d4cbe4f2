namespace Homestretch.Game.Profile;

/// <summary>
/// Every key the game keeps in the profile store. The strings are the stored file's format and the
/// contract between the menu and the race scenes: never rename one.
/// </summary>
public static class ProfileKeys
{
    public const string SpeedValue = "SpeedValue";
    public const string AccValue = "AccValue";
    public const string StaminaValue = "StaminaValue";
    public const string FinishValue = "FinishValue";
    public const string SpeedIncValue = "SpeedIncValue";
    public const string AccIncValue = "AccIncValue";
    public const string StaminaIncValue = "StaminaIncValue";
    public const string FinishIncValue = "FinishIncValue";
    public const string Worth = "Worth";
    public const string Cash = "Cash";
    public const string Energy = "Energy";
    public const string InfiniteEnergy = "InfiniteEnergy";
    public const string MissionSelected = "MissionSelected";
    public const string LevelsCleared = "levelscleared";
    public const string Continue = "Continue";
    public const string GameMode = "GameMode";
    public const string OpponentSpeed = "opponentspeed";
    public const string OnlyOnce = "onlyOnce";
    public const string HorseSkins = "HorseSkins";
    public const string SelectedSkin = "SelectedSkin";
    /// <summary>
    /// The skin worn by the player's horse, as its number in the skin list plus one; 0 (never
    /// written) is the horse's own coat. Kept so a restart, and every race, shows the applied skin.
    /// </summary>
    public const string AppliedSkin = "AppliedSkin";
    public const string HorseName = "HorseName";
    public const string Opp1Name = "Opp1Name";
    public const string Opp2Name = "Opp2Name";
    public const string Opp3Name = "Opp3Name";
    public const string Opp4Name = "Opp4Name";
    public const string Sound = "foo";
    public const string RateOnce = "Rateonce";
    public const string EnergyNotificationScheduled = "EnergyNotificationScheduled";
    public const string PreviousEnergyTime = "PreviousEnergyTime";
    public const string CoinsNotificationScheduled = "CoinsNotificationScheduled";
    public const string PreviousCoinsTime = "PreviousCoinsTime";
    public const string ShowOnce = "show_once";
    public const string MenuFirstRunDone = "once";
    public const string EnergyFirstRunDone = "Fisttime";
    public const string SkinFirstRunDone = "Setstring";
    public const string LevelScore = "LevelScore";
    public const string AdsPause = "adss_pause";
    public const string AdsClear = "adss_clear";
    public const string AdsGameOver = "adss_gameover";
    public const string RewardVideo = "RewardVideo";
    public const string Load = "Load";
    public const string ShowAdmobInterstitial = "ShowAdmobInterstitial";
    /// <summary>
    /// Ours: races won while the race still coached, up to three. The in-race coaching grows
    /// quieter with each and says nothing once the player has won three.
    /// </summary>
    public const string CoachingWins = "CoachingWins";
}
