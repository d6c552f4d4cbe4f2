using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>A notice panel and its close button.</summary>
public sealed record NoticePanelHandle(MenuCard Card, Button Close);
