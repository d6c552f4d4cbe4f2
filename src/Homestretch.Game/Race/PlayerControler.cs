using System.Collections;
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scheduling;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// The player's horse. The gallop's root motion moves it; this component steers it along its
/// waypoints and sets the animation playback speed, which is the horse's pace: clamped between
/// <see cref="MinSpeed"/> and a ceiling from "SpeedValue", decaying at an interval from
/// "StaminaValue" by a factor from "AccValue". It owns the race-started flag every race component
/// waits for, and the two-tap boost meter, the player's only way to win pace back.
/// </summary>
public sealed class PlayerControler : Component, IUpdatable, IFixedUpdatable
{
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public List<GameObject> Waypoint = new();
    public bool startcalculat;
    public GameObject Waypoints;
    private int currentPoint;
    private float dist;
    public GameObject Textshow;
    public Image speedBar;
    private bool StopCorutine;
    private float BoostValue;
    private bool BoostClickFirst = true;
    private bool BoostClickSecond;
    public Image BoostArrows;
    public GameObject BoostBar;
    private Animator anim;
    public Animator rideranim;
    private bool once = true;

    /// <summary>
    /// Raised by <see cref="StartRace"/> and cleared by every player horse's Start; it outlives
    /// scene loads, so a finished race leaves it up until the next race scene starts.
    /// </summary>
    public static bool startRace;

    public float MinSpeed;
    public float MaxSpeed;
    public float startSpeed;
    public float CurrentSpeed;
    private IEnumerator<Wait>? Mycoroutine;
    private IEnumerator<Wait>? Mycoroutine2;
    public GameObject Hint;
    private bool once1 = true;
    private bool ClickAgain;
    private MeterSteps? _meter;
    private readonly List<VerdictSteps> _verdicts = new(2);

    /// <summary>This race's judged boosts by verdict, for the coaching; the race never reads it.</summary>
    public readonly BoostTally Tally = new();

