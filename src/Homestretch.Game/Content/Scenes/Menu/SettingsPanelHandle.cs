using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The settings: the low, medium and high quality buttons and BACK.</summary>
public sealed record SettingsPanelHandle(MenuCard Card, Button Low, Button Medium, Button High, Button Back);
