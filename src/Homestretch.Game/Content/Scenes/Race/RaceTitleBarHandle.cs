using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The pause control (GameManager.pausebtn) and the purse's figure (PositionManager.levelRewardText2).</summary>
public sealed record RaceTitleBarHandle(Button Pause, Label Purse);