    static PlayerControler() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(PlayerControler), () => startRace = false);

    /// <summary>The meter's latest reading, for tests that pin the judge on the real tap path.</summary>
    internal float BoostReading => BoostValue;

    internal int CurrentPointIndex => currentPoint;

    protected override void Awake()
    {
        MaxSpeed = Prefs.GetFloat(SpeedValue) / 250f + 0.5f;
    }

    protected override void Start()
    {
        GameObject.GetComponent<Animator>()!.ApplyRootMotion = true;
        Waypoint = WaypointTrack.Children(Waypoints);
        once = true;
        startRace = false;
        BoostClickFirst = true;
        BoostClickSecond = false;
        StopCorutine = false;
        anim = GameObject.GetComponent<Animator>()!;
        CurrentSpeed = startSpeed;
    }

    /// <summary>Starts the race: the flag first, then the gallop of the horse and of its rider.</summary>
    public void StartRace()
    {
        startRace = true;
        anim.SetBool("Gallop", true);
        rideranim.SetBool("Gallop", true);
    }

    void IUpdatable.Update()
    {
        if (!startRace) return;

        Vector3 target = Waypoint[currentPoint].Transform.Position;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(target - Transform.Position), Time.DeltaTime * 5f);

        // A waypoint passed farther than 1 away is not skipped: the horse turns back for it.
        dist = Vector3.Distance(Transform.Position, target);
        if (dist < 1f && currentPoint < Waypoint.Count - 1) currentPoint++;

        anim.Speed = Mathf.Clamp(anim.Speed, MinSpeed, MaxSpeed);
        rideranim.Speed = Mathf.Clamp(anim.Speed, MinSpeed, MaxSpeed);

        // The first race frame overrides the clamp just applied, so the start pace shows unclamped
        // for one frame and the rider picks it up a frame later.
        if (once)
        {
            anim.Speed = startSpeed;
            Repeat(nameof(ReduceSpeed), 1f, Prefs.GetFloat(StaminaValue) / 250f + 1f);
            once = false;
        }

        CurrentSpeed = anim.Speed;
        speedBar.FillAmount = CurrentSpeed / MaxSpeed;
    }

    /// <summary>One decay step; the next race frame's clamp keeps the pace from sinking under the floor.</summary>
    public void ReduceSpeed()
    {
        float factor = DecayFactor(Prefs.GetFloat(AccValue));
        if (factor == 0f) return;
        anim.Speed *= factor;
        rideranim.Speed *= factor;
    }

    /// <summary>The decay factor for an acceleration statistic, or 0 when that statistic gives no decay.</summary>
    internal static float DecayFactor(float acc)
    {
        if (acc > 160f && acc <= 180f) return 0.95f;
        if (acc > 180f && acc <= 190f) return 0.96f;
        if (acc > 190f && acc <= 200f) return 0.97f;
        if (acc > 200f && acc <= 230f) return 0.98f;
        if (acc > 230f && acc < 251f) return 0.99f;
        return 0f;
    }

    /// <summary>
    /// The boost control. The first tap sets the arrow turning; the second judges the meter's last
    /// reading, which can lag the drawn arrow by a frame, and leaves the meter to reset itself.
    /// </summary>
    public void Boost()
    {
        if (BoostClickFirst)
        {
            Mycoroutine = StartCalculating();
            RunRoutine(Mycoroutine);
            BoostClickFirst = false;
            BoostClickSecond = true;
            return;
        }
        if (!BoostClickSecond) return;

        string? verdict = Verdict(BoostValue);
        if (verdict != null) Tally.Count(verdict);
        switch (verdict)
        {
            case "Perfect":
                Mycoroutine2 = Bar_Effect(1f, "Perfect");
                anim.Speed = MaxSpeed;
                rideranim.Speed = MaxSpeed;
                RunRoutine(Mycoroutine2);
                break;
            case "Good":
                Mycoroutine2 = Bar_Effect(1f, "Good");
                anim.Speed += 0.5f;
                rideranim.Speed += 0.5f;
                RunRoutine(Mycoroutine2);
                break;
            case "Early":
                Mycoroutine2 = Bar_Effect(1f, "Early");
                RunRoutine(Mycoroutine2);
                break;
            case "Late":
                Mycoroutine2 = Bar_Effect(1f, "Late");
                RunRoutine(Mycoroutine2);
                break;
        }
        BoostClickSecond = false;
        StopCorutine = true;
        BoostClickFirst = true;
    }

    /// <summary>
    /// The verdict for a meter reading, or null for a reading of 0 or less (the arrow never moved).
    /// Each window excludes its lower bound and includes its upper one; "Good" flanks "Perfect".
    /// </summary>
    internal static string? Verdict(float reading)
    {
        if (!(reading > 0f)) return null;
        if (reading <= EarlyTo) return "Early";
        if (reading <= PerfectFrom) return "Good";
        if (reading <= PerfectTo) return "Perfect";
        if (reading <= GoodTo) return "Good";
        if (reading <= 360f) return "Late";
        return null;
    }

    /// <summary>Where the meter's windows meet, in degrees; the dial is painted and the racing bot aims by them.</summary>
    internal const float EarlyTo = 60f, PerfectFrom = 93f, PerfectTo = 114f, GoodTo = 180f;

    /// <summary>How fast the arrow turns, in degrees per second of game time.</summary>
    internal const float ArrowDegreesPerSecond = 100f;

    /// <summary>Lifts the first-mission hint's freeze; does nothing while the hint is not up.</summary>
    public void ClickBoostAgain()
    {
        if (!ClickAgain) return;
        Time.TimeScale = 1f;
        Hint.SetActive(false);
        ClickAgain = false;
    }

    /// <summary>
    /// The meter routine: reads the arrow every frame until the meter is judged, then puts the
    /// arrow back at rest and readies the meter. A reading is always under 360, so only the judge ends it.
    /// </summary>
    public IEnumerator<Wait> StartCalculating()
    {
        // The step object is reused once its last run has ended; a run still under way keeps its own.
        if (_meter is not { Ended: true }) _meter = new MeterSteps(this);
        _meter.Restart();
        return _meter;
    }

    /// <summary>One step of the meter routine: false once it has ended.</summary>
    private bool MeterStep()
    {
        if (BoostValue < 360f && !StopCorutine)
        {
            startcalculat = true;
            BoostValue = Rotation.ZAngle(BoostArrows.Transform.Rotation);
            // Once per scene load in the first mission: freeze with the arrow inside the "Perfect"
            // window, so the next tap is bound to land there.
            if (Prefs.GetInt(MissionSelected) == 0 && once1 && BoostValue > PerfectFrom && BoostValue <= PerfectTo)
            {
                Time.TimeScale = 0f;
                Hint.SetActive(true);
                ClickAgain = true;
                once1 = false;
            }
            return true;
        }
        StopCorutine = false;
        startcalculat = false;
        BoostValue = 0f;
        BoostArrows.Transform.Rotation = Quaternion.Identity;
        BoostClickSecond = false;
        BoostClickFirst = true;
        return false;
    }

    /// <summary>Shows the verdict's text, colour and gauge clip, then waits; it leaves the label shown.</summary>
    public IEnumerator<Wait> Bar_Effect(float overTime, string Value)
    {
        // Two verdicts can be on screen within a second of each other, so there are a few of these.
        VerdictSteps? steps = null;
        foreach (var candidate in _verdicts)
            if (candidate.Ended)
            {
                steps = candidate;
                break;
            }
        if (steps is null)
        {
            steps = new VerdictSteps(this);
            _verdicts.Add(steps);
        }
        steps.Restart(overTime, Value);
        return steps;
    }

    private void ShowVerdict(string Value)
    {
        Textshow.SetActive(true);
        var label = Textshow.GetComponent<Label>()!;
        var clips = BoostBar.GetComponent<ClipPlayer>()!;
        switch (Value)
        {
            case "Perfect":
                clips.Play("Perfect");
                label.Text = "PERFECT";
                label.Color = Green;
                break;
            case "Good":
                clips.Play("Good");
                label.Text = "GOOD";
                label.Color = Green;
                break;
            case "Late":
                clips.Play("LateAnimation");
                label.Color = Red;
                label.Text = "LATE";
                break;
            case "Early":
                clips.Play("Early");
                label.Text = "EARLY";
                label.Color = Yellow;
                break;
        }
    }

    /// <summary>
    /// The meter routine's steps as a restartable object: every boost runs the routine anew, and a
    /// fresh iterator per tap would be the race's only steady allocation.
    /// </summary>
    private sealed class MeterSteps(PlayerControler owner) : IEnumerator<Wait>
    {
        public bool Ended { get; private set; }
        public Wait Current => Wait.NextFrame;
        object IEnumerator.Current => Current;

        public void Restart() => Ended = false;

        public bool MoveNext()
        {
            if (Ended) return false;
            if (owner.MeterStep()) return true;
            Ended = true;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
        public void Dispose() { }
    }

    /// <summary>The verdict routine's two steps: show the verdict and wait, then end.</summary>
    private sealed class VerdictSteps(PlayerControler owner) : IEnumerator<Wait>
    {
        private float _overTime;
        private string _value = "";
        private bool _shown;

        public bool Ended { get; private set; } = true;
        public Wait Current { get; private set; }
        object IEnumerator.Current => Current;

        public void Restart(float overTime, string value)
        {
            _overTime = overTime;
            _value = value;
            _shown = false;
            Ended = false;
        }

        public bool MoveNext()
        {
            if (Ended) return false;
            if (!_shown)
            {
                _shown = true;
                owner.ShowVerdict(_value);
                Current = Wait.ForSeconds(_overTime);
                return true;
            }
            Ended = true;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
        public void Dispose() { }
    }

    void IFixedUpdatable.FixedUpdate()
    {
        if (startcalculat && !StopCorutine)
            BoostArrows.Transform.RotateLocal(Rotation.AngleAxis(Time.DeltaTime * ArrowDegreesPerSecond, Vector3.UnitZ));
    }
}
