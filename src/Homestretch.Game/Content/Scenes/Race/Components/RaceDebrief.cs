using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Keeps the numbers of the player's race (how long the pace sat below its best, how long the
/// meter stood ready) and, when the results begin, turns a loss into one line of advice on the
/// results board, or counts a win towards the coaching's <see cref="CoachingWins"/>. It sits on
/// the player's horse, which stays active after the line while the HUD closes.
/// </summary>
public sealed class RaceDebrief : Component, IUpdatable
{
    /// <summary>A race with the meter standing ready this share of the time was lost between boosts.</summary>
    public const float SlowRhythm = 0.3f;

    public PlayerControler Player = null!;
    public RiderInfo Rider = null!;
    public Label Advice = null!;

    private float _raced, _below, _ready;

    protected override void OnEnable() => PositionManager.RaceFinishedEvent += Finished;

    protected override void OnDisable() => PositionManager.RaceFinishedEvent -= Finished;

    void IUpdatable.Update()
    {
        if (!PlayerControler.startRace || GameManager.LevelCleared) return;
        float dt = Time.DeltaTime;
        _raced += dt;
        if (Player.CurrentSpeed < Player.MaxSpeed * 0.999f) _below += dt;
        if (!Player.startcalculat) _ready += dt;
    }

    /// <summary>The race so far; <paramref name="behind"/> is the gap to the winner at the line.</summary>
    public RaceReport Report(float behind) => new(
        Player.Tally.Total, Player.Tally.Hits, Player.Tally.Misses,
        _raced > 0f ? _below / _raced : 0f, _raced > 0f ? _ready / _raced : 0f,
        behind, ShortOf());

    private void Finished()
    {
        var cars = PositionManager.Cars;
        int place = cars.IndexOf(GameObject);
        if (place < 0) return;
        if (place == 0)
        {
            int wins = Prefs.GetInt(CoachingWins);
            if (wins < CoachLine.WinsToGraduate) Prefs.SetInt(CoachingWins, wins + 1);
            Advice.Text = "";
            return;
        }
        float behind = Rider.TimerSeconds - (cars[0].GetComponent<RiderInfo>()?.TimerSeconds ?? Rider.TimerSeconds);
        Advice.Text = AdviceFor(Report(behind));
    }

    // The statistics below the selected mission's requirement, in a career race.
    private List<string> ShortOf()
    {
        var names = new List<string>(4);
        int mission = Prefs.GetInt(MissionSelected);
        if (Prefs.GetInt(GameMode) != 0 || !MissionCatalogue.InRange(mission)) return names;
        var need = MissionCatalogue.Requirement(mission);
        float[] have = [Prefs.GetFloat(SpeedValue), Prefs.GetFloat(AccValue), Prefs.GetFloat(StaminaValue), Prefs.GetFloat(FinishValue)];
        float[] asked = [need.speed, need.Acceleration, need.Stamina, need.Finish];
        for (int i = 0; i < have.Length; i++)
            if (have[i] < asked[i]) names.Add(MissionPanelBuilder.StatNames[i]);
        return names;
    }

    /// <summary>
    /// The one line for a lost race, its first cause first: no boost at all; a horse short of the
    /// mission (no riding makes up for that, so the tack shop is named); boosts too far apart;
    /// boosts missed more often than not; and otherwise a close race, with its numbers. It is kept
    /// to two lines of the board's advice at most.
    /// </summary>
    public static string AdviceFor(RaceReport r)
    {
        var c = CultureInfo.InvariantCulture;
        string behind = r.Behind >= 0.05f ? string.Create(c, $"{r.Behind:0.0} s behind the winner. ") : "";
        int below = (int)MathF.Round(r.BelowCeiling * 100f);
        string boosts = r.Boosts == 1 ? "1 boost" : string.Create(c, $"{r.Boosts} boosts");
        if (r.Boosts == 0)
            return behind + "Tap Space (or BOOST) to spin the arrow, then tap again in the green.";
        if (r.ShortOf.Count > 0)
            return behind + "Short of the mission's " + Join(r.ShortOf) + ": buy tack in the TACK SHOP.";
        if (r.MeterReady >= SlowRhythm)
            return behind + string.Create(c, $"{boosts}, pace below its best {below}% of the race: boost again when the dial reads READY.");
        if (r.Misses >= r.Hits)
            return behind + string.Create(c, $"{r.Misses} of {boosts} were EARLY or LATE: tap again while the arrow is in the green.");
        return behind + string.Create(c, $"{boosts}, pace below its best {below}%: keep boosting at READY, right to the line.");
    }

    private static string Join(IReadOnlyList<string> names) => names.Count switch
    {
        1 => names[0],
        _ => string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1],
    };
}
