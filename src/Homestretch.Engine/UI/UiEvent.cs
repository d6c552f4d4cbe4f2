namespace Homestretch.Engine.UI;

/// <summary>
/// A parameterless UI event such as a button's click. Scene-bound listeners
/// (<see cref="AddSceneListener"/>, what a scene builder wires) run first, then the listeners
/// added from code, in the order added. A listener that throws stops the rest of that invocation;
/// the UI logs the exception.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddSceneListener(Action listener) => _listeners.AddScene(listener);
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added from code; scene bindings cannot be removed.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added from code; scene bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.ClearAdded();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot()) listener();
    }
}
