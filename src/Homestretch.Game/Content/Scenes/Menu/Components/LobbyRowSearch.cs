using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>A lobby row's searching look: its spinner turns and its name is dimmed while the row still reads "Waiting".</summary>
public sealed class LobbyRowSearch : Component, IUpdatable
{
    public Label? Name;
    public GameObject? Spinner;

    void IUpdatable.Update()
    {
        if (Name == null) return;
        bool waiting = string.Equals(Name.Text, MultiPlayerHandler.WaitingText, StringComparison.Ordinal);
        if (Spinner != null && Spinner.ActiveSelf != waiting) Spinner.SetActive(waiting);
        Name.Color = Name.Color with { A = waiting ? 0.55f : 1f };
    }
}
