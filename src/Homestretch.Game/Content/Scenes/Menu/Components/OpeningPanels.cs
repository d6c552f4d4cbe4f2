using Homestretch.Engine.Core;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Makes the panel the menu opens on (the main panel, or the mission panel after a won race) stand
/// there fully open in the first frame; panels opened later animate. It starts after the menu
/// manager, which picks that panel, so it sits after it on the same object.
/// </summary>
public sealed class OpeningPanels : Component
{
    public List<PanelOpener> Panels = new();

    protected override void Start()
    {
        foreach (var panel in Panels)
            if (panel.GameObject.ActiveSelf) panel.SnapOpen();
    }
}
