using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The start control (OnTriggerPlayer.StartBtn; inactive until the start area) and the confirm
/// control (StartRace_Event.Ok in the quick race; inactive until Go).
/// </summary>
public sealed record RaceStartControlsHandle(Button Start, Button Ok);
