using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// The three blocks that give a new profile its starting values. Each runs once per install,
/// guarded by its own flag, so later runs never reset statistics, energy or skin ownership.
/// </summary>
public static class FirstRunBlocks
{
    /// <summary>The menu manager's block, run on its creation so the statistics exist before any Start reads them.</summary>
    public static void Menu(ProfileStore prefs)
    {
        if (prefs.GetInt(MenuFirstRunDone) != 0) return;
        prefs.SetInt(InfiniteEnergy, 1);
        prefs.SetFloat(SpeedValue, StartingStats.Speed);
        prefs.SetFloat(AccValue, StartingStats.Acceleration);
        prefs.SetFloat(StaminaValue, StartingStats.Stamina);
        prefs.SetFloat(FinishValue, StartingStats.Finish);
        prefs.SetInt(MenuFirstRunDone, 1);
    }

    /// <summary>The energy meter's block, run on its start; the caller refreshes the bar afterwards in every case.</summary>
    public static void Energy(ProfileStore prefs)
    {
        if (prefs.GetInt(EnergyFirstRunDone) != 0) return;
        prefs.SetFloat(ProfileKeys.Energy, 1f);
        prefs.SetInt(EnergyFirstRunDone, 1);
    }

    /// <summary>
    /// The skin shop's block: one "0" appended per skin to whatever the string holds, each new string
    /// logged. A list that grows later is not repaired here, because the flag is already set.
    /// </summary>
    public static void Skins(ProfileStore prefs, int skinCount, GameLog log)
    {
        if (prefs.GetInt(SkinFirstRunDone) != 0) return;
        for (int i = 0; i < skinCount; i++)
        {
            string skins = prefs.GetString(HorseSkins) + "0";
            prefs.SetString(HorseSkins, skins);
            log.Debug(skins);
        }
        prefs.SetInt(SkinFirstRunDone, 1);
    }
}
