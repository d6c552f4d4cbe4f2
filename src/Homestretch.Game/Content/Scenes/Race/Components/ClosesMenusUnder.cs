using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Put on a panel that must be the only way on once it shows (the lost connection): when it
/// shows, it closes the race's menus under it, so their keys (Space boosting, R replaying) stop
/// answering behind its dimmer just as their buttons stop taking the pointer there.
/// </summary>
public sealed class ClosesMenusUnder : Component
{
    public List<Menu1> Menus = new();

    protected override void OnEnable()
    {
        foreach (var menu in Menus)
            if (menu is { IsDestroyed: false }) menu.isOpen = false;
    }
}
