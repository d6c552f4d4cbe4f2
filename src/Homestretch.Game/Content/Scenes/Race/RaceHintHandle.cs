using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The hint card (PlayerControler.Hint; starts inactive) and its "tap again" control, which lies over the boost control; also Space.</summary>
public sealed record RaceHintHandle(GameObject Card, Button Button);
