using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// The quick race's confirm control. The start sequence shows it with the start, but the race
/// only freezes at "Go" half a second later: a confirm in between would be spent before the freeze
/// and leave the race frozen for good. So the control takes clicks only once the race has started,
/// and it goes away once used. It runs in the update pass, which the frozen race still gets.
/// </summary>
public sealed class QuickRaceConfirm : Component, IUpdatable
{
    public Button Control = null!;

    protected override void Awake() => Control.OnClick.AddSceneListener(Hide);

    void IUpdatable.Update() => Control.Interactable = PlayerControler.startRace;

    private void Hide() => GameObject.SetActive(false);
}
