using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The skin shop's panel, empty until the skins arrive, and BACK.</summary>
public sealed record SkinsPanelHandle(MenuCard Card, Button Back);
