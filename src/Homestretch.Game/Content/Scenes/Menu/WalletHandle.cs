using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>The cash display at the top right: its pill and the label the cash is written into.</summary>
public sealed record WalletHandle(Image Pill, Label Cash);
