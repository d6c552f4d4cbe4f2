using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The pace bar's fill (PlayerControler.speedBar: fill amount = pace ÷ ceiling); its track is its parent, which carries the rival's mark.</summary>
public sealed record RacePaceHandle(Image Fill);
