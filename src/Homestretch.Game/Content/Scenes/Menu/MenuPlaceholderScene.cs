using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Ads;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// Build index 0 for now: a compact menu over a horse standing on grass, to be replaced by the
/// full menu. Two cards on the left, one shown at a time: the main card (title, horse, cash and
/// energy; career, quick race, video and quit) and the mission card (a paged list of the 36
/// missions and the start button). The scene also holds its own rewarded-video controller.
/// </summary>
/// <remarks>
/// Paths: MenuCanvas/MainPanel/CareerButton, QuickRaceButton, VideoButton, QuitButton;
/// MenuCanvas/MissionPanel/List/Slot1..Slot7, PrevButton, NextButton, BackButton, StartButton;
/// MenuCanvas/Loading.
/// </remarks>
public static class MenuPlaceholderScene
{
    public const string CanvasName = "MenuCanvas";

    public static void Build(GameRuntime rt)
    {
        AdBootstrap.Ensure(rt);
        MenuPlaceholderBackdrop.Build(rt);
        var root = Canvas.Create(rt, CanvasName).RectTransform;
        // The component can be added before its panels exist because its Awake touches only the
        // preferences. Its Start uses the panels, labels and start button without null checks, so
        // all three builders below must have run by then.
        var menu = rt.CreateObject("MenuManager").AddComponent<MenuPlaceholder>();
        BuildMain(root, menu);
        BuildMissions(root, menu);
        BuildLoading(root, menu);
        rt.CreateObject("RewardVideo").AddComponent<RewardVideo>();
    }

    private static void BuildMain(RectTransform root, MenuPlaceholder menu)
    {
        var card = UiKit.AddCard(root, "MainPanel", UiPalette.Card).RectTransform.Place(UiKit.MiddleLeft, V(48f, 0f), V(430f, 600f));
        UiKit.AddLabel(card, "Title", "HOMESTRETCH", 50f, UiPalette.Gold, bold: true).RectTransform.Place(UiKit.TopLeft, V(32f, 30f), V(380f, 60f));
        UiKit.AddLabel(card, "Tagline", "Race your way to the top", 18f, UiPalette.TextMuted).RectTransform.Place(UiKit.TopLeft, V(34f, 88f), V(380f, 24f));

        UiKit.AddLabel(card, "HorseCaption", "YOUR HORSE", 14f, UiPalette.TextMuted, bold: true).RectTransform.Place(UiKit.TopLeft, V(34f, 134f), V(360f, 18f));
        menu.HorseNameText = UiKit.AddLabel(card, "HorseName", "", 28f, UiPalette.Text, bold: true);
        menu.HorseNameText.RectTransform.Place(UiKit.TopLeft, V(32f, 154f), V(370f, 36f));

        var wallet = UiKit.AddIcon(card, "Wallet", UiSprites.Pill, UiPalette.Row).RectTransform.Place(UiKit.TopLeft, V(32f, 204f), V(366f, 50f));
        UiKit.AddIcon(wallet, "Coin", UiSprites.Coin).RectTransform.Place(UiKit.MiddleLeft, V(12f, 0f), V(34f, 34f));
        // Empty until RefreshWallet runs. The component's last shown amount begins at
        // int.MinValue, so even a balance of 0 counts as a change and gets written.
        menu.CashText = UiKit.AddLabel(wallet, "Cash", "", 26f, UiPalette.Gold, bold: true);
        menu.CashText.RectTransform.Place(UiKit.MiddleLeft, V(54f, 0f), V(170f, 34f));
        UiKit.AddIcon(wallet, "Bolt", UiSprites.Energy).RectTransform.Place(UiKit.MiddleLeft, V(236f, 0f), V(32f, 32f));
        menu.EnergyText = UiKit.AddLabel(wallet, "Energy", "", 22f, UiPalette.Text, bold: true);
        menu.EnergyText.RectTransform.Place(UiKit.MiddleLeft, V(272f, 0f), V(90f, 34f));

        // Stack moves y on after each button: the tops come out at 290, 374, 458 and 524, and the
        // last button ends at 576 in a card 600 high.
        float y = 290f;
        var career = Stack(card, UiKit.AddButton(card, "CareerButton", "CAREER", UiPalette.Primary, 28f, "Enter"), ref y, 70f, Key.Enter);
        career.OnClick.AddSceneListener(menu.ShowMissions);
        Stack(card, UiKit.AddButton(card, "QuickRaceButton", "QUICK RACE", UiPalette.Go, 28f, "Q"), ref y, 70f, Key.Q)
            .OnClick.AddSceneListener(menu.QuickRace);
        // WatchVideo goes through the ads controller's static instance and does nothing while that
        // is null. A payout reaches the cash label through the per-frame wallet refresh, not
        // through this click.
        Stack(card, UiKit.AddButton(card, "VideoButton", "WATCH VIDEO  +1000", UiPalette.Neutral, 20f, "V", UiSprites.Coin), ref y, 52f, Key.V)
            .OnClick.AddSceneListener(menu.WatchVideo);
        Stack(card, UiKit.AddButton(card, "QuitButton", "QUIT", UiPalette.Danger, 20f), ref y, 52f)
            .OnClick.AddSceneListener(menu.Quit);
        menu.MainPanel = card.GameObject;
    }

