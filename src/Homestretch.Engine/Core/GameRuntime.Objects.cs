/*
 * Keeps the tree of objects and moves components through Awake, OnEnable, OnDisable and OnDestroy
 * as objects are created, switched on or off, or destroyed. Attach and the activation walks lead
 * to Awaken, which also queues the component for Start; Destroy only queues, and
 * ProcessDestroyQueue does the work at the end of the frame. SwitchScene tears down the roots that
 * are not persistent, runs the next builder with _building set so that no callback fires, then
 * activates what was built. Structural changes set _orderDirty, and the flat pass lists are
 * rebuilt from _roots when next needed. Callback exceptions are logged, so one failing component
 * does not stop the walk.
 */
using Homestretch.Engine.Rendering;

namespace Homestretch.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Creates an object (active by default). Inside a scene builder its components get their
    /// creation callbacks only once the whole scene is built, so lookups by tag work in them.
    /// </summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        // The object enters as a root even when a parent is given, and SetParent then starts from
        // a root.
        _roots.Add(obj.Transform);
        if (parent != null) obj.Transform.SetParent(parent);
        MarkOrderDirty();
        return obj;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    internal void Attach(GameObject obj, Component c)
    {
        if (obj.IsDestroyed) throw new InvalidOperationException($"'{obj.Name}' is destroyed.");
        c.GameObject = obj;
        c.Runtime = this;
        obj.ComponentList.Add(c);
        MarkOrderDirty();
        // Skipped components are not lost: ActivateTree calls Awaken on them when the scene is
        // built or the object becomes active.
        if (_building || !obj.ActiveInHierarchy) return;
        Awaken(c);
    }

    /// <summary>
    /// Awake runs at most once, and OnEnable once per enabled period. Both flags are set before
    /// their callback, so a callback that comes back here does not run twice, and one that throws
    /// is not retried.
    /// </summary>
    private void Awaken(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            _startQueue.Add(c);
            try { c.Awake(); } catch (Exception e) { LogException(c, e); }
        }
        // Tested after Awake because Awake may have disabled or destroyed the component, switched
        // off its object, or already caused OnEnable through OnComponentEnabledChanged.
        if (c.Enabled && !c.EnabledNotified && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledNotified = true;
            try { c.OnEnable(); } catch (Exception e) { LogException(c, e); }
        }
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void AddRoot(Transform t) => _roots.Add(t);
    internal void RemoveRoot(Transform t) => _roots.Remove(t);
    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        // The limit is the count after removal: with roots A, B, C, moving A to 5 clamps to 2 and
        // gives B, C, A.
        _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), t);
        MarkOrderDirty();
    }

    /// <summary>
    /// The caller must read wasActive before it makes the change, as only a real transition runs
    /// callbacks. Switching on a child under an inactive parent gives false before and after, so
    /// nothing happens.
    /// </summary>
    internal void OnActiveChanged(GameObject obj, bool wasActive)
    {
        if (_building) return;
        bool now = obj.ActiveInHierarchy;
        if (now && !wasActive) ActivateTree(obj);
        else if (!now && wasActive) DeactivateTree(obj);
    }

    internal void OnHierarchyMoved(GameObject obj, bool wasActive) => OnActiveChanged(obj, wasActive);

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component that has not had Awake gets its OnEnable later from Awaken, so it is left
        // alone here.
        if (_building || !c.Awoken || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (!c.EnabledNotified && c.GameObject.ActiveInHierarchy)
            {
                c.EnabledNotified = true;
                try { c.OnEnable(); } catch (Exception e) { LogException(c, e); }
            }
        }
        else if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            try { c.OnDisable(); } catch (Exception e) { LogException(c, e); }
        }
    }

    /// <summary>
    /// An object whose own flag is off ends the walk, and its whole subtree stays asleep. Count is
    /// read on each turn, so components added by an Awake are visited too; Awaken does nothing more
    /// for those already done.
    /// </summary>
    private void ActivateTree(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // A callback may have switched off this object or an ancestor; the remaining
            // components and the children then wait for the next activation.
            if (!obj.ActiveInHierarchy) return;
            Awaken(list[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].GameObject);
    }

    /// <summary>Deactivation callbacks for an object that left the active hierarchy, and its active children.</summary>
    private void DeactivateTree(GameObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.EnabledNotified)
            {
                c.EnabledNotified = false;
                try { c.OnDisable(); } catch (Exception e) { LogException(c, e); }
            }
            // Done for disabled components as well, since OnComponentEnabledChanged leaves
            // routines running and only deactivation or destruction ends them here.
            Scheduler.StopRoutines(c);
        }
        Physics.ForgetObject(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) DeactivateTree(children[i].GameObject);
    }

    /// <summary>Destroys the object and its children at the end of the frame; it gets no callbacks meanwhile.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        // Marking the whole subtree now makes the passes in Step skip it for the rest of the
        // frame. It also keeps a later Destroy of a descendant from queuing it again.
        MarkDestroyRequested(obj.Transform);
        _destroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(Transform t)
    {
        t.GameObject.DestroyRequested = true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyRequested(children[i]);
    }

    /// <summary>
    /// Unlike an object, the component is not marked, so it still gets its callbacks until the
    /// queue is processed. Duplicate requests are harmless because DestroyComponent returns on
    /// IsDestroyed.
    /// </summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once; the calling method keeps running.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
        MarkOrderDirty();
    }

    /// <summary>
    /// Count is read on each turn, so requests added to a queue by callbacks during its own loop
    /// are handled in the same pass. A component queued while objects are being destroyed waits for
    /// the next frame, as its loop is already over.
    /// </summary>
    private void ProcessDestroyQueue()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            try { c.OnDisable(); } catch (Exception e) { LogException(c, e); }
        }
        // OnDestroy pairs with Awake: a component that never woke gets neither.
        if (c.Awoken)
            try { c.OnDestroy(); } catch (Exception e) { LogException(c, e); }
        c.IsDestroyed = true;
        Scheduler.RemoveOwner(c);
        c.GameObject.ComponentList.Remove(c);
        MarkOrderDirty();
    }

    /// <summary>
    /// For a parent with children A and B the order is the parent's OnDisable, all of B, all of A,
    /// then the parent's OnDestroy. The object is not unlinked here; the caller must remove it from
    /// the hierarchy or from _roots.
    /// </summary>
    private void DestroyTree(GameObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.EnabledNotified)
            {
                c.EnabledNotified = false;
                try { c.OnDisable(); } catch (Exception e) { LogException(c, e); }
            }
        }
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Awoken && !c.IsDestroyed)
                try { c.OnDestroy(); } catch (Exception e) { LogException(c, e); }
            c.IsDestroyed = true;
            Scheduler.RemoveOwner(c);
        }
        Physics.ForgetObject(obj);
        obj.IsDestroyed = true;
    }

    /// <summary>Keeps a root object (with its children, routines and calls) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Warning($"Only root objects survive scene loads; '{obj.Transform.Path}' is not a root.");
            return;
        }
        obj.Persistent = true;
    }

    private void SwitchScene(int index)
    {
        // Leaving: deactivate, then destroy, every object that does not survive loads.
        var leaving = new List<Transform>();
        // Collected first because the callbacks below may change _roots, which would break a loop
        // over it.
        foreach (var root in _roots)
            if (!root.GameObject.Persistent) leaving.Add(root);
        // All leaving roots are deactivated before any is destroyed, so an OnDisable can still
        // reach objects in the other roots.
        foreach (var root in leaving)
            if (root.GameObject.ActiveInHierarchy) DeactivateTree(root.GameObject);
        foreach (var root in leaving)
        {
            DestroyTree(root.GameObject);
            _roots.Remove(root);
        }
        // The queue keeps requests made while the scene was leaving (a leaving object's OnDisable
        // destroying a persistent one); the leaving objects in it are already destroyed and skipped.
        Ui.ResetPointer();
        RenderSettings = new RenderSettings();
        Scenes.MarkActive(index);

        int firstNew = _roots.Count;
        _building = true;
        try
        {
            Scenes.BuildList[index].Build(this);
        }
        catch (Exception e)
        {
            // A failed build does not stop the switch: what the builder made before the exception
            // is activated below.
            Log.Error($"Building scene '{Scenes.BuildList[index].Name}' failed: {e}");
        }
        finally
        {
            _building = false;
        }
        MarkOrderDirty();
        // Creation and activation of the whole new scene, in scene order, before any Start.
        for (int i = firstNew; i < _roots.Count; i++) ActivateTree(_roots[i].GameObject);
        Scenes.RaiseLoaded(index);
    }

    private void RebuildOrderIfDirty()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // A caller up the stack may still be looping over the old lists, so owners found there
        // must be checked again before each call.
        if (_passDepth > 0)
        {
            _ordered = new(_ordered.Count + 8);
            _updates = new(_updates.Count + 8);
            _fixedUpdates = new(_fixedUpdates.Count + 8);
            _lateUpdates = new(_lateUpdates.Count + 8);
            _animators = new(_animators.Count + 8);
        }
        else
        {
            _ordered.Clear();
            _updates.Clear();
            _fixedUpdates.Clear();
            _lateUpdates.Clear();
            _animators.Clear();
        }
        for (int i = 0; i < _roots.Count; i++) Collect(_roots[i]);
        Physics.RebuildColliders(_ordered);
        Ui.MarkDirty();
    }

    /// <summary>
    /// Inactive and disabled components are listed too, so readers filter for themselves. A
    /// component with several callback interfaces enters several lists, and StartPass sorts by
    /// OrderIndex.
    /// </summary>
    private void Collect(Transform t)
    {
        foreach (var c in t.GameObject.ComponentList)
        {
            c.OrderIndex = _ordered.Count;
            _ordered.Add(c);
            if (c is IUpdatable u) _updates.Add((c, u));
            if (c is IFixedUpdatable f) _fixedUpdates.Add((c, f));
            if (c is ILateUpdatable l) _lateUpdates.Add((c, l));
            if (c is IAnimationPass a) _animators.Add((c, a));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Every component in scene order (rebuilt after structural changes).</summary>
    public IReadOnlyList<Component> OrderedComponents
    {
        get
        {
            RebuildOrderIfDirty();
            return _ordered;
        }
    }

    /// <summary>The first active object with the tag, in scene order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        // Walks the live tree rather than the ordered list. A parent matches before its children,
        // and an object waiting for destruction is still found until the frame ends.
        foreach (var root in _roots)
        {
            var found = FindTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindTag(Transform t, string tag)
    {
        if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return null;
        if (t.GameObject.Tag == tag) return t.GameObject;
        // Indexed loops: a foreach over the read-only views would box their enumerators.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindTag(children[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of type T on an active object, in scene order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var ordered = OrderedComponents;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i] is T t && !ordered[i].IsDestroyed && ordered[i].GameObject.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>
    /// Appends matches in scene order and does not clear the list first.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        var ordered = OrderedComponents;
        for (int i = 0; i < ordered.Count; i++)
            if (ordered[i] is T t && !ordered[i].IsDestroyed && ordered[i].GameObject.ActiveInHierarchy) into.Add(t);
    }

    /// <summary>Finds an object by its path from a root ("Canvas/Hud/Speed"); inactive objects count.</summary>
    public GameObject? FindPath(string path)
    {
        // For "Canvas/Hud/Speed" the slash is at 6, so the root name is "Canvas" and Find gets
        // "Hud/Speed". If that fails, the search goes on to the next root of the same name.
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.GameObject.Name != rootName || root.GameObject.IsDestroyed) continue;
            if (slash < 0) return root.GameObject;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    /// <summary>
    /// True while a builder runs, and false again before the new scene's first Awake.
    /// </summary>
    public bool IsBuilding => _building;
}
