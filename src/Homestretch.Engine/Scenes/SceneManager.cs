using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scenes;

/// <summary>
/// The build list and scene switching. A load returns at once and the switch happens at the end of
/// the frame; several requests in one frame: the last wins. Names match exactly.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneEntry> _buildList = new();
    private int _pendingDirect = -1;
    private SceneLoadHandle? _pendingAsync;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneEntry> BuildList => _buildList;
    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex >= 0 ? _buildList[ActiveIndex].Name : "";
    /// <summary>How many frames a background load takes headless.</summary>
    public int BackgroundLoadFrames { get; set; } = 10;
    /// <summary>Raised after a new scene has been built and its objects created.</summary>
    public event Action<int>? SceneLoaded;

    internal void SetBuildList(IEnumerable<SceneEntry> entries)
    {
        _buildList.Clear();
        _buildList.AddRange(entries);
        ActiveIndex = -1;
        _pendingDirect = -1;
        _pendingAsync = null;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == name) return i;
        return -1;
    }

    public void LoadScene(int index)
    {
        if (!Check(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture))) return;
        _pendingDirect = index;
        _pendingAsync = null;
    }

    public void LoadScene(string name) => LoadScene(Resolve(name));

    public SceneLoadHandle? LoadSceneAsync(int index)
    {
        if (!Check(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture))) return null;
        _pendingAsync = new SceneLoadHandle(index, BackgroundLoadFrames);
        _pendingDirect = -1;
        return _pendingAsync;
    }

    public SceneLoadHandle? LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    private int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0) _runtime.Log.Error($"Scene '{name}' is not in the build list.");
        return index < 0 ? int.MinValue : index;
    }

    private bool Check(int index, string label)
    {
        if (index == int.MinValue) return false;
        if (index >= 0 && index < _buildList.Count) return true;
        _runtime.Log.Error($"Scene {label} is not in the build list.");
        return false;
    }

    /// <summary>End of frame: returns the scene index to switch to now, or -1.</summary>
    internal int TakeSwitch()
    {
        if (_pendingDirect >= 0)
        {
            int index = _pendingDirect;
            _pendingDirect = -1;
            return index;
        }
        if (_pendingAsync is { } handle)
        {
            handle.Elapsed++;
            handle.Progress = System.Math.Min(0.9f, 0.9f * handle.Elapsed / handle.Frames);
            if (handle.Elapsed >= handle.Frames && handle.AllowSceneActivation)
            {
                _pendingAsync = null;
                handle.Progress = 1f;
                handle.IsDone = true;
                return handle.Index;
            }
        }
        return -1;
    }

    internal void MarkActive(int index)
    {
        ActiveIndex = index;
    }

    internal void RaiseLoaded(int index) => SceneLoaded?.Invoke(index);
}
