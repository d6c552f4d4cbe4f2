using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Coaches during the race, one short line at a time: when the pace has sat under the rival's
/// mark on the pace bar with the meter ready, when the meter has stood ready a while, or when the
/// arrow has turned a whole round without the second tap. A line shows for
/// <see cref="ShowSeconds"/> and the next waits out the quiet time, which grows with every race
/// the player has won (<see cref="CoachingWins"/>); after <see cref="WinsToGraduate"/> wins the
/// race says nothing. While the gate's prompt is still up only the rival's mark is pointed out.
/// It counts game time, so the hint's freeze and the pause hold it too.
/// </summary>
public sealed class CoachLine : Component, IUpdatable
{
    public const string Rested = "Boost again — your horse tires between boosts";
    public const string BelowMark = "The white mark is the horse ahead's pace — boost to stay above it";
    public const string Spinning = "Tap again while the arrow is in the green";

    /// <summary>Seconds the meter stands ready before the line asks for a boost: a second lost is about a length.</summary>
    public const float ReadyWait = 1f;
    /// <summary>Seconds under the rival's mark, with the meter ready, before the line points at the mark.</summary>
    public const float BelowWait = 0.5f;
    /// <summary>A whole round of the arrow (3.6 s) and a little more.</summary>
    public const float SpinWait = 4f;
    public const float ShowSeconds = 3f;
    /// <summary>The least time from one line to the next, before any win; each win adds as much again.</summary>
    public const float QuietSeconds = 8f;
    public const int WinsToGraduate = 3;

    public PlayerControler Player = null!;
    public RivalPaceMark Mark = null!;
    public CoachPrompt Prompt = null!;
    public GameObject Card = null!;
    public Label Text = null!;

    private int _wins;
    private float _sinceLine = float.MaxValue;
    private float _shownFor;
    private float _ready, _below, _spinning;

    /// <summary>Lines shown this race.</summary>
    public int LinesShown { get; private set; }

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => Card.ActiveSelf ? Text.Text : null;

    /// <summary>The quiet time after a line for a player with <paramref name="wins"/> wins.</summary>
    public static float QuietFor(int wins) => QuietSeconds * (1 + wins);

    protected override void Start() => _wins = Prefs.GetInt(CoachingWins);

    void IUpdatable.Update()
    {
        if (!PlayerControler.startRace || GameManager.LevelCleared)
        {
            if (Card.ActiveSelf) Card.SetActive(false);
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _sinceLine += dt;
        if (Card.ActiveSelf)
        {
            _shownFor += dt;
            if (_shownFor >= ShowSeconds) Card.SetActive(false);
        }

        bool ready = !Player.startcalculat;
        _ready = ready ? _ready + dt : 0f;
        _spinning = ready ? 0f : _spinning + dt;
        bool below = ready && Mark.Rival > 0 && Player.MaxSpeed > 0f && Player.CurrentSpeed / Player.MaxSpeed < Mark.At;
        _below = below ? _below + dt : 0f;

        if (_wins >= WinsToGraduate || Card.ActiveSelf || _sinceLine < QuietFor(_wins)) return;
        // While the prompt is up it says how to boost; only the rival's mark is news beside it.
        string? line = _below >= BelowWait ? BelowMark
            : Prompt.Showing ? null
            : _ready >= ReadyWait ? Rested
            : _spinning >= SpinWait ? Spinning
            : null;
        if (line is null) return;
        Text.Text = line;
        Card.SetActive(true);
        _shownFor = 0f;
        _sinceLine = 0f;
        LinesShown++;
    }
}
