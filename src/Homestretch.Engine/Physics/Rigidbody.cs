using Homestretch.Engine.Core;

namespace Homestretch.Engine.Physics;

/// <summary>Marks a moving object for trigger detection; one side of every reported pair needs one.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}
