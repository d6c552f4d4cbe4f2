using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Says what the rate button paid: the note ("+1000") shows for <see cref="Seconds"/> of game time
/// from the frame the one-time bonus is recorded as paid. A bonus paid in an earlier run is never
/// announced again, and later presses (which pay nothing) show nothing.
/// </summary>
public sealed class RateBonusNote : Component, IUpdatable
{
    public const float Seconds = 2.5f;

    public Label Note = null!;

    private bool _paid;
    private float _left;

    protected override void Start()
    {
        _paid = Prefs.GetInt(RateOnce) != 0;
        Note.GameObject.SetActive(false);
    }

    void IUpdatable.Update()
    {
        if (!_paid && Prefs.GetInt(RateOnce) != 0)
        {
            _paid = true;
            _left = Seconds;
            Note.GameObject.SetActive(true);
            return;
        }
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) Note.GameObject.SetActive(false);
    }
}
