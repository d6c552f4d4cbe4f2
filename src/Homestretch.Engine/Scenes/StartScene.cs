using System.Globalization;

namespace Homestretch.Engine.Scenes;

/// <summary>
/// Picks the scene a run starts on from a <c>--scene NAME|INDEX</c> value: a name from the build
/// list (case does not matter), an index into it, or the name of an extra scene that is not part of
/// the game (the window host's sandbox), which is then appended to the list. No value means the
/// build list's own start.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Resolves <paramref name="scene"/> against <paramref name="buildList"/>. On success
    /// <paramref name="list"/> is the list to boot (the build list, plus the chosen extra) and
    /// <paramref name="start"/> its index; otherwise <paramref name="error"/> names every scene that
    /// could have been meant.
    /// </summary>
    public static bool TryResolve(IReadOnlyList<SceneEntry> buildList, string? scene, IReadOnlyList<SceneEntry> extras,
        out List<SceneEntry> list, out int start, out string? error)
    {
        list = new List<SceneEntry>(buildList);
        start = SceneList.StartOf(buildList);
        error = null;
        if (string.IsNullOrEmpty(scene)) return true;

        int named = IndexOf(buildList, scene);
        if (named >= 0)
        {
            start = named;
            return true;
        }
        int extra = IndexOf(extras, scene);
        if (extra >= 0)
        {
            list.Add(extras[extra]);
            start = list.Count - 1;
            return true;
        }
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < buildList.Count)
        {
            start = index;
            return true;
        }
        error = $"no scene '{scene}' in the build list (scenes: {string.Join(", ", Names(buildList, extras))}).";
        return false;
    }

    /// <summary>Every scene by index and name, the start marked, then the extras by name: "0 Menu (start)", "1 OvalDay", ..., "sandbox".</summary>
    public static IReadOnlyList<string> Names(IReadOnlyList<SceneEntry> buildList, IReadOnlyList<SceneEntry> extras)
    {
        int first = SceneList.StartOf(buildList);
        var names = new List<string>(buildList.Count + extras.Count);
        for (int i = 0; i < buildList.Count; i++)
            names.Add(i == first ? $"{i} {buildList[i].Name} (start)" : $"{i} {buildList[i].Name}");
        foreach (var e in extras) names.Add(e.Name);
        return names;
    }

    private static int IndexOf(IReadOnlyList<SceneEntry> entries, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (string.Equals(entries[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
