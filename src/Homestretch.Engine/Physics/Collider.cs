using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Physics;

/// <summary>A trigger or solid volume on a scene object; only trigger enters are reported.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
    internal int Id { get; set; }
    public Rigidbody? AttachedBody => GameObject.GetComponent<Rigidbody>();
}
