using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Menu.Components;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The loading panel and its progress (title, bar and percentage, run by <see cref="LoadingProgress"/>).</summary>
public sealed record LoadingPanelHandle(MenuCard Card, LoadingProgress Progress);
