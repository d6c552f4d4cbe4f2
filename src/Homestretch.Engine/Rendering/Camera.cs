using Homestretch.Engine.Core;

namespace Homestretch.Engine.Rendering;

/// <summary>A perspective view from its object's transform, looking along +Z. Depth orders several active cameras.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 55f;
    public float NearClip { get; set; } = 0.5f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }
}
