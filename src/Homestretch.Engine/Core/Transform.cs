using System.Numerics;

namespace Homestretch.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of
/// children. Child order is scene order (and, for UI, draw order), so sibling moves matter.
/// World values are cached: a change marks the transform and its descendants stale (a stale
/// transform's descendants are always stale too), and the next read recomputes from the parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped on every change of this transform or an ancestor's; the renderer caches on it.</summary>
    public int Version => _version;
    private int _version;
    private bool _worldValid;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 Position
    {
        get => World().Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            World();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales down to this transform (exact only without skewing rotations).</summary>
    public Vector3 LossyScale
    {
        get
        {
            World();
            return _lossyScale;
        }
    }

    private void Invalidate()
    {
        _version++;
        if (!_worldValid) return;
        _worldValid = false;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private ref readonly Matrix4x4 World()
    {
        if (_worldValid) return ref _world;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _world = local * Parent.World();
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            _lossyScale = Parent._lossyScale * _localScale;
        }
        _worldValid = true;
        return ref _world;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (scale, rotate, translate, then parent).</summary>
    public Matrix4x4 LocalToWorld => World();

    public Vector3 TransformPoint(Vector3 local) =>
        Vector3.Transform(local, World());

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(World(), out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the transform by a rotation given in its own space (local axes).</summary>
    public void RotateLocal(Quaternion delta) => LocalRotation = _localRotation * delta;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Runtime.RootIndexOf(this);

    /// <summary>Moves this transform to index i among its siblings; past the end means last.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Runtime.SetRootIndex(this, index);
            return;
        }
        var list = Parent._children;
        int current = list.IndexOf(this);
        list.RemoveAt(current);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        GameObject.Runtime.MarkOrderDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Reparents; with <paramref name="keepWorld"/> the world pose is preserved.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        if (Parent is null) GameObject.Runtime.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) GameObject.Runtime.AddRoot(this);
        else parent._children.Add(this);
        Invalidate();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        GameObject.Runtime.MarkOrderDirty();
        GameObject.Runtime.OnHierarchyMoved(GameObject, wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Hud/SpeedBar/Fill".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The slash-separated path from the root, as the headless driver names objects.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    internal void DetachForDestroy()
    {
        if (Parent is null) GameObject.Runtime.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
    }
}
