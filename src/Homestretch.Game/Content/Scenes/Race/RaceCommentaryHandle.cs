using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The commentary's pill (GameManager.Commentry, hidden at the finish) and the component that calls the race on it.</summary>
public sealed record RaceCommentaryHandle(GameObject Panel, RaceHudCommentary Caller);
