using Homestretch.Engine.Core;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Names what the loading panel is loading: the race at the far end of the load, with the mission
/// selected now ("VALLEY DUSK · MISSION 2" after Next from the first track), or the main menu.
/// The race scene is built with its own title on the panel, which would name the race being left.
/// </summary>
public sealed class LoadingTitle : Component, IUpdatable
{
    public const string MainMenu = "MAIN MENU";

    public Label Track = null!;

    private SceneLoadHandle? _named;

    void IUpdatable.Update()
    {
        // Every in-race load is held in gamplaymanager.async1 from the moment it is asked for.
        if (gamplaymanager.async1 is not { } load || ReferenceEquals(load, _named)) return;
        _named = load;
        int mission = Prefs.GetInt(MissionSelected);
        var venue = BuildList.RaceAt(load.Index, mission);
        Track.Text = venue is null ? MainMenu : RaceUi.Title(venue.Title, venue.QuickRace, mission);
    }
}
