using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The level-clear menu and its buttons; a quick race has no next race.</summary>
public sealed record LevelClearMenuHandle(Menu1 Menu, Button ReplayButton, Button? NextButton, Button MainMenuButton);
