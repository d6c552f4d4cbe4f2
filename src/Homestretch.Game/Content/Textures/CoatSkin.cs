using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>One coat of the skin shop: its name, its price in cash and its texture, made once a run and shared.</summary>
public sealed record CoatSkin(string Name, int Price, Texture2D Texture);
