using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Physics;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// One rider of a race, on the object that meets the track's volumes. It shows the rider's name in
/// its standings row, times the race from the start flag, counts checkpoints for the live standings
/// and puts the rider on the finish list when it crosses the line. A rider still out on the track
/// when the race ends places itself with an estimated time: its own time plus the metres it had
/// left at the pace it was going (<see cref="RaceEndEstimate"/>), never better than the rider
/// placed ahead of it. The finish line places those riders in the order they were running.
/// </summary>
public sealed class RiderInfo : Component, IUpdatable, ILateUpdatable, ITriggerListener
{
    /// <summary>Seconds over which the measured pace follows the horse: steady through a stride, quick to show a fade.</summary>
    public const float PaceSmoothing = 0.5f;
    /// <summary>Metres a second beyond any gallop (the fastest horse runs at about 17).</summary>
    public const float FastestPace = 40f;

    public float Mytimer;
    private bool stopTimer;
    public string TimerString;
    /// <summary>The time <see cref="TimerString"/> shows, in seconds: the true time at the line, or the race end's estimate.</summary>
    public float TimerSeconds;
    public string prefname;
    public Label myNameText;
    public float newValue;
    public int MyPosition;
    public int position_number;
    public string MyName;
    private bool once = true;
    public bool triggered;
    private bool Added;

    /// <summary>
    /// 1 at each race's start, and one more for every rider the race end places. It once gave those
    /// riders their times, whole seconds apart in the order they subscribed, and was never reset, so
    /// each race of a run put them further back; no time depends on it now.
    /// </summary>
    public static float Timer = 1f;

    /// <summary>How fast the horse is going, in metres a second of race time, smoothed over <see cref="PaceSmoothing"/>.</summary>
    public float MetresPerSecond;
    private Vector3 _lastPosition;
    private bool _measuring;
    private bool _paced;

    public int checkpoints_count;
    public GameObject MyItem;
    private int count_me;

    static RiderInfo() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(RiderInfo), () => Timer = 1f);

    /// <summary>
    /// Minutes, seconds and hundredths, each at least two digits and truncated, never rounded up:
    /// 62.43 gives "01:02:43", 59.999 gives "00:59:99", 6000 gives "100:00:00". The board once
    /// repeated the whole seconds in the last field ("01:02:02"), which read as a broken clock.
    /// This is the rider's <see cref="TimerString"/>; the board draws <see cref="RaceTimeText"/>.
    /// </summary>
    public static string TimeText(float seconds)
    {
        var (minutes, wholeSeconds, fraction) = Split(seconds);
        return Fmt.TwoDigits(minutes) + ":" + Fmt.TwoDigits(wholeSeconds) + ":" + Fmt.TwoDigits(fraction);
    }

    /// <summary>
    /// The same time as a race clock reads it, minutes, then seconds and hundredths after a point:
    /// 62.43 gives "1:02.43", 59.999 gives "0:59.99", 6000 gives "100:00.00".
    /// </summary>
    public static string RaceTimeText(float seconds)
    {
        var (minutes, wholeSeconds, fraction) = Split(seconds);
        return Fmt.Int(minutes) + ":" + Fmt.TwoDigits(wholeSeconds) + "." + Fmt.TwoDigits(fraction);
    }

    private static (int Minutes, int Seconds, int Hundredths) Split(float seconds)
    {
        // Counted in whole hundredths, so the three fields always agree. The small allowance keeps
        // a time like 0.29 s, which a float holds as 0.28999999, from reading 28 hundredths.
        // A time that is not a number or below zero reads as zero; none comes from a running timer.
        double time = seconds > 0f ? System.Math.Min(seconds, 1e9) : 0.0;
        long hundredths = (long)System.Math.Floor(time * 100.0 + 1e-3);
        return ((int)(hundredths / 6000), (int)(hundredths / 100 % 60), (int)(hundredths % 100));
    }

    /// <summary>Whether the rider is on the finish list, by crossing the line or placed by the race end.</summary>
    public bool OnFinishList => Added;

    protected override void OnEnable() => PositionManager.RaceFinishedEvent += CheckFinishedStatus;

    protected override void OnDisable() => PositionManager.RaceFinishedEvent -= CheckFinishedStatus;

    protected override void Start()
    {
        newValue = 0f;
        if (GameObject.CompareTag("Player")) MyName = Prefs.GetString(HorseName);
        checkpoints_count = 0;
        Mytimer = 0f;
        stopTimer = false;
        Timer = 1f;
        if (Prefs.GetInt(GameMode) == 1 && !GameObject.CompareTag("Player")) MyName = Prefs.GetString(prefname ?? "");
        myNameText.Text = MyName;
    }

    void IUpdatable.Update()
    {
        if (PlayerControler.startRace && !stopTimer) Mytimer += Time.DeltaTime;
    }

    // After the animation pass has moved the horse by this frame's delta, so a change of time
    // scale (the slow motion at the line) does not read as a change of pace.
    void ILateUpdatable.LateUpdate()
    {
        var position = Transform.Position;
        float dt = Time.DeltaTime;
        if (_measuring && dt > 0f)
        {
            // The first reading is taken as it is, so a horse at a steady pace reads that pace at once;
            // a jump no gallop makes is the horse being placed, and the reading starts again after it.
            float now = Vector3.Distance(position, _lastPosition) / dt;
            if (now > FastestPace) _paced = false;
            else
            {
                MetresPerSecond = _paced ? MetresPerSecond + (now - MetresPerSecond) * System.Math.Min(1f, dt / PaceSmoothing) : now;
                _paced = true;
            }
        }
        _lastPosition = position;
        _measuring = true;
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        var volume = other.GameObject;
        if (volume.CompareTag("Finish") && once && !Added)
        {
            TimerSeconds = Mytimer;
            TimerString = TimeText(TimerSeconds);
            triggered = true;
            stopTimer = true;
            PositionManager.Cars.Add(GameObject);
            PositionManager.Position += 1;
            Added = true;
            once = false;
            MyPosition = PositionManager.Position;
        }
        if (volume.CompareTag("checkpoint"))
        {
            checkpoints_count += 1;
            // The sort runs before this rider's score is refreshed, so it sees the previous checkpoint's score.
            if (count_me % 3 == 0) PositionManager.instance.UpdatePositions();
            count_me += 1;
            newValue = checkpoints_count - Mytimer;
        }
    }

    /// <summary>
    /// The race has ended: a rider not yet on the finish list places itself at its end, in its time
    /// so far plus the metres it had left at its pace, and no better than the rider placed before
    /// it. The finish line has placed the riders it knows in running order before it raises the
    /// event, so this only places a rider it does not list.
    /// </summary>
    public void CheckFinishedStatus()
    {
        if (triggered || Added) return;
        float toLine = PositionManager.instance.DistanceToLine(Transform.Position);
        PlaceAtRaceEnd(RaceEndEstimate.Seconds(Mytimer, toLine, MetresPerSecond, PositionManager.LastTimeOnList()));
    }

    /// <summary>Puts the rider, still out on the course as the race ends, at the end of the finish list in <paramref name="seconds"/>.</summary>
    public void PlaceAtRaceEnd(float seconds)
    {
        if (triggered || Added) return;
        TimerSeconds = seconds;
        TimerString = TimeText(TimerSeconds);
        PositionManager.Cars.Add(GameObject);
        PositionManager.Position += 1;
        Added = true;
        MyPosition = PositionManager.Position;
        Timer += 1f;
    }
}
