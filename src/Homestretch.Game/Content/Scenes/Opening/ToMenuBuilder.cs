using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Opening.Components;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>
/// "ToMenu", the scene after the title: a one-frame stop that loads the menu
/// (<see cref="MenuRouter"/>), showing the title's loading screen for that frame so the switch
/// does not flash an empty view.
/// </summary>
public static class ToMenuBuilder
{
    public const string Name = "ToMenu";

    public static void Build(GameRuntime rt)
    {
        LoadingScreenBuilder.Build(Canvas.Create(rt, "ToMenuCanvas").RectTransform, shown: true);
        rt.CreateObject(Name).AddComponent<MenuRouter>();
    }
}
