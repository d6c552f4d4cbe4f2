using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Keeps the menu's panels from answering under one another: only the panels of the highest layer
/// with something shown take the pointer and their key shortcuts, so Esc closes the store over the
/// tack shop without also leaving the mission panel under both, and Enter cannot start a mission
/// hidden behind the shop.
/// </summary>
public sealed class PanelLayers : Component, ILateUpdatable
{
    /// <summary>Each panel's content group (a group inside the panel, not the one its animation drives) and its layer.</summary>
    public List<(GameObject Panel, CanvasGroup Content, int Layer)> Panels = new();

    protected override void Start() => Apply();

    void ILateUpdatable.LateUpdate() => Apply();

    /// <summary>The highest layer with a panel shown; -1 when none is.</summary>
    public int TopLayer
    {
        get
        {
            int top = -1;
            foreach (var (panel, _, layer) in Panels)
                if (layer > top && panel.ActiveSelf) top = layer;
            return top;
        }
    }

    private void Apply()
    {
        int top = TopLayer;
        foreach (var (_, content, layer) in Panels) content.Interactable = layer >= top;
    }
}
