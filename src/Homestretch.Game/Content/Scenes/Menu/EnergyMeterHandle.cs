using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>An energy meter: the bar's fill image (the bar component goes on it), the percentage and the countdown label.</summary>
public sealed record EnergyMeterHandle(Image Fill, Label Percent, Label Countdown);
