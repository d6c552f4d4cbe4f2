using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// What the player's controller is wired to: the boost control (also Space and gamepad south),
/// the gauge (PlayerControler.BoostBar, with a ClipPlayer of "Perfect", "Good", "LateAnimation" and
/// "Early"), its arrow (PlayerControler.BoostArrows: turns about z, 0 points up, counter-clockwise
/// positive) and the verdict (PlayerControler.Textshow: a Label and a TextDeactivate; starts inactive).
/// </summary>
public sealed record RaceBoostHandle(Button Button, GameObject Gauge, Image Arrow, GameObject Verdict);
