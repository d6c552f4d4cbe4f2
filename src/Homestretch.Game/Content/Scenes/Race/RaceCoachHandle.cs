using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The coaching as built: the object the coaching components go on (always active), the prompt's
/// card and text, the coaching line's card and text, and the READY tag on the dial; all hidden.
/// </summary>
public sealed record RaceCoachHandle(GameObject Root, GameObject Prompt, Label PromptText, GameObject Line, Label LineText, GameObject Ready);
