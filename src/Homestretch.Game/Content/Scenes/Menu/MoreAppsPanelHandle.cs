using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>More apps: the six app links in order, the maker's page and BACK.</summary>
public sealed record MoreAppsPanelHandle(MenuCard Card, IReadOnlyList<Button> Apps, Button Maker, Button Back);
