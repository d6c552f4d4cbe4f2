using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The store: the six cash-pack buttons, smallest first, and BACK.</summary>
public sealed record StorePanelHandle(MenuCard Card, IReadOnlyList<Button> Packs, Button Back);
