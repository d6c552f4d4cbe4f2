using Homestretch.Engine.Core;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The "NextRace" scene's only behaviour: on its first frame it sends the player on to the race of
/// the mission now selected, race scene 1 for an even mission and 2 for an odd one, with that
/// mission's speed requirement stored as "opponentspeed" when the mission is in the catalogue.
/// </summary>
public sealed class NextRaceRouter : Component
{
    protected override void Start()
    {
        int mission = Prefs.GetInt(MissionSelected);
        MissionLaunch.StoreRequiredSpeed(Prefs, Log, mission);
        Scenes.LoadScene(BuildList.CareerScene(mission));
    }
}
