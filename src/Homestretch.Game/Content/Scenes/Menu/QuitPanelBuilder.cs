using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The question QUIT asks before the game closes, a small dialog: the title, a line saying the
/// progress is kept, STAY (Esc, the pad's B) and QUIT (Enter, the pad's A). Esc on the main panel
/// brings it up, so a player backing out of the menus one Esc too many is asked, never thrown out.
/// </summary>
public static class QuitPanelBuilder
{
    public const string Name = "QuitPanel";
    public const float Width = 520f;

    public static QuitPanelHandle Build(RectTransform parent)
    {
        var (shell, _, _, stay, quit) = MenuShell.Question(parent, Name, Width, "QUIT HOMESTRETCH?", "Your progress is saved.",
            "StayButton", "STAY", "QuitButton", "QUIT", UiPalette.Danger);
        return new QuitPanelHandle(shell, stay, quit);
    }
}
