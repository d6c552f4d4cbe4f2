using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The lobby: the five name labels (0 the player's horse, 1 to 4 the riders), RACE! and BACK.</summary>
public sealed record LobbyPanelHandle(MenuCard Card, IReadOnlyList<Label> Names, Button Continue, Button Back);
