using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The photo finish. When the player's horse reaches the line within <see cref="Window"/> seconds
/// of a rival, the finish shot's picture is held as it stands (its camera's
/// <see cref="Engine.Rendering.Camera.Still"/>): the player's nose on the line down the middle,
/// the rival's a little ahead or behind, with a mark along the line and a caption naming the
/// winner of the two and the margin, "by 0.12 s". The margin is the difference of the two riders'
/// times at the line, the same times the results board shows. A rival behind the player has not
/// reached the line yet when the picture is taken, so it is picked by its distance to the line at
/// its pace; should it then take longer than the window, the picture is let go. The still and its
/// caption give way to the results board.
/// </summary>
public sealed class PhotoFinish : Component, ILateUpdatable
{
    public const float Window = 0.3f;

    public FinishShot Shot = null!;
    public Camera Camera = null!;
    /// <summary>The riders in rider order, the player first, and their horses.</summary>
    public List<RiderInfo> Riders = new();
    public List<GameObject> Horses = new();
    /// <summary>The overlay: the line's mark and a card titled "PHOTO FINISH"; hidden until a close finish.</summary>
    public GameObject Overlay = null!;
    /// <summary>The card's line for the winner and the margin, empty until the margin is known.</summary>
    public Label Caption = null!;
    public GameObject Board = null!;

    private readonly List<Vector3> _last = new();
    private enum State { Watching, Held, Done }
    private State _state;
    private int _rival = -1;
    private float _since;

    /// <summary>The margin shown, seconds; NaN until it is known.</summary>
    public float Margin { get; private set; } = float.NaN;

    /// <summary>The rider the player was closest to at the line, or null.</summary>
    public RiderInfo? Rival => _rival < 0 ? null : Riders[_rival];

    void ILateUpdatable.LateUpdate()
    {
        if (_state == State.Done) return;
        if (Board.ActiveInHierarchy)
        {
            Release();
            _state = State.Done;
            return;
        }
        if (_state == State.Watching) Watch();
        else Hold();
        Remember();
    }

    private void Watch()
    {
        var player = Riders[0];
        if (!player.triggered || !Shot.Began || !Camera.GameObject.ActiveInHierarchy) return;
        _rival = Closest(player.TimerSeconds);
        if (_rival < 0)
        {
            _state = State.Done;
            return;
        }
        _state = State.Held;
        _since = 0f;
        Camera.Still = true;
        Overlay.SetActive(true);
        Caption.Text = "";
        Hold();
    }

    // Riders already over the line are judged by their times; the others by their distance at their pace.
    private int Closest(float playerTime)
    {
        int best = -1;
        float bestGap = Window;
        for (int i = 1; i < Riders.Count; i++)
        {
            float gap = Riders[i].triggered ? MathF.Abs(Riders[i].TimerSeconds - playerTime) : TimeToLine(i);
            if (gap <= bestGap)
            {
                best = i;
                bestGap = gap;
            }
        }
        return best;
    }

    private float TimeToLine(int i)
    {
        var horse = Horses[i].Transform;
        float toGo = -Shot.PastLine(horse);
        float dt = Time.DeltaTime;
        if (toGo < 0f || i >= _last.Count || dt <= 0f) return float.PositiveInfinity;
        float speed = Vector3.Distance(horse.Position, _last[i]) / dt;
        return speed > 0.1f ? toGo / speed : float.PositiveInfinity;
    }

    private void Hold()
    {
        _since += Time.DeltaTime;
        if (!float.IsNaN(Margin)) return;
        var player = Riders[0];
        var rival = Riders[_rival];
        if (rival.triggered)
        {
            Margin = MathF.Abs(rival.TimerSeconds - player.TimerSeconds);
            // The finish list's order decides who won, also when the two times are equal.
            bool won = PositionManager.Cars.IndexOf(player.GameObject) < PositionManager.Cars.IndexOf(rival.GameObject);
            Caption.Text = (won ? player.MyName : rival.MyName) + " " + MarginText(Margin);
        }
        else if (_since > Window + 0.05f)
        {
            Release();
            _state = State.Done;
        }
    }

    /// <summary>"by 0.12 s", and "by a nose" for a margin under a hundredth.</summary>
    public static string MarginText(float seconds) =>
        seconds < 0.01f ? "by a nose" : "by " + seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    private void Release()
    {
        Camera.Still = false;
        if (Overlay.ActiveSelf) Overlay.SetActive(false);
    }

    private void Remember()
    {
        while (_last.Count < Horses.Count) _last.Add(Vector3.Zero);
        for (int i = 0; i < Horses.Count; i++) _last[i] = Horses[i].Transform.Position;
    }
}
