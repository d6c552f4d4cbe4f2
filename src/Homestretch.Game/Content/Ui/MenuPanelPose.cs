using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Shows a menu panel's open and close: after each pass of the panel's animator it sets the
/// panel's fade (<see cref="CanvasGroup.Alpha"/>) to how open the animator's state is, and moves
/// the panel by <see cref="Slide"/> times how closed it is. A closed panel is fully transparent,
/// so nothing of it is drawn.
/// </summary>
public sealed class MenuPanelPose : Component, IAnimatorPoseWriter
{
    /// <summary>The panel's offset from its place when closed, in canvas units.</summary>
    public Vector2 Slide;

    private CanvasGroup _group = null!;
    private RectTransform _rect = null!;

    /// <summary>0 closed, 1 open, as last written.</summary>
    public float Openness { get; private set; }

    protected override void Awake()
    {
        _group = GameObject.GetComponent<CanvasGroup>()!;
        _rect = GameObject.GetComponent<RectTransform>()!;
    }

    public void WritePose(Animator animator)
    {
        float open = OpennessOf(animator);
        Openness = open;
        _group.Alpha = open;
        float closed = 1f - open;
        // Ease out: the panel arrives quickly and settles gently.
        _rect.AnchoredPosition = Slide * (closed * closed * closed);
    }

    /// <summary>How open the animator shows the panel: its state's openness, blended across a running transition.</summary>
    public static float OpennessOf(Animator animator)
    {
        float from = StateOpenness(animator.CurrentStateName, animator.StatePhase);
        if (!animator.IsInTransition) return from;
        float to = StateOpenness(animator.NextStateName, animator.NextStatePhase);
        return from + (to - from) * animator.TransitionProgress;
    }

    private static float StateOpenness(string? state, float phase) => state switch
    {
        MenuPanel.Open => 1f,
        MenuPanel.Opening => phase,
        MenuPanel.Closing => 1f - phase,
        _ => 0f,
    };
}
