/*
 * Flattens the canvas hierarchies into one node array, depth-first, so that drawing order is index
 * order and hit testing is the same walk backwards. EnsureTree rebuilds the array only when it is
 * marked dirty; UpdateTreeState then recomputes the per-frame fields, which RaycastNode reads, so
 * the calls must come in that order. The lookups that search upwards follow parent indices until
 * -1. A node index holds only until the next rebuild.
 */
using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollRect> _scrolls = new();
    private UiNode[] _nodes = new UiNode[64];
    /// <summary>
    /// Bounds every walk over the nodes; the array itself is usually longer.
    /// </summary>
    private int _nodeCount;
    private bool _treeDirty = true;

    /// <summary>
    /// Re-flattens the canvas trees if the scene's structure changed. Reading the runtime's ordered
    /// components first brings a pending structural change in (it calls <see cref="MarkDirty"/>);
    /// this is only called outside the runtime's callback loops.
    /// </summary>
    private void EnsureTree()
    {
        var components = _runtime.OrderedComponents;
        if (!_treeDirty) return;
        _treeDirty = false;
        // Drops the old references, so a smaller new tree leaves no removed objects held in the
        // slots beyond its count.
        Array.Clear(_nodes, 0, _nodeCount);
        _nodeCount = 0;
        _canvases.Clear();
        _scrolls.Clear();
        // Only outermost canvases become roots. A nested one is reached through its ancestor's
        // subtree, so listing it here too would add its nodes twice.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsDestroyed: false } canvas && !HasCanvasAbove(canvas)) InsertBySortOrder(canvas);
        foreach (var canvas in _canvases) AddSubtree(canvas.Transform, -1, canvas);
        MarkViewports();
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>Stable: a canvas goes after every canvas of lower or equal sort order found before it.</summary>
    private void InsertBySortOrder(Canvas canvas)
    {
        // With orders 0, 5 in the list, a new 0 steps back past the 5, stops at the equal 0 and
        // goes in at index 1.
        int at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        _canvases.Insert(at, canvas);
    }

    /// <summary>
    /// A node takes its index before its children, and End is one past its last descendant. A root
    /// with children A (holding A1) and B gets indices 0, 1, 2, 3 in the order root, A, A1, B, and
    /// End values 4, 3, 3, 4.
    /// </summary>
    private void AddSubtree(Transform transform, int parent, Canvas canvas)
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        int index = _nodeCount++;
        var node = new UiNode { Object = transform.GameObject, Canvas = canvas, Parent = parent };
        var components = transform.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                // The first component of a kind wins, but every scroll view still enters the
                // scroll list, so its inertia runs.
                case RectTransform r: node.Rect ??= r; break;
                case Image image: node.Image ??= image; break;
                case Label label: node.Label ??= label; break;
                case Button button: node.Button ??= button; break;
                case InputField field: node.Field ??= field; break;
                case CanvasGroup group: node.Group ??= group; break;
                case ScrollRect scroll:
                    node.Scroll ??= scroll;
                    _scrolls.Add(scroll);
                    break;
            }
            // Notes only that a handler exists; whether it is enabled is checked at lookup,
            // because this flag is not refreshed between rebuilds.
            if (c is IBeginDragHandler or IDragHandler or IEndDragHandler) node.HasDragHandlers = true;
        }
        _nodes[index] = node;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) AddSubtree(children[i], index, canvas);
        // Indexes the field afresh, since adding the children may have replaced the array with a
        // larger one.
        _nodes[index].End = _nodeCount;
    }

    private void MarkViewports()
    {
        for (int i = 0; i < _nodeCount; i++)
        {
            var scroll = _nodes[i].Scroll;
            if (scroll is null) continue;
            // Without a viewport of its own, the scroll view clips to its own rectangle.
            var viewport = scroll.Viewport ?? _nodes[i].Rect;
            if (viewport is null) continue;
            for (int j = 0; j < _nodeCount; j++)
                if (_nodes[j].Rect == viewport)
                {
                    _nodes[j].ClipsChildren = true;
                    break;
                }
        }
    }

    /// <summary>Derives visibility, alpha, interactivity, raycast blocking and clipping for this frame, parents first.</summary>
    private void UpdateTreeState()
    {
        var canvasRect = CanvasRect;
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            bool visible, interactable, blocks, clipped;
            float alpha;
            UiRect clip;
            if (n.Parent < 0)
            {
                visible = n.Canvas.IsActiveAndEnabled;
                alpha = 1f;
                interactable = true;
                blocks = true;
                clip = canvasRect;
                clipped = false;
            }
            else
            {
                // Parents have lower indices, so this one already holds its state for this frame.
                ref var p = ref _nodes[n.Parent];
                visible = p.Visible;
                alpha = p.Alpha;
                interactable = p.Interactable;
                blocks = p.BlocksRaycasts;
                clip = p.ChildClip;
                clipped = p.ChildClipped;
            }
            n.Visible = visible && n.Object.ActiveSelf && !n.Object.IsDestroyed;
            // Nested groups multiply alpha (0.5 inside 0.5 gives 0.25) and can only take
            // interactivity and blocking away, never restore them.
            if (On(n.Group))
            {
                alpha *= n.Group!.Alpha;
                interactable &= n.Group.Interactable;
                blocks &= n.Group.BlocksRaycasts;
            }
            n.Alpha = alpha;
            n.Interactable = interactable;
            n.BlocksRaycasts = blocks;
            n.Clip = clip;
            n.Clipped = clipped;
            if (n.ClipsChildren && n.Visible && n.Rect is { IsDestroyed: false } rect)
            {
                // Narrows the clip for descendants only; the viewport node itself keeps the clip
                // it inherited.
                var r = rect.Rect;
                n.ChildClip = clipped ? clip.Intersect(r) : r;
                n.ChildClipped = true;
            }
            else
            {
                n.ChildClip = clip;
                n.ChildClipped = clipped;
            }
        }
    }

    /// <summary>The top-most node whose enabled raycast-target graphic contains the point, inside its clip; -1 if none.</summary>
    private int RaycastNode(Vector2 p)
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            // A node failing here does not stop the search, so the pointer falls through to
            // whatever lies beneath.
            if (!n.Visible || !n.BlocksRaycasts || n.Rect is null || TargetOf(i) is null) continue;
            if (!n.Rect.Rect.Contains(p)) continue;
            if (n.Clipped && !n.Clip.Contains(p)) continue;
            return i;
        }
        return -1;
    }

    /// <summary>The node's graphic that takes the pointer: the label (drawn over the image) first.</summary>
    private Graphic? TargetOf(int node)
    {
        ref var n = ref _nodes[node];
        if (On(n.Label) && n.Label!.RaycastTarget) return n.Label;
        if (On(n.Image) && n.Image!.RaycastTarget) return n.Image;
        return null;
    }

    /// <summary>The nearest node at or above <paramref name="node"/> with an enabled button; -1 if none.</summary>
    private int ButtonNodeAbove(int node)
    {
        for (int i = node; i >= 0; i = _nodes[i].Parent)
            if (On(_nodes[i].Button)) return i;
        return -1;
    }

    /// <summary>
    /// Stops at the nearest enabled field even if it is not interactable; Press checks that
    /// afterwards and then clears the focus.
    /// </summary>
    private int FieldNodeAbove(int node)
    {
        for (int i = node; i >= 0; i = _nodes[i].Parent)
            if (On(_nodes[i].Field)) return i;
        return -1;
    }

    /// <summary>The nearest node at or above <paramref name="node"/> with an enabled drag handler component; -1 if none.</summary>
    private int DragNodeAbove(int node)
    {
        for (int i = node; i >= 0; i = _nodes[i].Parent)
        {
            if (!_nodes[i].HasDragHandlers) continue;
            var components = _nodes[i].Object.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is (IBeginDragHandler or IDragHandler or IEndDragHandler) && components[k].IsActiveAndEnabled)
                    return i;
        }
        return -1;
    }

    private int NodeOf(InputField field)
    {
        for (int i = 0; i < _nodeCount; i++)
            if (_nodes[i].Field == field) return i;
        return -1;
    }

    /// <summary>
    /// Tests the component's own flag, not whether its object is active; RaycastNode covers that
    /// through Visible.
    /// </summary>
    private static bool On(Component? c) => c is { Enabled: true, IsDestroyed: false };
}
