using System.Collections;

namespace Homestretch.Engine.Scenes;

/// <summary>
/// A build list that names the scene a run starts on, so the window host, the headless driver and
/// the race driver all start where the game says without each assuming an index. A plain list of
/// entries (a test's fixture) starts on its first.
/// </summary>
public sealed class SceneList : IReadOnlyList<SceneEntry>
{
    private readonly SceneEntry[] _entries;

    public SceneList(int startIndex, params SceneEntry[] entries)
    {
        if (entries.Length == 0) throw new ArgumentException("A build list needs at least one scene.", nameof(entries));
        if (startIndex < 0 || startIndex >= entries.Length)
            throw new ArgumentOutOfRangeException(nameof(startIndex), startIndex, $"The start scene must be one of the {entries.Length} scenes.");
        _entries = entries;
        StartIndex = startIndex;
    }

    public int StartIndex { get; }
    public int Count => _entries.Length;
    public SceneEntry this[int index] => _entries[index];

    /// <summary>The scene a run of <paramref name="buildList"/> starts on when nothing else is asked for.</summary>
    public static int StartOf(IReadOnlyList<SceneEntry> buildList) => buildList is SceneList list ? list.StartIndex : 0;

    public IEnumerator<SceneEntry> GetEnumerator() => ((IEnumerable<SceneEntry>)_entries).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();
}
