using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>
/// One coloured window of the boost dial: the arrow angles above <see cref="FromDegrees"/> up to
/// <see cref="ToDegrees"/> (the first window also includes its start), with the verdict they earn.
/// Angles use the dial convention of <see cref="TextureFactory.GaugeDial"/>.
/// </summary>
public sealed record DialWindow(float FromDegrees, float ToDegrees, string Verdict, Color Color);
