using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Keeps the first mission's boost hint true to its word: while it is up, asking for a tap with
/// the arrow in the PERFECT window, the race stands frozen. Leaving the pause menu puts the race
/// back to full speed, which would let the arrow run out of the window under the hint, so the
/// freeze is put back once the pause is over. It runs in the update pass, which the frozen game
/// still gets; the tap that lifts the hint lifts the freeze as it always has.
/// </summary>
public sealed class HintHold : Component, IUpdatable
{
    public PlayerControler Player = null!;

    void IUpdatable.Update()
    {
        // Once the player has left (REPLAY or MAIN MENU from the pause menu), the load's second runs
        // on scaled time: freezing again would hold the loading panel up for good.
        if (GameManager.GamePaused || GameManager.LevelCleared || gamplaymanager.Leaving || Time.TimeScale == 0f) return;
        if (Player.Hint is { ActiveSelf: true }) Time.TimeScale = 0f;
    }
}
