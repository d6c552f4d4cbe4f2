using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The start control, START, shown once the player's horse is in the gate, and in the same place
/// the quick race's confirm control, RACE! (after Go, with the race frozen; career scenes keep it
/// hidden as OK). Both sit at the bottom centre, clear of the commentary under them, take Enter
/// as their badges say (Space is the boost key, and a tap of it at the gate stays a tap), and
/// start hidden.
/// </summary>
public static class RaceStartControlsBuilder
{
    public const float Width = 300f;
    public const float Height = 76f;
    /// <summary>From the canvas bottom to the controls: the commentary ticker and some air below them.</summary>
    public const float Lift = 84f;

    public static RaceStartControlsHandle Build(RectTransform hud, RaceUiOptions options)
    {
        var start = Control(hud, "StartButton", "START");
        var ok = Control(hud, "OkButton", options.QuickRace ? "RACE!" : "OK");
        return new RaceStartControlsHandle(start, ok);
    }

    private static Button Control(RectTransform hud, string name, string caption)
    {
        var button = UiKit.AddButton(hud, name, caption, UiPalette.Go, TextStyles.ButtonLarge, "Enter");
        UiKit.AddShortcut(button, Key.Enter, Key.GamepadSouth);
        var place = UiStack.Column(hud, padding: new LayoutPadding(0f, 0f, 0f, Lift), align: LayoutAlign.Center, justify: LayoutJustify.End);
        place.Fixed(button, Height, Width);
        place.Arrange();
        button.GameObject.SetActive(false);
        return button;
    }
}
