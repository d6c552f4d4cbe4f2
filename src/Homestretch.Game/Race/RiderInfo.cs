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
    /// Minutes, seconds and the whole seconds again, each at least two digits: 75.4 gives "01:15:15".
    /// The third field is not a fraction of a second; the results board has always shown it this way.
    /// </summary>
    public static string TimeText(float seconds)
    {
        float minutes = MathF.Floor(seconds / 60f);
        float wholeSeconds = MathF.Floor(seconds % 60f);
        return Fmt.TwoDigits(minutes) + ":" + Fmt.TwoDigits(wholeSeconds) + ":" + Fmt.TwoDigits(wholeSeconds);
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
            TimerString = TimeText(Mytimer);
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
        TimerString = TimeText(Mytimer + Timer);
        PositionManager.Cars.Add(GameObject);
        PositionManager.Position += 1;
        Added = true;
        MyPosition = PositionManager.Position;
        Timer += 1f;
    }
}
