using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Shows the showcase camera with the results panel and keeps it the only view while it is up.
/// The renderer draws the sky for the first camera only and lays later ones over it, so two full
/// views at once would show the one underneath wherever the other has sky. The panel appears in
/// the delayed pass; this runs after the frame's updates, so the switch is made before the frame
/// is drawn.
/// </summary>
public sealed class CameraDirector : Component, ILateUpdatable
{
    public GameObject Panel = null!;
    public GameObject Showcase = null!;
    public List<GameObject> HideWhileShowcase = new();

    void ILateUpdatable.LateUpdate()
    {
        bool show = Panel.ActiveInHierarchy;
        if (Showcase.ActiveSelf != show) Showcase.SetActive(show);
        if (!show) return;
        foreach (var view in HideWhileShowcase)
            if (view.ActiveSelf) view.SetActive(false);
    }
}
