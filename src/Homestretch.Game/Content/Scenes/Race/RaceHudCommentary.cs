using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The race-call ticker at the bottom of the race screen. It follows the start as the player sees
/// it: the field walking to the gate, all in the gate while the start control shows, under
/// starter's orders once it has been pressed (in the quick race the field then stands frozen until
/// RACE!), and "And they're off!" only when the horses really go: the race-started flag is up and
/// time runs. Then every <see cref="Interval"/> seconds of race time a line about the leaders.
/// <para>
/// The leaders are read as the standings column is drawn in the same frame (after its layout has
/// run), and a line whose horses no longer stand where it says is replaced at once by the same
/// call about the horses that do, so the ticker never says one horse leads while the standings
/// show another in front. Before the off the standings show the field in stall order, under
/// <see cref="GateTitle"/>, and the ticker says nothing about who leads. The race flow hides it at
/// the finish.
/// </para>
/// </summary>
public sealed class RaceHudCommentary : Component, ILateUpdatable
{
    public const string PreRace = "The runners are making their way to the start.";
    public const string InGate = "They're all in the gate.";
    public const string UnderOrders = "Under starter's orders...";
    public const string Off = "And they're off!";
    /// <summary>The standings card's title before the off, when its rows are the stalls, not places.</summary>
    public const string GateTitle = "AT THE GATE";
    public const string StandingsTitle = "STANDINGS";

    public Label Ticker = null!;
    /// <summary>The standings row parent; each row's first label is its rider's name.</summary>
    public Transform Rows = null!;
    /// <summary>The standings card's title, which names the rows' order: the stalls, then places.</summary>
    public Label? Title;
    /// <summary>The start control: shown once the player's horse is in the gate, hidden by the start.</summary>
    public GameObject? StartControl;
    public float Interval = 5f;

    private bool _off;
    private bool _gateShown;
    private float _untilNext;
    private int _line;
    private StackLayout? _column;
    // The call on the ticker now, or null while it says something else (the start, the off).
    private RaceCallKind? _calling;
    private string _callLeader = "", _callSecond = "";
    private readonly List<(RaceCallKind Kind, string Leader, string Second, string Text)> _said = new();

    protected override void Start()
    {
        Ticker.Text = PreRace;
        _column = Rows?.GameObject.GetComponent<StackLayout>();
        if (Title != null) Title.Text = GateTitle;
    }

    // After the standings' layout in the frame (the column is built before the ticker), so what
    // it reads is what the frame draws.
    void ILateUpdatable.LateUpdate()
    {
        if (!_off)
        {
            // The quick race raises the flag at a standstill (time scale 0) and waits for RACE!.
            if (!PlayerControler.startRace || Time.TimeScale <= 0f)
            {
                CallTheStart();
                return;
            }
            _off = true;
            _untilNext = Interval;
            Ticker.Text = Off;
            if (Title != null) Title.Text = StandingsTitle;
            ComposeLines();
            return;
        }
        string leader = NameAt(0), second = NameAt(1);
        _untilNext -= Time.DeltaTime;
        if (_untilNext <= 0f)
        {
            _untilNext += Interval;
            if (leader.Length == 0) return;
            Say((_line++ % 3) switch
            {
                0 => RaceCallKind.Leads,
                1 when second.Length > 0 => RaceCallKind.Chasing,
                _ => RaceCallKind.InFront,
            }, leader, second);
        }
        else if (_calling is { } kind && (leader != _callLeader || (kind == RaceCallKind.Chasing && second != _callSecond)))
        {
            // The standings changed under the line: the same call, about the horses now in front.
            if (leader.Length == 0 || (kind == RaceCallKind.Chasing && second.Length == 0)) kind = RaceCallKind.InFront;
            if (leader.Length > 0) Say(kind, leader, second);
        }
    }

    private void Say(RaceCallKind kind, string leader, string second)
    {
        _calling = kind;
        _callLeader = leader;
        _callSecond = kind == RaceCallKind.Chasing ? second : "";
        Ticker.Text = Line(kind, leader, _callSecond);
    }

    private void CallTheStart()
    {
        if (StartControl is null) return;
        if (StartControl.ActiveSelf) _gateShown = true;
        Ticker.Text = StartControl.ActiveSelf ? InGate : _gateShown || PlayerControler.startRace ? UnderOrders : PreRace;
    }

    /// <summary>
    /// A call's text, composed once per kind and names and then reused: the same few riders
    /// trade places all race, so the ticker builds no new text once it has said each line.
    /// </summary>
    private string Line(RaceCallKind kind, string leader, string second)
    {
        foreach (var line in _said)
            if (line.Kind == kind && line.Leader == leader && line.Second == second) return line.Text;
        string text = Compose(kind, leader, second);
        _said.Add((kind, leader, second, text));
        return text;
    }

    /// <summary>
    /// The line of <paramref name="kind"/> about the leader and the horse in second, the names as
    /// the standings show them; the default horse name reads as a phrase in the sentence
    /// (<see cref="DefaultHorseName.MidSentence"/>).
    /// </summary>
    public static string Compose(RaceCallKind kind, string leader, string second) => kind switch
    {
        RaceCallKind.Leads => leader + " leads the field!",
        RaceCallKind.Chasing => second + " is chasing " + DefaultHorseName.MidSentence(leader) + "!",
        _ => "It's " + DefaultHorseName.MidSentence(leader) + " in front!",
    };

    /// <summary>Composes every line the riders on the board can be called in, before the first call.</summary>
    private void ComposeLines()
    {
        int rows = Rows is null ? 0 : Rows.ChildCount;
        for (int i = 0; i < rows; i++)
        {
            string leader = NameAt(i);
            if (leader.Length == 0) continue;
            Line(RaceCallKind.Leads, leader, "");
            Line(RaceCallKind.InFront, leader, "");
            for (int j = 0; j < rows; j++)
            {
                string second = NameAt(j);
                if (j != i && second.Length > 0) Line(RaceCallKind.Chasing, leader, second);
            }
        }
    }

    // The name on the row drawn place-th from the top: the column's order on screen, which can
    // lag the rows' sibling order by the length of a fold.
    private string NameAt(int place)
    {
        if (Rows is null || place >= Rows.ChildCount) return "";
        var row = _column is { } column ? column.ShownAt(place) : Rows.GetChild(place);
        return row?.GameObject.GetComponentInChildren<Label>()?.Text ?? "";
    }
}