    /// <summary>
    /// Places a button at top and advances top by its height plus a 14 gap, so a 70 high button
    /// moves the next one down by 84. The order of calls is therefore the order on screen. With no
    /// keys given, as for QUIT, no shortcut is added.
    /// </summary>
    private static Button Stack(RectTransform card, Button button, ref float top, float height, params Key[] keys)
    {
        button.Rect().Place(UiKit.TopLeft, V(32f, top), V(366f, height));
        if (keys.Length > 0) UiKit.AddShortcut(button, keys);
        top += height + 14f;
        return button;
    }

    private static void BuildMissions(RectTransform root, MenuPlaceholder menu)
    {
        var card = UiKit.AddCard(root, "MissionPanel", UiPalette.Card).RectTransform.Place(UiKit.MiddleLeft, V(48f, 0f), V(560f, 640f));
        UiKit.AddLabel(card, "Title", "MISSIONS", 38f, UiPalette.Text, bold: true).RectTransform.Place(UiKit.TopLeft, V(28f, 20f), V(300f, 48f));
        menu.PageText = UiKit.AddLabel(card, "Page", "", 15f, UiPalette.TextMuted, TextAlignment.MiddleCenter, bold: true);
        // The page text spans 196 to 76 in from the right edge, between the previous button (242
        // to 198) and the next button (72 to 28). Widening it means moving those too.
        menu.PageText.RectTransform.Place(UiKit.TopRight, V(-76f, 30f), V(120f, 30f));
        var prev = UiKit.AddButton(card, "PrevButton", "<", UiPalette.Neutral, 22f, "Left");
        prev.Rect().Place(UiKit.TopRight, V(-198f, 26f), V(44f, 38f));
        UiKit.AddShortcut(prev, Key.Left).Target.OnClick.AddSceneListener(menu.PreviousPage);
        var next = UiKit.AddButton(card, "NextButton", ">", UiPalette.Neutral, 22f, "Right");
        next.Rect().Place(UiKit.TopRight, V(-28f, 26f), V(44f, 38f));
        UiKit.AddShortcut(next, Key.Right).Target.OnClick.AddSceneListener(menu.NextPage);

        // Rows are 56 high at a pitch of 62, leaving gaps of 6. Seven rows make the list 434 high,
        // so it ends at 518, above the bottom buttons that begin at 556.
        var list = card.CreateChild("List").Place(UiKit.TopLeft, V(24f, 84f), V(512f, MenuPlaceholder.SlotsPerPage * 62f));
        for (int i = 0; i < MenuPlaceholder.SlotsPerPage; i++)
        {
            var button = UiKit.AddButton(list, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), "", UiPalette.Row);
            var r = button.Rect().Place(UiKit.TopLeft, V(0f, i * 62f), V(512f, 56f));
            var slot = new MenuPlaceholderSlot
            {
                Button = button,
                Background = button.GameObject.GetComponent<Image>()!,
                Title = UiKit.AddLabel(r, "Mission", "", 20f, UiPalette.Text, bold: true),
                Details = UiKit.AddLabel(r, "Needs", "", 15f, UiPalette.TextMuted),
                Status = UiKit.AddLabel(r, "Status", "", 15f, UiPalette.Pace, TextAlignment.MiddleRight, bold: true),
                Lock = UiKit.AddIcon(r, "Lock", UiSprites.Lock, UiPalette.TextMuted),
            };
            slot.Title.RectTransform.Place(UiKit.TopLeft, V(16f, 6f), V(300f, 24f));
            slot.Details.RectTransform.Place(UiKit.TopLeft, V(16f, 30f), V(380f, 20f));
            slot.Status.RectTransform.Place(UiKit.MiddleRight, V(-52f, 0f), V(100f, 24f));
            slot.Lock.RectTransform.Place(UiKit.MiddleRight, V(-14f, 0f), V(28f, 28f));
            // A copy for each row: the lambda captures the variable, not its value, and a captured
            // i would be 7 for all rows once the loop ends. SelectSlot(7) on the first page would
            // pick mission index 7, which belongs to the next page.
            int index = i;
            button.OnClick.AddSceneListener(() => menu.SelectSlot(index));
            // RefreshList takes a row's position in this list as its slot number, so the order
            // must match the index given to SelectSlot.
            menu.Slots.Add(slot);
        }

