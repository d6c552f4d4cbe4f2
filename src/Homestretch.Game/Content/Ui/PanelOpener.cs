using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Lets a menu panel be shown and hidden as a plain object while it still animates: every time its
/// object is shown (by a component's SetActive or by <see cref="Open"/>) the panel opens from
/// closed, and <see cref="Close"/> plays the close before the object is hidden. A component that
/// hides the object itself hides it at once.
/// </summary>
public sealed class PanelOpener : Component, IUpdatable
{
    private Menu1 _menu = null!;
    private Animator _animator = null!;
    private bool _closing;

    public bool IsClosing => _closing;

    protected override void Awake()
    {
        _menu = GameObject.GetComponent<Menu1>()!;
        _animator = GameObject.GetComponent<Animator>()!;
    }

    protected override void OnEnable()
    {
        _closing = false;
        _menu.isOpen = true;
    }

    /// <summary>Shows the panel, or turns a closing one back.</summary>
    public void Open()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            return;
        }
        _closing = false;
        _menu.isOpen = true;
    }

    /// <summary>Shows the panel fully open at once, with no animation (the panel a scene opens on).</summary>
    public void SnapOpen()
    {
        Open();
        _animator.Play(MenuPanel.Open);
    }

    /// <summary>Closes the panel with its animation, then hides its object.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        _closing = true;
        _menu.isOpen = false;
    }

    void IUpdatable.Update()
    {
        if (!_closing || _animator.IsInTransition || !_animator.IsInState(MenuPanel.Closed)) return;
        _closing = false;
        GameObject.SetActive(false);
    }
}
