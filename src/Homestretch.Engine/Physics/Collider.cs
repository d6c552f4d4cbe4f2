using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Physics;

/// <summary>A trigger or solid volume on a scene object; only trigger enters are reported.</summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    public bool IsTrigger { get; set; }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal int Id { get; set; }
    public Rigidbody? AttachedBody => GameObject.GetComponent<Rigidbody>();

    // The world shape is cached against the transform's version, so static volumes cost nothing
    // per step once placed.
    internal int CachedVersion = int.MinValue;
    internal bool HasBody;

    protected void ShapeChanged() => CachedVersion = int.MinValue;
}
