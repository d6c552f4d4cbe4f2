using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>What the menu wires of the quit question: its card and its two answers.</summary>
public sealed record QuitPanelHandle(MenuCard Card, Button Stay, Button Quit);
