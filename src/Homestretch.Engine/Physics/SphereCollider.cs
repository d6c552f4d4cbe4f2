/*
 * Gives a collider a spherical extent.
 */
namespace Homestretch.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // Stored first, so ShapeChanged runs with the new radius.
        set { _radius = value; ShapeChanged(); }
    }
}
