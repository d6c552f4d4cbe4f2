using System.Globalization;
using Homestretch.Engine.Scenes;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The build list the host boots and the start scene that <c>--scene</c> picks from it. The sandbox
/// is not part of the game: it is appended, under the name "sandbox", only when asked for.
/// </summary>
internal static class BootList
{
    /// <summary>The game's build list.</summary>
    public static IReadOnlyList<SceneEntry> Game() => Homestretch.Game.Content.Scenes.BuildList.Create();

    /// <summary>
    /// Resolves <paramref name="scene"/> (a name, or an index into the list) against the game's list.
    /// Returns false with a message naming the known scenes when nothing matches.
    /// </summary>
    public static bool TryResolve(IReadOnlyList<SceneEntry> game, string? scene, out List<SceneEntry> list, out int start, out string? error)
    {
        list = new List<SceneEntry>(game);
        start = 0;
        error = null;
        if (string.IsNullOrEmpty(scene)) return true;

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name != scene) continue;
            start = i;
            return true;
        }
        if (scene == SandboxScene.Name)
        {
            list.Add(SandboxScene.Entry);
            start = list.Count - 1;
            return true;
        }
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < list.Count)
        {
            start = index;
            return true;
        }
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++) names.Add($"{i} {list[i].Name}");
        names.Add(SandboxScene.Name);
        error = $"no scene '{scene}' in the build list (scenes: {string.Join(", ", names)}).";
        return false;
    }
}
