using Homestretch.Engine.Core;
using Homestretch.Engine.Scenes;

namespace Homestretch.Game.Race;

/// <summary>
/// Switches the in-race menu panels and carries the pause and level-clear menus' operations:
/// resume, replay, next race and main menu. Every load restores normal time first, opens the
/// loading panel and loads its scene one second later; those of the two menus also clear the race
/// flags. A missing panel is skipped, except the gameplay and loading panels, which every race has.
/// </summary>
public sealed class gamplaymanager : Component
{
    public Menu1 CurrentMenu;
    public Menu1 gamplaymenu;
    public Menu1 loadingmenu;

    /// <summary>A background scene load whose progress the loading label shows; the race's own loads replace the scene directly and leave it empty.</summary>
    public static SceneLoadHandle? async1;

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
        Schedule(nameof(loadlevel), 1f);
    }

    public void Next(Menu1 current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.TimeScale = 1f;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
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
        Schedule(nameof(levelMenu), 1f);
    }

    /// <summary>Goes to the menu scene, leaving the race flags as they are (the next race's start clears them).</summary>
    public void loadMenu()
    {
        Time.TimeScale = 1f;
        loadingmenu.isOpen = true;
        Schedule(nameof(levelMenu), 1f);
    }

    public void loadlevel() => Scenes.LoadScene(Scenes.ActiveIndex);

    public void loadnextlevel() => Scenes.LoadScene(Scenes.ActiveIndex + 1);

    public void levelMenu() => Scenes.LoadScene(0);

    // A panel counts as set while it exists: a destroyed one is skipped like a missing one.
    private static bool IsSet(Menu1? menu) => menu is { IsDestroyed: false, GameObject.IsDestroyed: false };
}
