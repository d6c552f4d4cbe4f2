using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Physics;

/// <summary>
/// Trigger detection, run inside every fixed step after the fixed callbacks. A pair is watched
/// when both colliders are enabled on active objects, at least one is a trigger and at least one
/// object carries a <see cref="Rigidbody"/> (so static volumes never report each other). An enter
/// is reported once per overlap start, to both objects, in scene order, each receiving the other
/// collider; leaving and coming back reports again. There is no sweep: a volume must be deeper
/// than one frame's movement.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;
    private readonly List<Collider> _colliders = new(64);
    private Shape[] _shapes = new Shape[64];
    private int _shapeCount;
    private readonly List<int> _bodies = new(8);
    private readonly List<long> _forgotten = new(8);
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();
    private readonly List<ITriggerListener> _listeners = new(4);
    private int _nextId = 1;

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Pairs overlapping after the last step, for tests.</summary>
    public int OverlapCount => _previous.Count;

    private struct Shape
    {
        public Collider Collider;
        public GameObject Owner;
        public bool Live;
        public bool IsTrigger;
        public bool HasBody;
        public bool IsBox;
        public OrientedBox Box;
        public Vector3 Center;
        public float Radius; // sphere radius, or the box's bounding radius
    }

    private bool _stepping;
    private IReadOnlyList<Component>? _pendingOrder;

    /// <summary>
    /// Takes the colliders of the new scene order. Asked for in the middle of a step (a trigger
    /// handler that creates, moves or destroys something), it waits for the step to end: the step
    /// is still walking the shapes, and rebuilt ones would drop the overlaps it has yet to record.
    /// </summary>
    internal void RebuildColliders(IReadOnlyList<Component> ordered)
    {
        if (_stepping)
        {
            _pendingOrder = ordered;
            return;
        }
        _colliders.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator at every rebuild.
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i] is Collider col)
            {
                if (col.Id == 0) col.Id = _nextId++;
                col.HasBody = col.GameObject.GetComponent<Rigidbody>() != null;
                col.CachedVersion = int.MinValue;
                _colliders.Add(col);
            }
        if (_shapes.Length < _colliders.Count) _shapes = new Shape[_colliders.Count * 2];
        for (int i = 0; i < _colliders.Count; i++)
            _shapes[i] = new Shape { Collider = _colliders[i], Owner = _colliders[i].GameObject, HasBody = _colliders[i].HasBody };
        _shapeCount = _colliders.Count;
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            StepShapes();
        }
        finally
        {
            _stepping = false;
        }
        if (_pendingOrder is { } order)
        {
            _pendingOrder = null;
            RebuildColliders(order);
        }
    }

    private void StepShapes()
    {
        _bodies.Clear();
        for (int i = 0; i < _shapeCount; i++)
        {
            ref var shape = ref _shapes[i];
            Refresh(ref shape);
            if (shape.Live && shape.HasBody) _bodies.Add(i);
        }

        // Every reported pair has a body on one side, so only body-against-everything is tested:
        // a race has a handful of horses and dozens of static volumes.
        _current.Clear();
        foreach (int bi in _bodies)
        {
            ref var body = ref _shapes[bi];
            for (int j = 0; j < _shapeCount; j++)
            {
                if (j == bi) continue;
                ref var other = ref _shapes[j];
                if (!other.Live) continue;
                if (other.HasBody && j < bi) continue; // body pairs are seen once, from the earlier body
                if (!body.IsTrigger && !other.IsTrigger) continue;
                float reach = body.Radius + other.Radius;
                if (Vector3.DistanceSquared(body.Center, other.Center) > reach * reach) continue;
                if (body.Owner == other.Owner) continue;
                if (!Overlaps(in body, in other)) continue;
                // Delivery goes in scene order: the earlier collider's object first.
                var a = bi < j ? body.Collider : other.Collider;
                var b = bi < j ? other.Collider : body.Collider;
                long key = Key(a.Id, b.Id);
                if (!_current.Add(key) || _previous.Contains(key)) continue;
                Deliver(a, b);
                // The first delivery may have switched the second side off.
                if (b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
                    Deliver(b, a);
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    private static long Key(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Refresh(ref Shape shape)
    {
        var col = shape.Collider;
        var obj = col.GameObject;
        shape.Live = col.Enabled && !col.IsDestroyed && !obj.DestroyRequested && obj.ActiveInHierarchy;
        if (!shape.Live) return;
        shape.IsTrigger = col.IsTrigger;
        var t = obj.Transform;
        int version = t.Version;
        if (version == col.CachedVersion) return;
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        if (col is BoxCollider box)
        {
            shape.IsBox = true;
            shape.Box = OrientedBox.FromTransform(position, rotation, scale, box.Center, box.Size);
            shape.Center = shape.Box.Center;
            shape.Radius = shape.Box.HalfExtents.Length();
        }
        else if (col is SphereCollider sphere)
        {
            shape.IsBox = false;
            float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            shape.Center = position + Vector3.Transform(sphere.Center * scale, rotation);
            shape.Radius = sphere.Radius * s;
        }
        else
        {
            shape.Live = false;
            return;
        }
        col.CachedVersion = version;
    }

    private static bool Overlaps(in Shape a, in Shape b)
    {
        if (a.IsBox && b.IsBox) return Overlap.BoxBox(in a.Box, in b.Box);
        if (a.IsBox) return Overlap.BoxSphere(in a.Box, b.Center, b.Radius);
        if (b.IsBox) return Overlap.BoxSphere(in b.Box, a.Center, a.Radius);
        return true;
    }

    /// <summary>Trigger callbacks reach disabled components too, but never inactive objects.</summary>
    private void Deliver(Collider self, Collider other)
    {
        _listeners.Clear();
        self.GameObject.GetComponents(_listeners);
        foreach (var listener in _listeners)
        {
            var owner = (Component)listener;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) continue;
            try
            {
                listener.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                _runtime.LogException(owner, e);
            }
        }
    }

    /// <summary>An object that left the scene or went inactive reports its overlaps anew when it returns.</summary>
    internal void ForgetObject(GameObject obj)
    {
        if (_previous.Count == 0) return;
        foreach (var c in obj.ComponentList)
        {
            if (c is not Collider col || col.Id == 0) continue;
            int id = col.Id;
            foreach (long key in _previous)
                if ((int)(key >> 32) == id || (int)(key & 0xFFFFFFFF) == id) _forgotten.Add(key);
        }
        foreach (long key in _forgotten) _previous.Remove(key);
        _forgotten.Clear();
    }
}
