using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The lost-connection panel and the race's <see cref="ChectInternet"/> watcher that shows it: the
/// frozen race dimmed behind a card saying the connection is gone, with MAIN MENU (key M) as the
/// way out, and the only one: the race's menus under it close as it shows. The panel starts hidden; it sits under the loading panel, which covers it on the way back.
/// </summary>
public static class LostConnectionPanelBuilder
{
    public const string Name = "LostConnectionPanel";
    public const float CardWidth = 460f;

    public static LostConnectionPanelHandle Build(GameRuntime rt, RaceScreenHandle ui)
    {
        var canvas = ui.Canvas.RectTransform;
        var rect = canvas.CreateChild(Name);
        rect.Stretch();
        var panel = rect.GameObject;
        // The dimmer takes the pointer, so nothing of the frozen race behind it can be clicked.
        UiKit.AddCard(rect, "Dim", UiPalette.Backdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UiKit.AddCard(rect, "Card", UiPalette.CardSolid).RectTransform;
        var content = UiStack.Column(card, spacing: 18f, padding: new LayoutPadding(24f, 28f, 24f, 32f), align: LayoutAlign.Center);
        content.Fixed(UiKit.AddLabel(card, "Title", "CONNECTION LOST", TextStyles.ButtonLarge, UiPalette.Text, TextAlignment.MiddleCenter), 46f, 400f);
        content.Fixed(UiKit.AddLabel(card, "Message", "The network is gone, so the quick race cannot go on.", TextStyles.Row,
            UiPalette.TextMuted, TextAlignment.MiddleCenter), 50f, 400f);
        var back = UiKit.AddButton(card, "MainMenuButton", "MAIN MENU", UiPalette.Neutral, TextStyles.Button, "M");
        UiKit.AddShortcut(back, Key.M, Key.GamepadSouth);
        content.Fixed(back, 62f, 320f);
        var place = UiStack.Column(rect, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        place.Fixed(card, content.Length, CardWidth);
        place.Arrange();
        content.Arrange();
        // Under the loading panel, the canvas's last child.
        rect.Transform.SetSiblingIndex(ui.LoadingMenu.Transform.GetSiblingIndex());
        var under = panel.AddComponent<ClosesMenusUnder>();
        under.Menus.Add(ui.GameplayMenu);
        under.Menus.Add(ui.LevelClear.Menu);
        panel.SetActive(false);

        var menus = ui.Menus;
        back.OnClick.AddSceneListener(() =>
        {
            panel.SetActive(false);
            menus.Mainmenu(ui.GameplayMenu);
        });
        var watcher = rt.CreateObject("ConnectionWatcher").AddComponent<ChectInternet>();
        watcher.LostConnectionPanel = panel;
        return new LostConnectionPanelHandle(panel, back, watcher);
    }
}
