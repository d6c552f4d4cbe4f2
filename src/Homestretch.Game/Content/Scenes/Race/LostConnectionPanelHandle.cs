using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The lost-connection panel, its way back to the menu, and the watcher that shows it.</summary>
public sealed record LostConnectionPanelHandle(GameObject Panel, Button MainMenuButton, ChectInternet Watcher);
