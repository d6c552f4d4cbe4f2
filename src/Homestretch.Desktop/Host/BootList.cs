using Homestretch.Desktop.Sandbox;
using Homestretch.Engine.Scenes;

namespace Homestretch.Desktop.Host;

/// <summary>
/// The build list the host boots and the scenes <c>--scene</c> may name beside it. The sandbox is
/// not part of the game: it is appended, under the name "sandbox", only when asked for.
/// </summary>
internal static class BootList
{
    /// <summary>The game's build list, which names its own start scene.</summary>
    public static IReadOnlyList<SceneEntry> Game() => Homestretch.Game.Content.Scenes.BuildList.Create();

    /// <summary>Scenes the host can start in that are not in the game's list.</summary>
    public static IReadOnlyList<SceneEntry> Extras { get; } = [SandboxScene.Entry];

    /// <summary>
    /// Resolves <paramref name="scene"/> (a name in any case, or an index into the list) against the
    /// game's list and the extras. Returns false with a message naming the known scenes when nothing matches.
    /// </summary>
    public static bool TryResolve(IReadOnlyList<SceneEntry> game, string? scene, out List<SceneEntry> list, out int start, out string? error) =>
        StartScene.TryResolve(game, scene, Extras, out list, out start, out error);
}
