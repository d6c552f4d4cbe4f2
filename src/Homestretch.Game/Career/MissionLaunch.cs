using Homestretch.Engine.Math;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// What every way into a career race stores just before the race loads: the mission's required
/// speed as "opponentspeed", which sets the opponents' pace, logged as "speed: " and the value read
/// back. The mission panel, the level-clear menu's Next and the router between the two tracks all
/// go through here, so the next race never runs at the pace of the mission just won.
/// </summary>
public static class MissionLaunch
{
    /// <summary>Stores and logs the mission's speed; a mission past the table leaves the stored speed as it is.</summary>
    public static void StoreRequiredSpeed(ProfileStore prefs, GameLog log, int mission)
    {
        if (!MissionCatalogue.InRange(mission)) return;
        prefs.SetFloat(OpponentSpeed, MissionCatalogue.Requirement(mission).speed);
        log.Debug("speed: " + Fmt.Float(prefs.GetFloat(OpponentSpeed)));
    }
}
