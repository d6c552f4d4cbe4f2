namespace Homestretch.Engine.UI;

/// <summary>A UI event with one argument, such as an input field's text; ordering as for <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddSceneListener(Action<T> listener) => _listeners.AddScene(listener);
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added from code; scene bindings cannot be removed.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added from code; scene bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.ClearAdded();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot()) listener(value);
    }
}
