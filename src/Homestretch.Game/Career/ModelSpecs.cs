using Homestretch.Engine.Core;

namespace Homestretch.Game.Career;

/// <summary>A price set on a model in the scene; nothing in the game reads it.</summary>
public sealed class ModelSpecs : Component
{
    public int Worth;
}
