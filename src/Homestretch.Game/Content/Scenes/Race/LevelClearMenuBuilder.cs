using System.Numerics;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The level-clear menu: a bar of buttons centred under the results board, REPLAY, NEXT RACE
/// (career races only; "TRY AGAIN" after a loss, when it runs the same mission again) and MAIN MENU, each with its key and pad button (X, A, Y), as in the pause menu. The panel rises into place as it opens.
/// </summary>
public static class LevelClearMenuBuilder
{
    public const string Name = "LevelClearMenu";
    public const float ButtonWidth = 220f;
    public const float ButtonHeight = 60f;

    public static LevelClearMenuHandle Build(RectTransform parent, bool quickRace)
    {
        var menu = MenuPanel.Create(parent, Name, new Vector2(0f, 40f));
        var panel = menu.Rect();
        var bar = panel.CreateChild("Bar");
        var buttons = UiStack.Row(bar, spacing: 16f);
        var replay = Add(buttons, UiKit.AddButton(bar, "ReplayButton", "REPLAY", UiPalette.Neutral, TextStyles.Button, "R"), Key.R, Key.GamepadWest);
        var next = quickRace ? null
            : Add(buttons, UiKit.AddButton(bar, "NextButton", NextRaceCaption.AfterWin, UiPalette.Go, TextStyles.Button, "Enter"), Key.Enter, Key.GamepadSouth);
        if (next != null) next.GameObject.AddComponent<NextRaceCaption>().Caption = UiKit.CaptionOf(next);
        var mainMenu = Add(buttons, UiKit.AddButton(bar, "MainMenuButton", "MAIN MENU", UiPalette.Neutral, TextStyles.Button, "M"), Key.M, Key.GamepadNorth);

        var place = UiStack.Column(panel, padding: new LayoutPadding(0f, 0f, 0f, 24f), align: LayoutAlign.Center, justify: LayoutJustify.End);
        place.Fixed(bar, ButtonHeight, buttons.Length);
        place.Arrange();
        buttons.Arrange();
        return new LevelClearMenuHandle(menu, replay, next, mainMenu);
    }

    private static Button Add(UiStack buttons, Button button, params Key[] keys)
    {
        buttons.Fixed(button, ButtonWidth);
        UiKit.AddShortcut(button, keys);
        return button;
    }
}
