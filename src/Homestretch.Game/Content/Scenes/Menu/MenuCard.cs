using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// A menu panel as <see cref="MenuShell"/> makes it: the animated panel, its opener, the card that
/// holds the content and the content's own interactivity group.
/// </summary>
public sealed record MenuCard(Menu1 Menu, PanelOpener Opener, RectTransform Card, CanvasGroup Content)
{
    public Engine.Core.GameObject Panel => Menu.GameObject;
}
