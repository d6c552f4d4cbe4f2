using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scheduling;
using Homestretch.Engine.UI;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// The finish line. It owns the finish list and the race-finished event, ends the race half a
/// second after the player's horse crosses (whatever its place), fills the results board one row
/// per frame, pays the player's reward by place, records a win in the career and stops every
/// horse four seconds later. It also re-sorts the live standings when a rider asks, and keeps each
/// horse's distance to the line.
/// </summary>
public sealed class PositionManager : Component, IUpdatable, ITriggerListener
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The current race scene's finish line.</summary>
    public static PositionManager instance;

    private int LevelReward;
    public Label levelRewardText;
    public Label levelRewardText2;

    /// <summary>The finish list: the riders' objects in finishing order. Row i of the board shows entry i.</summary>
    public static List<GameObject> Cars = new();

    public Label loseOrWinText;
    public GameObject LastPosition;
    private bool once = true;
    public Image loosOrWInImage;
    public List<float> dist = new();
    public List<GameObject> Horses = new();
    public List<Image> Dots = new();
    public List<RiderInfo> Horse_RiderInfo = new();
    public List<RiderInfo> newList = new();
    private List<RiderInfo> _spareList = new();

    /// <summary>How many riders are on the finish list.</summary>
    public static int Position;

    public List<Label> Names = new();
    public List<Label> positions = new();
    public List<Label> TimeText = new();
    public List<Image> Images = new();
    /// <summary>The player's row on the board and its text; the scene sets the player's own colours.</summary>
    public Color PlayerRowColor = Red;
    public Color? PlayerRowTextColor;

    /// <summary>Raised once per race when the results begin; listeners run in the order they subscribed.</summary>
    public static event RaceFinished? RaceFinishedEvent;

    public Camera cam;

    /// <summary>Metres to the line along the course, set by the scene; without it, the straight distance to this volume.</summary>
    public IFinishLineDistance? Course;
    private readonly List<RiderInfo> _stillRacing = new();
    private readonly List<RaceEndEstimate.Runner> _runners = new();

    static PositionManager() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(PositionManager), () =>
        {
            instance = null!;
            Cars = new List<GameObject>();
            Position = 0;
            RaceFinishedEvent = null;
        });

    protected override void Start()
    {
        instance = this;
        LevelReward = WinReward(Prefs.GetInt(MissionSelected));
        levelRewardText2.Text = Fmt.Int(Prefs.GetInt(OnlyOnce) != 0 ? LevelReward : FirstWinReward);
        Position = 0;
        Cars = new List<GameObject>();
    }

    void IUpdatable.Update()
    {
        Vector3 line = Transform.Position;
        for (int i = 0; i < dist.Count; i++)
            dist[i] = Vector3.Distance(Horses[i].Transform.Position, line);
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || !once) return;
        Schedule(nameof(RaceFinish), 0.5f);
        Log.Debug("Finish");
        GameManager.LevelCleared = true;
        once = false;
    }

    /// <summary>
    /// Ends the race: the board's first row is filled before the riders still racing are placed, in
    /// the order they were running, each in the time its pace would have brought it to the line;
    /// then the race-finished event goes out (a rider the table does not list places itself on it).
    /// </summary>
    public void RaceFinish()
    {
        Log.Debug("Hello");
        StartRoutine(nameof(ShowPosition));
        Schedule(nameof(stopanim), 4f);
        PlaceRidersStillRacing();
        RaceFinishedEvent?.Invoke();
    }

    /// <summary>Metres from <paramref name="point"/> to the line: along the course when the scene gives one.</summary>
    public float DistanceToLine(Vector3 point) =>
        Course?.MetresToLine(point) ?? Vector3.Distance(point, Transform.Position);

    /// <summary>The time of the last rider on the finish list, or 0 while it is empty.</summary>
    public static float LastTimeOnList() =>
        Cars.Count > 0 && Cars[^1].GetComponent<RiderInfo>() is { } last ? last.TimerSeconds : 0f;

    private void PlaceRidersStillRacing()
    {
        _stillRacing.Clear();
        _runners.Clear();
        foreach (var rider in Horse_RiderInfo)
        {
            if (rider is null || rider.triggered || rider.OnFinishList || !rider.IsActiveAndEnabled) continue;
            _stillRacing.Add(rider);
            _runners.Add(new RaceEndEstimate.Runner(rider.Mytimer, DistanceToLine(rider.Transform.Position), rider.MetresPerSecond));
        }
        foreach (var (index, seconds) in RaceEndEstimate.Place(_runners, LastTimeOnList()))
            _stillRacing[index].PlaceAtRaceEnd(seconds);
    }

    public void stopanim()
    {
        for (int i = 0; i < dist.Count; i++)
        {
            var horse = i < Horses.Count ? Horses[i] : null;
            horse?.GetComponent<Animator>()?.SetBool("stop", true);
        }
    }

    /// <summary>
    /// Re-sorts the live standings by score, highest first; the sort is stable, so equal scores keep
    /// the scene's order. Only rows whose place changed are moved.
    /// </summary>
    public void UpdatePositions()
    {
        // A stable sort by score, highest first, into the other of two lists, so every sort hands
        // out a different list than the one before without allocating: equal scores keep their
        // order in Horse_RiderInfo. An insertion sort suits five riders and needs no LINQ machinery.
        (newList, _spareList) = (_spareList, newList);
        newList.Clear();
        newList.AddRange(Horse_RiderInfo);
        for (int i = 1; i < newList.Count; i++)
        {
            var moving = newList[i];
            int j = i - 1;
            while (j >= 0 && newList[j].newValue < moving.newValue)
            {
                newList[j + 1] = newList[j];
                j--;
            }
            newList[j + 1] = moving;
        }
        for (int i = 0; i < newList.Count; i++)
        {
            var rider = newList[i];
            if (rider.position_number == i + 1) continue;
            rider.position_number = i + 1;
            rider.MyItem.Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>
    /// The results board, one row per frame in finishing order. The list is counted again at every
    /// row, so riders the race-finished event adds after the first row still get theirs. Reaching
    /// the player's row pays the reward and, on a win, advances the career.
    /// </summary>
    public IEnumerator<Wait> ShowPosition()
    {
        Log.Debug(Fmt.Int(Cars.Count));
        for (int i = 0; i < Cars.Count; i++)
        {
            var entry = Cars[i];
            var rider = entry.GetComponent<RiderInfo>()!;
            if (entry.CompareTag("Player"))
            {
                int mission = Prefs.GetInt(MissionSelected);
                LevelReward = mission * PlaceRate(i);
                if (i == 0) RecordWin(mission);
                else RecordLoss();
                TintPlayerRow(i);
            }
            Names[i].Text = rider.MyName;
            // The board reads as a race clock does; the rider's own time text keeps its form.
            TimeText[i].Text = RiderInfo.RaceTimeText(rider.TimerSeconds);
            positions[i].Text = Fmt.Int(rider.MyPosition);
            Log.Debug(rider.MyName + " : " + Fmt.Int(rider.MyPosition));
            yield return Wait.ForSeconds(0f);
        }
    }

    /// <summary>
    /// The player's row wears the player's own colour (the scene gives the gold of its row in the
    /// live standings), win or lose, with the text colour set beside it: the headline and badge
    /// say whether it was a win.
    /// </summary>
    private void TintPlayerRow(int row)
    {
        Images[row].Color = PlayerRowColor;
        if (PlayerRowTextColor is not { } text) return;
        Names[row].Color = text;
        TimeText[row].Color = text;
        positions[row].Color = text;
    }

    /// <summary>Cash per mission number for a place below the first.</summary>
    private static int PlaceRate(int index) => index switch
    {
        1 => 5000,
        2 => 3000,
        3 => 1000,
        _ => 500,
    };

    /// <summary>Cash for the first win ever, whatever the mission.</summary>
    private const int FirstWinReward = 90000;

    /// <summary>Cash for a win of <paramref name="mission"/> once the first win has been paid.</summary>
    private static int WinReward(int mission) => mission * 1000 + 7000;

    private void RecordWin(int mission)
    {
        Prefs.SetInt(LevelScore, Prefs.GetInt(LevelScore) + 1);
        if (Prefs.GetInt(OnlyOnce) == 0)
        {
            LevelReward = FirstWinReward;
            Prefs.SetInt(OnlyOnce, 1);
        }
        else
        {
            LevelReward = WinReward(mission);
        }
        loosOrWInImage.Color = Green;
        loseOrWinText.Text = "YOU WON";
        CashBank.Add(Prefs, LevelReward);
        levelRewardText.Text = Fmt.Int(LevelReward);
        if (Prefs.GetInt(LevelsCleared) < mission + 1) Prefs.SetInt(LevelsCleared, mission + 1);
        Prefs.SetInt(MissionSelected, mission + 1);
        Prefs.SetInt(Continue, 1);
    }

    private void RecordLoss()
    {
        CashBank.Add(Prefs, LevelReward);
        levelRewardText.Text = Fmt.Int(LevelReward);
        loosOrWInImage.Color = Red;
        loseOrWinText.Text = "YOU LOST!";
        Prefs.SetInt(Continue, 0);
    }
}
