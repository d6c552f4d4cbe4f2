using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Race;

/// <summary>
/// An animated in-race menu panel. Its animator's "isOpen" bool opens and closes it, and the panel
/// takes input only while the animator's current state is "Open": a panel still sliding in is not
/// yet clickable, and a closing one stops being clickable as soon as it leaves "Open". The animator
/// runs on unscaled time, so the pause menu opens while the race is frozen.
/// </summary>
public sealed class Menu1 : Component, IUpdatable
{
    private Animator _animator;
    private CanvasGroup _canvasGroup;

    /// <summary>The animator's "isOpen" bool; the panel keeps no other open state.</summary>
    public bool isOpen
    {
        get => _animator.GetBool("isOpen");
        set => _animator.SetBool("isOpen", value);
    }

    /// <summary>
    /// Opens the panel without its rise, taking input at once: for a panel a full-screen ad has
    /// just covered, so the menu the player asked for is waiting when the ad comes down rather
    /// than rising only then, with its buttons dead under the player's next click.
    /// </summary>
    public void OpenAtOnce()
    {
        isOpen = true;
        _animator.Play("Open");
        _canvasGroup.Interactable = true;
        _canvasGroup.BlocksRaycasts = true;
    }

    protected override void Awake()
    {
        _animator = GameObject.GetComponent<Animator>()!;
        _canvasGroup = GameObject.GetComponent<CanvasGroup>()!;
    }

    void IUpdatable.Update()
    {
        bool open = _animator.IsInState("Open");
        _canvasGroup.Interactable = open;
        _canvasGroup.BlocksRaycasts = open;
    }
}
