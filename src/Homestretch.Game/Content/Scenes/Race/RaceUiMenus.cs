/*
 * Builds the race screen's level-clear, pause and loading panels under a given root and leaves
 * each one in the refs. The builders set names, places, colours and keyboard shortcuts but attach
 * no click actions. Wire adds those afterwards by looking the buttons up by name, so it needs the
 * pause and level-clear panels built and refs.Menus set first. A button's name is therefore a
 * contract between its builder and Wire, and changing one side alone breaks the link.
 */
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The race scene's other menu panels: the level-clear menu (a bar of buttons under the results
/// board), the pause menu (a card over a dimmed race) and the loading panel (opaque, on top of
/// everything). Each button passes its own panel to the <see cref="gamplaymanager"/> operation
/// as the panel to close.
/// </summary>
public static class RaceUiMenus
{
    public static void BuildLevelClear(RectTransform root, RaceUiOptions options, RaceUiRefs refs)
    {
        refs.LevelClearMenu = MenuPanel.Create(root, "LevelClearMenu", V(0f, 40f));
        var panel = refs.LevelClearMenu.Rect();
        // Must match the number of Place calls below, because the bar is sized from it before any
        // button exists.
        int count = options.QuickRace ? 2 : 3;
        const float width = 220f, gap = 16f;
        // Gaps lie only between buttons: three need 3 × 220 + 2 × 16 = 692 units, two need 2 × 220
        // + 16 = 456. The exact total keeps the row centred in either case.
        float total = count * width + (count - 1) * gap;
        var bar = panel.CreateChild("Bar").Place(UiKit.BottomCenter, V(0f, -24f), V(total, 60f));
        float x = 0f;
        Place(UiKit.AddButton(bar, "ReplayButton", "REPLAY", UiPalette.Neutral, 24f, "R"), ref x, Key.R);
        if (!options.QuickRace)
            Place(UiKit.AddButton(bar, "NextButton", "NEXT RACE", UiPalette.Go, 24f, "Enter"), ref x, Key.Enter, Key.GamepadSouth);
        Place(UiKit.AddButton(bar, "MainMenuButton", "MAIN MENU", UiPalette.Neutral, 24f, "M"), ref x, Key.M);

        // Sets the button at left, then moves left on by 236, so the order of calls is the order
        // on screen: 0, 236, 472. Without NEXT RACE, MAIN MENU takes 236 and no hole is left.
        void Place(Button button, ref float left, params Key[] keys)
        {
            button.Rect().Place(UiKit.TopLeft, V(left, 0f), V(width, 60f));
            UiKit.AddShortcut(button, keys);
            left += width + gap;
        }
    }

    public static void BuildPause(RectTransform root, string title, RaceUiRefs refs)
    {
        refs.PauseMenu = MenuPanel.Create(root, "PauseMenu", V(0f, 30f));
        var panel = refs.PauseMenu.Rect();
        // The dimmer also takes the pointer, so nothing behind the card can be clicked.
        UiKit.AddCard(panel, "Dim", UiPalette.Backdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UiKit.AddCard(panel, "Card", UiPalette.CardSolid).RectTransform.Place(UiKit.Center, V(0f, 0f), V(420f, 390f));
        UiKit.AddLabel(card, "Title", "PAUSED", 42f, UiPalette.Text, TextAlignment.MiddleCenter, bold: true)
            .RectTransform.Place(UiKit.TopCenter, V(0f, 24f), V(380f, 50f));
        UiKit.AddLabel(card, "Track", title, 16f, UiPalette.TextMuted, TextAlignment.MiddleCenter)
            .RectTransform.Place(UiKit.TopCenter, V(0f, 76f), V(380f, 22f));
        // Starts below the track line, which ends at 76 + 22 = 98. The rows then begin at 122, 200
        // and 278, and the last ends at 340 of the card's 390 units, so a fourth row needs a
        // taller card.
        float y = 122f;
        Row(UiKit.AddButton(card, "ResumeButton", "RESUME", UiPalette.Go, 26f, "Enter"), ref y, Key.Enter, Key.GamepadSouth);
        Row(UiKit.AddButton(card, "ReplayButton", "REPLAY", UiPalette.Neutral, 24f, "R"), ref y, Key.R);
        Row(UiKit.AddButton(card, "MainMenuButton", "MAIN MENU", UiPalette.Neutral, 24f, "M"), ref y, Key.M);

        void Row(Button button, ref float top, params Key[] keys)
        {
            button.Rect().Place(UiKit.TopCenter, V(0f, top), V(320f, 62f));
            UiKit.AddShortcut(button, keys);
            top += 62f + 16f;
        }
    }

    public static void BuildLoading(RectTransform root, string title, RaceUiRefs refs)
    {
        refs.LoadingMenu = MenuPanel.Create(root, "LoadingMenu");
        var panel = refs.LoadingMenu.Rect();
        // The negative insets carry the backdrop 40 units past each edge of the panel. It is added
        // first so that the texts and the spinner lie in front of it.
        UiKit.AddCard(panel, "Backdrop", UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        UiKit.AddLabel(panel, "Title", "LOADING", 40f, UiPalette.Text, TextAlignment.MiddleCenter, bold: true)
            .RectTransform.Place(UiKit.Center, V(0f, -70f), V(600f, 50f));
        var track = UiKit.AddLabel(panel, "Track", title, 18f, UiPalette.TextMuted, TextAlignment.MiddleCenter);
        track.RectTransform.Place(UiKit.Center, V(0f, -30f), V(600f, 24f));
        track.GameObject.AddComponent<LoadingTitle>().Track = track;
        var spinner = UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold);
        spinner.RectTransform.Place(UiKit.Center, V(0f, 40f), V(64f, 64f));
        spinner.GameObject.AddComponent<Spinner>();
        var percent = UiKit.AddLabel(panel, "Percent", "0%", 18f, UiPalette.TextMuted, TextAlignment.MiddleCenter, bold: true);
        percent.RectTransform.Place(UiKit.Center, V(0f, 100f), V(200f, 24f));
        percent.GameObject.AddComponent<LoadingPercentage2>()._MyText = percent;
    }

    /// <summary>
    /// The listeners capture the menus and panels read here, so replacing them in the refs later
    /// does not redirect the buttons. Each call registers its own set of listeners, so one call per
    /// screen is enough.
    /// </summary>
    internal static void Wire(RaceUiRefs refs)
    {
        var menus = refs.Menus;
        var pause = refs.PauseMenu;
        // The buttons are children of the card rather than of the panel, so the search for them
        // has to start here.
        var card = pause.Transform.Find("Card")!;
        Bind(card, "ResumeButton", () => menus.Resume(pause));
        Bind(card, "ReplayButton", () => menus.Replay(pause));
        Bind(card, "MainMenuButton", () => menus.Mainmenu(pause));

        var clear = refs.LevelClearMenu;
        var bar = clear.Transform.Find("Bar")!;
        Bind(bar, "ReplayButton", () => menus.Replay(clear));
        // A quick race's bar has no NextButton; Bind then finds nothing and skips it.
        Bind(bar, "NextButton", () => menus.Next(clear));
        Bind(bar, "MainMenuButton", () => menus.Mainmenu(clear));
    }

    /// <summary>
    /// A missing child or Button component ends the chain without an error. That makes optional
    /// buttons possible, but a mistyped name also just leaves a button that does nothing when
    /// clicked.
    /// </summary>
    private static void Bind(Homestretch.Engine.Core.Transform parent, string name, Action action) =>
        parent.Find(name)?.GameObject.GetComponent<Button>()?.OnClick.AddSceneListener(action);
}
