using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Opening.Components;

/// <summary>
/// "press any key": any keyboard key, or the gamepad's south button, clicks the title's tap
/// control as a click of the pointer would. F11 belongs to the window (full screen), so it
/// does not count, nor do Shift and Control, which are held with other keys rather than pressed. The press is taken, so it does nothing else in its frame.
/// </summary>
public sealed class AnyKeyTap : Component, IUpdatable
{
    public Button Target = null!;

    void IUpdatable.Update()
    {
        if (Target is not { IsDestroyed: false, Interactable: true } || !Target.GameObject.ActiveInHierarchy) return;
        for (var key = Key.Escape; key <= Key.GamepadSouth; key++)
        {
            if (key is Key.F11 or Key.Shift or Key.Control || !Input.TakeKeyDown(key)) continue;
            Target.OnClick.Invoke();
            return;
        }
    }
}
