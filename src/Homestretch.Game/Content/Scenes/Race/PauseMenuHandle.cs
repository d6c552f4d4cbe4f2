using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The pause menu and its three buttons.</summary>
public sealed record PauseMenuHandle(Menu1 Menu, Button ResumeButton, Button ReplayButton, Button MainMenuButton);
