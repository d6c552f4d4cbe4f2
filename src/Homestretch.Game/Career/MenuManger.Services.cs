using Homestretch.Engine.Core;
using Homestretch.Game.Ads;
using Homestretch.Game.Race;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

// The main menu's small services: sound, quality, the store links, quitting, the energy purchase,
// the rewarded video, the panel switches and the quick-race launch.
public sealed partial class MenuManger
{
    /// <summary>One-time cash for the first press of the rate button.</summary>
    public const int RateReward = 1000;
    /// <summary>What switching the energy limit off costs; exactly this much cash is enough.</summary>
    public const int EnergyLimitPrice = 200000;
    /// <summary>Seconds of game time the loading panel shows before the quick race loads.</summary>
    public const float QuickRaceLaunchDelay = 1f;

    /// <summary>Names of the web addresses in the settings that the menu's links open.</summary>
    public const string RateAddress = "rate";
    public const string MakerAddress = "moregames";
    public static readonly IReadOnlyList<string> OtherAppAddresses =
        ["moreapp1", "moreapp2", "moreapp3", "moreapp4", "moreapp5", "moreapp6"];

    /// <summary>The sound button: mutes or unmutes, and keeps the choice in the profile.</summary>
    public void Sound()
    {
        Prefs.SetInt(ProfileKeys.Sound, Prefs.GetInt(ProfileKeys.Sound) == 1 ? 0 : 1);
        SoundBool = Prefs.GetInt(ProfileKeys.Sound) == 1;
        ToggleSound();
    }

    /// <summary>Shows the sound button's face and sets the global volume, which the race scenes play at too.</summary>
    public void ToggleSound()
    {
        if (SoundBtn != null) SoundBtn.Sprite = SoundBool ? SoundOff : SoundOn;
        Runtime.Audio.GlobalVolume = SoundBool ? 0f : 1f;
    }

    public void High_Quality() => Runtime.Display.QualityLevel = 2;

    public void Med_Quality() => Runtime.Display.QualityLevel = 1;

    public void Low_Quality() => Runtime.Display.QualityLevel = 0;

    /// <summary>Opens the game's store page; the first press ever also pays <see cref="RateReward"/>.</summary>
    public void Rate_Us()
    {
        OpenAddress(RateAddress);
        if (Prefs.GetInt(RateOnce) != 0) return;
        CashBank.Add(Prefs, RateReward);
        Prefs.SetInt(RateOnce, 1);
    }

    public void MoreApps() => OpenAddress(MakerAddress);

    public void Moreapp1() => OpenAddress(OtherAppAddresses[0]);

    public void Moreapp2() => OpenAddress(OtherAppAddresses[1]);

    public void Moreapp3() => OpenAddress(OtherAppAddresses[2]);

    public void Moreapp4() => OpenAddress(OtherAppAddresses[3]);

    public void Moreapp5() => OpenAddress(OtherAppAddresses[4]);

    public void Moreapp6() => OpenAddress(OtherAppAddresses[5]);

    public void Quit() => Runtime.App.Quit();

    /// <summary>Switches the energy limit off for <see cref="EnergyLimitPrice"/> cash, or opens the store when cash is short.</summary>
    public void BuyEnergyFunction()
    {
        if (Prefs.GetInt(Cash) < EnergyLimitPrice)
        {
            SetShown(StoreMenu, true);
            return;
        }
        Prefs.SetFloat(Energy, 1f);
        Prefs.SetInt(InfiniteEnergy, 1);
        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - EnergyLimitPrice);
        Level_selected(Prefs.GetInt(MissionSelected));
        UpdateEnergy?.Invoke();
    }

    /// <summary>Shows a rewarded video in the default placement; a finished one pays there.</summary>
    public void ShowRewardVideo()
    {
        var controller = VantroAdsController.instance;
        if (controller == null)
        {
            Log.Warning("No video-ad controller is running; the video button does nothing.");
            return;
        }
        controller.ShowAd("");
    }

    public void othermenuopen(GameObject menu)
    {
        if (menu == null)
        {
            Log.Warning("othermenuopen was given no panel to show.");
            return;
        }
        menu.SetActive(true);
    }

    public void OtherMenu(GameObject? othermenu) => othermenu?.SetActive(false);

    /// <summary>The quick-race button: marks the run as a quick race at once and loads its scene 1 s of game time later.</summary>
    public void ContinueMultiPlayerBtn()
    {
        Prefs.SetInt(GameMode, 1);
        SetShown(loading, true);
        Schedule(nameof(LoadMultiPlayerScene), QuickRaceLaunchDelay);
    }

    public void LoadMultiPlayerScene() => Scenes.LoadScene(RaceScenes.Quick);

    private void OpenAddress(string name)
    {
        if (Runtime.Settings.WebAddresses.TryGetValue(name, out string? url)) Runtime.App.OpenUrl(url);
        else Log.Warning("No web address named \"" + name + "\" in the settings; nothing opened.");
    }
}
