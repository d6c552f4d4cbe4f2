using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Builds animated menu panels: an object stretched over its parent with an animator running
/// <see cref="Controller"/> on unscaled time, a <see cref="CanvasGroup"/>, a
/// <see cref="MenuPanelPose"/> that fades (and optionally slides) the panel with the animator, and
/// the <see cref="Menu1"/> component, which lets the panel take input only in the "Open" state.
/// The panel starts closed: invisible and letting the pointer through.
/// </summary>
/// <remarks>
/// States: "Closed" → "Opening" → "Open" while "isOpen" is true, "Open" → "Closing" → "Closed"
/// while it is false; an opening panel told to close turns back, and the other way round. The
/// animator runs on real time, so the pause menu opens while the race is held at a time scale of
/// 0.00001; a panel becomes clickable about a quarter of a second after it is told to open.
/// </remarks>
public static class MenuPanel
{
    public const string Closed = "Closed";
    public const string Opening = "Opening";
    public const string Open = "Open";
    public const string Closing = "Closing";
    public const string OpenParameter = "isOpen";

    /// <summary>How long the fade of the "Opening" and "Closing" states lasts, in real seconds.</summary>
    public const float FadeSeconds = 0.16f;
    /// <summary>The blend of each transition, in real seconds.</summary>
    public const float BlendSeconds = 0.04f;

    /// <summary>Shared by every panel: a controller is data, each animator keeps its own state.</summary>
    public static AnimatorController Controller { get; } = new AnimatorControllerBuilder("MenuPanel")
        .State(Closed)
        .State(Opening, length: FadeSeconds, loop: false)
        .State(Open)
        .State(Closing, length: FadeSeconds, loop: false)
        .Bool(OpenParameter)
        .Transition(Closed, Opening, BlendSeconds).When(OpenParameter, true)
        .Transition(Opening, Open, BlendSeconds).When(OpenParameter, true).AtExitTime(1f)
        .Transition(Opening, Closing, BlendSeconds).When(OpenParameter, false)
        .Transition(Open, Closing, BlendSeconds).When(OpenParameter, false)
        .Transition(Closing, Closed, BlendSeconds).When(OpenParameter, false).AtExitTime(1f)
        .Transition(Closing, Opening, BlendSeconds).When(OpenParameter, true)
        .Build();

    /// <summary>
    /// A closed panel named <paramref name="name"/> over the whole of <paramref name="parent"/>; its
    /// content goes under its <see cref="RectTransform"/>. <paramref name="slide"/> is where the
    /// panel sits, relative to its place, when closed (canvas units; (0, 30) rises into place).
    /// </summary>
    public static Menu1 Create(RectTransform parent, string name, Vector2 slide = default)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        var obj = rect.GameObject;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var pose = obj.AddComponent<MenuPanelPose>();
        pose.Slide = slide;
        rect.AnchoredPosition = slide;
        return obj.AddComponent<Menu1>();
    }
}
