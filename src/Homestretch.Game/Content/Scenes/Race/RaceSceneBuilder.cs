using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Sounds;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Builds a race scene from its <see cref="RaceSceneVenue"/>: light, course and scenery, the race
/// screen with its lost-connection panel, five runners walking into a five-stall gate, the trackside
/// volumes, the cameras and the start sequence, all wired the way the race components expect.
/// <para>
/// Rider order (standings rows, the finish line's lists, <see cref="RaceWorldIndex"/>) is the
/// player first, then the opponents from the inside stall out. The player draws the middle stall.
/// </para>
/// </summary>
public static partial class RaceSceneBuilder
{
    public const int RunnerCount = TrackLayout.LaneCount;
    /// <summary>The player's stall (0 is the inside one): the middle of the five.</summary>
    public const int PlayerLane = 2;
    /// <summary>The player's pace floor: the decay never takes the horse below a steady canter.</summary>
    public const float MinSpeed = 0.6f;
    /// <summary>The player's pace out of the gate, a little below the first mission's field.</summary>
    public const float StartSpeed = 0.9f;

    private static readonly Lazy<SoundBank> SharedSounds = new(SoundBank.Create);

    /// <summary>The synthesised sounds, made once per run and shared by every race scene.</summary>
    public static SoundBank Sounds => SharedSounds.Value;

    public static RaceWorldIndex Build(GameRuntime rt, RaceSceneVenue venue)
    {
        AdBootstrap.Ensure(rt);
        EnsureRaceProfile(rt, venue);
        venue.Light(rt.RenderSettings);
        // A venue's layout is immutable, so every race on it shares one, and with it the course content.
        var layout = SharedContent.Get(venue, "Layout", venue.Layout);

        var world = rt.CreateObject("RaceWorld");
        var index = world.AddComponent<RaceWorldIndex>();
        index.TrackName = venue.Title;
        index.QuickRace = venue.QuickRace;
        index.RaceDistance = layout.RaceDistance;
        index.FinishPoint = layout.Finish.Position;
        index.FinishForward = layout.Finish.Forward;

        var course = BuildCourse(rt, layout, venue);
        var ui = RaceUi.Build(rt, new RaceUiOptions
        {
            QuickRace = venue.QuickRace,
            RiderCount = RunnerCount,
            TrackTitle = venue.Title,
            PlayerIndex = 0,
        });
        LostConnectionPanelBuilder.Build(rt, ui);
        var runners = BuildRunners(rt, layout, venue, ui, index);
        var volumes = BuildVolumes(rt, layout, ui, index, runners, course);
        BuildCameras(rt, layout, ui, index, runners, volumes, course);
        return index;
    }

    /// <summary>
    /// A race scene can be the first scene of a run (the desktop's <c>--scene</c>, a test): give a
    /// profile that never went through the menu its first-run statistics, the default horse name
    /// (as the menu's name entry stores it), in a career race the selected mission's required pace,
    /// so the field is not left standing, and in the quick race what the menu's launch writes
    /// ("GameMode" 1 and the opponents' names), so it runs as the quick race it is. A profile the
    /// menu has prepared is not touched.
    /// </summary>
    private static void EnsureRaceProfile(GameRuntime rt, RaceSceneVenue venue)
    {
        var prefs = rt.Profile;
        FirstRunBlocks.Menu(prefs);
        DefaultHorseName.StoreIfEmpty(prefs);
        if (venue.QuickRace && prefs.GetInt(GameMode) != 1) QuickRaceLaunch.Prepare(prefs, rt.Random);
        int mission = prefs.GetInt(MissionSelected);
        if (prefs.GetInt(GameMode) == 0 && prefs.GetFloat(OpponentSpeed) == 0f && MissionCatalogue.InRange(mission))
            prefs.SetFloat(OpponentSpeed, MissionCatalogue.Requirement(mission).speed);
    }

    /// <summary>One runner as built: its horse, controllers and rider index.</summary>
    internal sealed class Runner
    {
        public required GameObject Horse;
        public required Animator Anim;
        public required Animator RiderAnim;
        public required RiderInfo Info;
        public required GameObject Lane;
        public required int Stall;
        public PlayerControler? Player;
        public OpponentControler? Opponent;
    }

    /// <summary>The order of the stalls in rider order: the player's first, then the others from the inside out.</summary>
    internal static int[] StallsInRiderOrder()
    {
        var stalls = new int[RunnerCount];
        stalls[0] = PlayerLane;
        int next = 1;
        for (int lane = 0; lane < RunnerCount; lane++)
            if (lane != PlayerLane) stalls[next++] = lane;
        return stalls;
    }
}
