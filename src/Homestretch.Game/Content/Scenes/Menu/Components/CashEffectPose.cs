using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// The tack shop's cash effect: the price paid rises from the buy button and fades while its
/// animator plays "CashEffect", and the effect hides itself when the animation has run out (the
/// shop only ever shows it).
/// </summary>
public sealed class CashEffectPose : Component, IAnimatorPoseWriter, IUpdatable
{
    public const string Hidden = "Hidden";
    public const string Playing = "CashEffect";
    /// <summary>How long the effect plays, in seconds of game time.</summary>
    public const float Seconds = 1.1f;
    /// <summary>How far it rises over that time, in canvas units.</summary>
    public const float Rise = 70f;

    /// <summary>The effect's controller: "Hidden", and "CashEffect" played once, back to "Hidden" at its end.</summary>
    public static AnimatorController Controller { get; } = new AnimatorControllerBuilder("CashEffect")
        .State(Hidden)
        .State(Playing, length: Seconds, loop: false)
        .Transition(Playing, Hidden, 0f).AtExitTime(1f)
        .Default(Hidden)
        .Build();

    public Label Amount = null!;
    public CanvasGroup Group = null!;

    private RectTransform _rect = null!;
    private Vector2 _home;
    private int _shownWorth = int.MinValue;
    private bool _played;
    private bool _ended;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<RectTransform>()!;
        _home = _rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        _played = false;
        _ended = false;
        Group.Alpha = 0f;
        ShowPrice();
    }

    public void WritePose(Animator animator)
    {
        if (!animator.IsInState(Playing))
        {
            _ended |= _played;
            Group.Alpha = 0f;
            return;
        }
        _played = true;
        ShowPrice();
        float t = animator.StatePhase;
        // Pops in over the first tenth, holds, and fades over the last half while it keeps rising.
        Group.Alpha = t < 0.1f ? t / 0.1f : t > 0.5f ? 1f - (t - 0.5f) / 0.5f : 1f;
        float eased = 1f - (1f - t) * (1f - t);
        _rect.AnchoredPosition = _home - new Vector2(0f, Rise * eased);
    }

    // The price of the item bought: the shop stores it as "Worth" before it plays the effect.
    private void ShowPrice()
    {
        int worth = Prefs.GetInt(Worth);
        if (worth == _shownWorth) return;
        _shownWorth = worth;
        Amount.Text = "-" + Fmt.Int(worth);
    }

    void IUpdatable.Update()
    {
        if (_ended) GameObject.SetActive(false);
    }
}
