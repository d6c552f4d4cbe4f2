using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Game.Ads;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// The race flow of one race scene. It owns the class-level race flags, resets them when the scene
/// starts, runs the win sequence once after the player's horse has crossed the line (win banner,
/// level-clear menu, the race's energy cost, an interstitial three seconds later) and holds the race
/// paused while the pause flag is up, asking for one interstitial per pause. In a career race the
/// back key pauses, also while already paused (RESUME is the way back to the race); after the
/// finish it does nothing.
/// </summary>
public sealed class GameManager : Component, IUpdatable
{
    /// <summary>The pause holds time at this scale rather than 0, as the race scenes always have.</summary>
    public const float PausedTimeScale = 0.00001f;
    /// <summary>Energy a finished race costs, on a 0..1 bar.</summary>
    public const float RaceEnergyCost = 0.02f;

    /// <summary>The player's horse has crossed the finish line in the current race.</summary>
    public static bool LevelCleared;
    /// <summary>The race is paused.</summary>
    public static bool GamePaused;
    /// <summary>The next paused frame still owes an interstitial request.</summary>
    public static bool PauseOnce;

    public GameObject YouWon;
    public GameObject levelClearPanel;
    public GameObject pausebtn;
    public GameObject Commentry;
    public Menu1 Levelclear_menu;
    public Menu1 Pause_Menu;
    public Menu1 gameplaymenu;
    public gamplaymanager Manager;
    private bool LevelClearedOnce;
    private bool clear_ads;

    static GameManager() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(GameManager), () =>
        {
            LevelCleared = false;
            GamePaused = false;
            PauseOnce = false;
        });

    protected override void Start()
    {
        clear_ads = true;
        YouWon.SetActive(false);
        levelClearPanel.SetActive(false);
        Time.TimeScale = 1f;
        GamePaused = false;
        RaceStartReset.Apply(Prefs);
        LevelClearedOnce = true;
        PauseOnce = true;
        LevelCleared = false;
        pausebtn.SetActive(Prefs.GetInt(GameMode) == 0);
    }

    void IUpdatable.Update()
    {
        if (Prefs.GetInt(GameMode) == 0 && Input.GetKeyDown(Key.Escape)) BackKey();

        if (LevelCleared)
        {
            if (LevelClearedOnce) RunWinSequence();
        }
        else if (GamePaused)
        {
            HoldPause();
        }
    }

    // After the finish the level-clear menu is the way on, so the back key leaves it alone there
    // rather than freezing the field behind the results: the board, waiting on scaled time, would
    // never fill. Likewise once a way out was taken: the load's second runs on scaled time too.
    private void BackKey()
    {
        if (LevelCleared || gamplaymanager.Leaving) return;
        Time.TimeScale = PausedTimeScale;
        GamePaused = true;
    }

    private void RunWinSequence()
    {
        Commentry.SetActive(false);
        YouWon.SetActive(true);
        Schedule(nameof(ShowPanel), 2f);
        ReleaseCursor();
        Manager.OtherMenuopen(Levelclear_menu);
        Manager.OtherMenu(gameplaymenu);
        Schedule(nameof(Call_Ads), 3f);
        LevelClearedOnce = false;
        Prefs.SetFloat(Energy, Prefs.GetFloat(Energy) - RaceEnergyCost);
    }

    // Re-done every paused frame, so closing the pause menu any other way does not last.
    private void HoldPause()
    {
        ReleaseCursor();
        Manager.OtherMenuopen(Pause_Menu);
        Manager.OtherMenu(gameplaymenu);
        Time.TimeScale = PausedTimeScale;
        if (!PauseOnce) return;
        Log.Debug("Pause");
        PauseOnce = false;
        admobdemo.instance?.Show_Interstitial();
        // The pause the player asked for is in place when the ad comes down: the pause menu open
        // and taking the next press, not starting to rise only then.
        if (Runtime.Suspended && gamplaymanager.IsSet(Pause_Menu)) Pause_Menu.OpenAtOnce();
        Prefs.SetInt(ShowAdmobInterstitial, 1);
    }

    private void ReleaseCursor()
    {
        Runtime.Display.CursorVisible = true;
        Runtime.Display.CursorLocked = false;
    }

    /// <summary>The pause control: pauses in either game mode.</summary>
    public void gamepause()
    {
        Time.TimeScale = PausedTimeScale;
        GamePaused = true;
    }

    public void ShowPanel() => levelClearPanel.SetActive(true);

    public void Call_Ads()
    {
        admobdemo.instance?.Show_Interstitial();
        if (!clear_ads) return;
        Prefs.SetInt(ShowAdmobInterstitial, 1);
        clear_ads = false;
    }
}
