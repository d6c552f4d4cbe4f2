using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Answers the first mission's boost hint for the player once the race is over. The meter keeps
/// turning after the line, so a meter started on the run-in and never yet in the "Perfect" window
/// brings the hint up after the finish, freezing the game; but by then the race screen's controls
/// have closed with the gameplay menu, so nothing could lift the freeze and the results would
/// never come. This runs in the update pass, which the frozen game still gets.
/// </summary>
public sealed class HintAfterFinish : Component, IUpdatable
{
    public PlayerControler Player = null!;

    void IUpdatable.Update()
    {
        if (GameManager.LevelCleared && Player.Hint is { ActiveInHierarchy: true }) Player.ClickBoostAgain();
    }
}
