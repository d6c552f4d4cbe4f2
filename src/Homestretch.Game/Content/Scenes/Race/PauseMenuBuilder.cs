using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The pause menu: the race dimmed behind a card in the middle with "PAUSED", the track and
/// mission, and RESUME, REPLAY and MAIN MENU, each with its key and pad button (A, X, Y). The panel rises into place as it
/// opens.
/// </summary>
public static class PauseMenuBuilder
{
    public const string Name = "PauseMenu";
    public const float CardWidth = 420f;

    public static PauseMenuHandle Build(RectTransform parent, string title)
    {
        var menu = MenuPanel.Create(parent, Name, new Vector2(0f, 30f));
        var panel = menu.Rect();
        // The dimmer also takes the pointer, so nothing behind the card can be clicked.
        UiKit.AddCard(panel, "Dim", UiPalette.Backdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var card = UiKit.AddCard(panel, "Card", UiPalette.CardSolid).RectTransform;

        var content = UiStack.Column(card, spacing: 24f, padding: new LayoutPadding(0f, 24f, 0f, 50f));
        var titles = content.Column(spacing: 2f, align: LayoutAlign.Center);
        titles.Fixed(UiKit.AddLabel(card, "Title", "PAUSED", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter), 50f, 380f);
        titles.Fixed(UiKit.AddLabel(card, "Track", title, TextStyles.Row, UiPalette.TextMuted, TextAlignment.MiddleCenter), 22f, 380f);
        var buttons = content.Column(spacing: 16f, align: LayoutAlign.Center);
        // Esc keeps the race paused (it pauses in every state), so RESUME is Enter; on a pad Start (which paused) and B go back.
        var resume = Add(buttons, UiKit.AddButton(card, "ResumeButton", "RESUME", UiPalette.Go, TextStyles.Button, "Enter"), Key.Enter, Key.GamepadSouth, Key.GamepadEast, Key.GamepadStart);
        var replay = Add(buttons, UiKit.AddButton(card, "ReplayButton", "REPLAY", UiPalette.Neutral, TextStyles.Button, "R"), Key.R, Key.GamepadWest);
        var mainMenu = Add(buttons, UiKit.AddButton(card, "MainMenuButton", "MAIN MENU", UiPalette.Neutral, TextStyles.Button, "M"), Key.M, Key.GamepadNorth);

        var place = UiStack.Column(panel, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        place.Fixed(card, content.Length, CardWidth);
        place.Arrange();
        content.Arrange();
        return new PauseMenuHandle(menu, resume, replay, mainMenu);
    }

    private static Button Add(UiStack buttons, Button button, params Key[] keys)
    {
        buttons.Fixed(button, 62f, 320f);
        UiKit.AddShortcut(button, keys);
        return button;
    }
}
