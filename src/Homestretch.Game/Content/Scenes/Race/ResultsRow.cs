using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>One rider's row of the results board: its background and its place, name and time.</summary>
public sealed record ResultsRow(Image Background, Label Position, Label Name, Label Time);
