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
/// when the race ends places itself with an estimated time: its own time plus the class-level
/// <see cref="Timer"/>, which grows by one second for every rider placed that way in the whole run.
/// </summary>
public sealed class RiderInfo : Component, IUpdatable, ITriggerListener
{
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

    /// <summary>Extra seconds for the next rider placed by the race end; 1 at the start of a run, never reset within it.</summary>
    public static float Timer = 1f;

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
    /// </summary>
    public static string TimeText(float seconds)
    {
        // Counted in whole hundredths, so the three fields always agree. The small allowance keeps
        // a time like 0.29 s, which a float holds as 0.28999999, from reading 28 hundredths.
        // A time that is not a number or below zero reads as zero; none comes from a running timer.
        double time = seconds > 0f ? System.Math.Min(seconds, 1e9) : 0.0;
        long hundredths = (long)System.Math.Floor(time * 100.0 + 1e-3);
        int minutes = (int)(hundredths / 6000);
        int wholeSeconds = (int)(hundredths / 100 % 60);
        int fraction = (int)(hundredths % 100);
        return Fmt.TwoDigits(minutes) + ":" + Fmt.TwoDigits(wholeSeconds) + ":" + Fmt.TwoDigits(fraction);
    }

    protected override void OnEnable() => PositionManager.RaceFinishedEvent += CheckFinishedStatus;

    protected override void OnDisable() => PositionManager.RaceFinishedEvent -= CheckFinishedStatus;

    protected override void Start()
    {
        newValue = 0f;
        if (GameObject.CompareTag("Player")) MyName = Prefs.GetString(HorseName);
        checkpoints_count = 0;
        Mytimer = 0f;
        stopTimer = false;
        if (Prefs.GetInt(GameMode) == 1 && !GameObject.CompareTag("Player")) MyName = Prefs.GetString(prefname ?? "");
        myNameText.Text = MyName;
    }

    void IUpdatable.Update()
    {
        if (PlayerControler.startRace && !stopTimer) Mytimer += Time.DeltaTime;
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

    /// <summary>The race has ended: a rider not yet on the finish list places itself at its end.</summary>
    public void CheckFinishedStatus()
    {
        if (triggered || Added) return;
        TimerSeconds = Mytimer + Timer;
        TimerString = TimeText(TimerSeconds);
        PositionManager.Cars.Add(GameObject);
        PositionManager.Position += 1;
        Added = true;
        MyPosition = PositionManager.Position;
        Timer += 1f;
    }
}