        var back = UiKit.AddButton(card, "BackButton", "BACK", UiPalette.Neutral, 22f, "Esc");
        back.Rect().Place(UiKit.BottomLeft, V(24f, -24f), V(150f, 60f));
        UiKit.AddShortcut(back, Key.Escape).Target.OnClick.AddSceneListener(menu.ShowMain);
        menu.StartButton = UiKit.AddButton(card, "StartButton", "", UiPalette.Go, 24f, "Enter");
        menu.StartButton.Rect().Place(UiKit.BottomRight, V(-24f, -24f), V(340f, 60f));
        // Enter is also the CAREER button's key. ShowMain and ShowMissions switch the two cards in
        // opposite directions, so one card at a time is up to use it.
        UiKit.AddShortcut(menu.StartButton, Key.Enter);
        menu.StartButton.OnClick.AddSceneListener(menu.StartMission);
        menu.StartCaption = UiKit.CaptionOf(menu.StartButton);
        menu.MissionPanel = card.GameObject;
    }

    private static void BuildLoading(RectTransform root, MenuPlaceholder menu)
    {
        var panel = UiKit.AddCard(root, "Loading", UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform;
        // Negative insets push the panel 40 units past each side of the canvas, which keeps the
        // card's edges out of view.
        panel.Stretch(-40f, -40f, -40f, -40f);
        UiKit.AddLabel(panel, "Title", "LOADING", 40f, UiPalette.Text, TextAlignment.MiddleCenter, bold: true)
            .RectTransform.Place(UiKit.Center, V(0f, -70f), V(600f, 50f));
        menu.LoadingTitle = UiKit.AddLabel(panel, "What", "", 20f, UiPalette.TextMuted, TextAlignment.MiddleCenter, bold: true);
        menu.LoadingTitle.RectTransform.Place(UiKit.Center, V(0f, -28f), V(600f, 26f));
        var spinner = UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold);
        spinner.RectTransform.Place(UiKit.Center, V(0f, 44f), V(64f, 64f));
        spinner.GameObject.AddComponent<Spinner>();
        // Hidden until StartMission or QuickRace sets the title and shows it. The component has no
        // step that hides it again, as both launches end in a scene load.
        panel.GameObject.SetActive(false);
        menu.Loading = panel.GameObject;
    }
}
