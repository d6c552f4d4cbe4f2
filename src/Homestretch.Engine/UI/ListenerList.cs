namespace Homestretch.Engine.UI;

/// <summary>
/// The listeners of one UI event: scene-bound ones first, in binding order, then the ones added
/// from code, in the order added. An invocation runs over a snapshot, so a listener that adds or
/// removes listeners changes the next invocation, not the running one. The snapshot is rebuilt
/// only after a change, so raising an event every frame allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _scene = new();
    private readonly List<TDelegate> _added = new();
    private TDelegate[] _snapshot = [];
    private bool _stale;

    public int Count => _scene.Count + _added.Count;

    public void AddScene(TDelegate listener)
    {
        _scene.Add(listener);
        _stale = true;
    }

    public void Add(TDelegate listener)
    {
        _added.Add(listener);
        _stale = true;
    }

    /// <summary>Removes the last-added equal listener added from code; scene bindings stay.</summary>
    public void Remove(TDelegate listener)
    {
        int i = _added.LastIndexOf(listener);
        if (i < 0) return;
        _added.RemoveAt(i);
        _stale = true;
    }

    public void ClearAdded()
    {
        if (_added.Count == 0) return;
        _added.Clear();
        _stale = true;
    }

    public TDelegate[] Snapshot()
    {
        if (!_stale) return _snapshot;
        var copy = new TDelegate[Count];
        _scene.CopyTo(copy, 0);
        _added.CopyTo(copy, _scene.Count);
        _snapshot = copy;
        _stale = false;
        return copy;
    }
}
