using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Scenes.Opening.Components;

/// <summary>
/// The last stop of the opening: on its first frame it sends the player on to the menu, build
/// index 0, which the opening's own "next scene" loads cannot reach.
/// </summary>
public sealed class MenuRouter : Component
{
    protected override void Start() => Scenes.LoadScene(BuildList.Menu);
}
