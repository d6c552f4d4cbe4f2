using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The boost cluster at the bottom right: the BOOST button, and above it the gauge object
/// "BoostBar" with a glow, the dial (windows painted on it) and the arrow laid over the dial with
/// the same rectangle. The arrow's object turns about z: angle 0 points up, counter-clockwise
/// positive, the dial's own convention, so the window the arrow points at is the one judged. The
/// gauge's clip player holds the four verdict pulses.
/// </summary>
public static class RaceHudGauge
{
    public const float Size = 190f;
    /// <summary>Distance from the canvas bottom to the gauge's centre.</summary>
    public const float CentreFromBottom = RaceHud.Margin + RaceHud.BoostHeight + 10f + Size * 0.5f;

    public static readonly Color PerfectGlow = new(0.6f, 1f, 0.35f);
    public static readonly Color GoodGlow = new(0.2f, 0.85f, 0.35f);
    public static readonly Color EarlyGlow = new(1f, 0.86f, 0.1f);
    public static readonly Color LateGlow = new(1f, 0.22f, 0.16f);

    public static void Build(RectTransform hud, RaceUiRefs refs)
    {
        var boost = UiKit.AddButton(hud, "BoostButton", "BOOST", UiPalette.Boost, 32f, "Space");
        boost.Rect().Place(UiKit.BottomRight, V(-RaceHud.Margin, -RaceHud.Margin), V(RaceHud.BoostWidth, RaceHud.BoostHeight));
        UiKit.AddShortcut(boost, Key.Space, Key.GamepadSouth);
        refs.BoostButton = boost;

        var gauge = hud.CreateChild("BoostBar");
        gauge.Place(UiKit.BottomRight, V(-(RaceHud.Margin + RaceHud.BoostWidth * 0.5f), -CentreFromBottom), V(Size, Size), UiKit.Center);
        var glow = UiKit.AddIcon(gauge, "Glow", UiSprites.Glow, PerfectGlow.WithAlpha(0f));
        glow.RectTransform.Stretch(-34f, -34f, -34f, -34f);
        UiKit.AddIcon(gauge, "Dial", UiSprites.Dial).RectTransform.Stretch();
        refs.BoostArrow = UiKit.AddIcon(gauge, "Arrow", UiSprites.Arrow);
        refs.BoostArrow.RectTransform.Stretch();

        var pulse = gauge.GameObject.AddComponent<RaceHudGaugePulse>();
        pulse.Gauge = gauge;
        pulse.Glow = glow;
        pulse.RestSize = gauge.SizeDelta;
        pulse.RestPosition = gauge.AnchoredPosition;
        var clips = gauge.GameObject.AddComponent<ClipPlayer>();
        clips.AddClip(Pulse("Perfect", PerfectGlow, grow: 0.16f, shake: 0f, length: 0.55f));
        clips.AddClip(Pulse("Good", GoodGlow, grow: 0.08f, shake: 0f, length: 0.45f));
        clips.AddClip(Pulse("Early", EarlyGlow, grow: 0.03f, shake: 5f, length: 0.45f));
        clips.AddClip(Pulse("LateAnimation", LateGlow, grow: 0f, shake: 9f, length: 0.45f));
        refs.BoostBar = gauge.GameObject;
    }

    private static AnimationClip Pulse(string name, Color glow, float grow, float shake, float length) =>
        new(name, length)
        {
            Sampler = (obj, t) => obj.GetComponent<RaceHudGaugePulse>()?.Pose(t, glow, grow, shake),
        };
}
