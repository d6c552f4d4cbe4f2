using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes;

/// <summary>
/// The race-call ticker at the bottom of the race screen. Before the start it says the field is
/// going to the gate; when the race-started flag rises it calls "And they're off!", then every
/// <see cref="Interval"/> seconds of race time a line about the leaders, read from the live
/// standings rows (the row at sibling index 0 is in front). The race flow hides it at the finish.
/// </summary>
public sealed class RaceHudCommentary : Component, IUpdatable
{
    public const string PreRace = "The runners are making their way to the start.";
    public const string Off = "And they're off!";

    public Label Ticker;
    /// <summary>The standings row parent; each row's first label is its rider's name.</summary>
    public Transform Rows;
    public float Interval = 5f;

    private bool _off;
    private float _untilNext;
    private int _line;

    protected override void Start() => Ticker.Text = PreRace;

    void IUpdatable.Update()
    {
        if (!PlayerControler.startRace) return;
        if (!_off)
        {
            _off = true;
            _untilNext = Interval;
            Ticker.Text = Off;
            return;
        }
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f) return;
        _untilNext += Interval;
        string leader = NameAt(0), second = NameAt(1);
        if (leader.Length == 0) return;
        Ticker.Text = (_line++ % 3) switch
        {
            0 => leader + " leads the field!",
            1 when second.Length > 0 => second + " is chasing " + leader + "!",
            _ => "It's " + leader + " in front!",
        };
    }

    private string NameAt(int place)
    {
        if (Rows is null || place >= Rows.ChildCount) return "";
        return Rows.GetChild(place).GameObject.GetComponentInChildren<Label>()?.Text ?? "";
    }
}
