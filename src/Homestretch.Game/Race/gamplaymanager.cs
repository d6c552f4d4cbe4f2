using Homestretch.Engine.Core;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// Switches the in-race menu panels and carries the pause and level-clear menus' operations:
/// resume, replay, next race and main menu. Every load restores normal time first, opens the
/// loading panel and switches to its scene one second later; those of the two menus also clear the
/// race flags. Next and Replay store the selected mission's required speed first, as the mission
/// panel does.
/// A missing panel is skipped, except the gameplay and loading panels, which every race has.
/// </summary>
/// <remarks>
/// Each load runs in the background from the moment it is asked for, held until its second is up,
/// and <see cref="async1"/> holds it, so the loading panel can name the scene it is loading and
/// show its progress.
/// </remarks>
public sealed class gamplaymanager : Component
{
    public Menu1 CurrentMenu;
    public Menu1 gamplaymenu;
    public Menu1 loadingmenu;

    /// <summary>The background load the loading panel shows (its scene and progress); none until a menu asks for a load.</summary>
    public static SceneLoadHandle? async1;

    /// <summary>
    /// A way out of the race was taken (replay, next, main menu): its load waits its second on
    /// scaled time, so nothing may freeze the race from here on.
    /// </summary>
    public static bool Leaving => async1 is not null;

    static gamplaymanager() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(gamplaymanager), () => async1 = null);

    protected override void Start()
    {
        async1 = null;
        loadingmenu.isOpen = false;
        Time.TimeScale = 1f;
        ShowMenu(CurrentMenu);
    }

    /// <summary>Closes the current panel and opens <paramref name="menu"/> as the new current one; nothing happens without a current panel.</summary>
    public void ShowMenu(Menu1 menu)
    {
        if (!IsSet(CurrentMenu)) return;
        CurrentMenu.isOpen = false;
        CurrentMenu = menu;
        if (IsSet(menu)) menu.isOpen = true;
    }

    /// <summary>Opens <paramref name="menu"/> as the current panel over the previous one, which stays open.</summary>
    public void Showothermenu(Menu1 menu)
    {
        if (!IsSet(CurrentMenu)) return;
        CurrentMenu = menu;
        if (IsSet(menu)) menu.isOpen = true;
    }

    public void OtherMenuopen(Menu1 othermenu)
    {
        if (IsSet(othermenu)) othermenu.isOpen = true;
    }

    public void OtherMenu(Menu1 othermenu)
    {
        if (IsSet(othermenu)) othermenu.isOpen = false;
    }

    public void Resume(Menu1 current_menu)
    {
        gamplaymenu.isOpen = true;
        OtherMenu(current_menu);
        GameManager.GamePaused = false;
        GameManager.PauseOnce = true;
        Time.TimeScale = 1f;
    }

    public void Replay(Menu1 current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        Time.TimeScale = 1f;
        // After a win the replay is of the mission now selected, so it takes that mission's pace too.
        MissionLaunch.StoreRequiredSpeed(Prefs, Log, Prefs.GetInt(MissionSelected));
        BeginLoad(Scenes.ActiveIndex);
        Schedule(nameof(loadlevel), 1f);
    }

    public void Next(Menu1 current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        // The next race's opponents run at the pace of the mission now selected, not the one just won.
        MissionLaunch.StoreRequiredSpeed(Prefs, Log, Prefs.GetInt(MissionSelected));
        BeginLoad(Scenes.ActiveIndex + 1);
        Schedule(nameof(loadnextlevel), 1f);
        Time.TimeScale = 1f;
    }

    public void Mainmenu(Menu1 current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        BeginLoad(0);
        Schedule(nameof(levelMenu), 1f);
    }

    /// <summary>Goes to the menu scene, leaving the race flags as they are (the next race's start clears them).</summary>
    public void loadMenu()
    {
        Time.TimeScale = 1f;
        loadingmenu.isOpen = true;
        BeginLoad(0);
        Schedule(nameof(levelMenu), 1f);
    }

    public void loadlevel() => SwitchTo(Scenes.ActiveIndex);

    public void loadnextlevel() => SwitchTo(Scenes.ActiveIndex + 1);

    public void levelMenu() => SwitchTo(0);

    // Starts the load now, held, so its progress runs while the loading panel opens.
    // A scene past the build list is left to the switch, which logs it once.
    private void BeginLoad(int index)
    {
        if (index < 0 || index >= Scenes.BuildList.Count) return;
        async1 = Scenes.LoadSceneAsync(index);
        if (async1 is { } load) load.AllowSceneActivation = false;
    }

    // Lets the held load switch at the end of this frame; without one (a call from elsewhere, or
    // a later request replaced it) the scene is loaded directly, as it always was.
    private void SwitchTo(int index)
    {
        if (async1 is { IsDone: false } load && load.Index == index) load.AllowSceneActivation = true;
        else Scenes.LoadScene(index);
    }

    // A panel counts as set while it exists: a destroyed one is skipped like a missing one.
    internal static bool IsSet(Menu1? menu) => menu is { IsDestroyed: false, GameObject.IsDestroyed: false };
}
