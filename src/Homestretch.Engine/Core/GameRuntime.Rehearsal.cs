using Homestretch.Engine.Scenes;

namespace Homestretch.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Runs scene <paramref name="index"/>'s builder into this runtime as a scene switch would, but
    /// stops there: no object is activated, so no component is ever woken, enabled or started, and
    /// this runtime runs no frame. What the builder touches beyond this runtime is only what any
    /// build touches: the shared generated content and the code it runs. See <see cref="SceneRehearsal"/>.
    /// </summary>
    internal void BuildAsleep(IReadOnlyList<SceneEntry> buildList, int index)
    {
        Scenes.SetBuildList(buildList);
        Scenes.MarkActive(index);
        _building = true;
        try
        {
            Scenes.BuildList[index].Build(this);
        }
        finally
        {
            _building = false;
        }
    }
}
