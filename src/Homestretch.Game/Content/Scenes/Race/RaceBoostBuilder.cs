using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The boost cluster at the bottom of the right-hand column: the BOOST button, and above it, centred
/// on it, the gauge object "BoostBar" with a glow, the dial (windows painted on it) and the arrow
/// laid over the dial with the same rectangle; to the gauge's left, level with its centre, the
/// verdict pill "TextShow", where the player is looking. The arrow's object turns about z: angle 0
/// points up, counter-clockwise positive, the dial's own convention, so the window the arrow points
/// at is the one judged. The gauge's clip player holds the four verdict pulses; each pulses the
/// gauge and poses the verdict pill with its own mark and motion (<see cref="RaceHudVerdictPose"/>).
/// Each of the three pieces has a <see cref="CanvasGroup"/>, so it can fade while a horse is behind it.
/// </summary>
public static class RaceBoostBuilder
{
    public const float ButtonWidth = 220f;
    public const float ButtonHeight = 64f;
    public const float GaugeSize = 190f;
    public const float VerdictWidth = 250f;
    public const float VerdictHeight = 72f;
    /// <summary>Between the verdict pill and the gauge.</summary>
    public const float VerdictGap = 12f;
    /// <summary>The verdict's round mark, centred on the pill's left end.</summary>
    public const float VerdictMarkSize = 58f;

    public static readonly Color PerfectGlow = new(0.6f, 1f, 0.35f);
    public static readonly Color GoodGlow = new(0.2f, 0.85f, 0.35f);
    public static readonly Color EarlyGlow = new(1f, 0.86f, 0.1f);
    public static readonly Color LateGlow = new(1f, 0.22f, 0.16f);

    /// <summary>
    /// Makes the cluster under <paramref name="column"/>'s area and adds it to the column, gauge
    /// over button, with the column's spacing between them; the caller arranges the column.
    /// </summary>
    public static RaceBoostHandle Build(UiStack column)
    {
        var hud = column.Area;
        var boost = UiKit.AddButton(hud, "BoostButton", "BOOST", UiPalette.Boost, TextStyles.ButtonLarge, "Space");
        UiKit.AddShortcut(boost, Key.Space, Key.GamepadSouth);
        var verdict = Verdict(hud);
        var (gauge, arrow) = Gauge(hud, verdict);
        foreach (var piece in (ReadOnlySpan<RectTransform>)[boost.GameObject.GetComponent<RectTransform>()!, gauge, verdict.Pill.RectTransform])
            piece.GameObject.AddComponent<CanvasGroup>();

        // The gauge stands centred over the button, so its row keeps half the difference of their widths at the right.
        var row = column.Row(LayoutItem.Fixed(GaugeSize, align: LayoutAlign.Stretch), spacing: VerdictGap,
            padding: new LayoutPadding(0f, 0f, (ButtonWidth - GaugeSize) * 0.5f, 0f), align: LayoutAlign.Center, justify: LayoutJustify.End);
        row.Fixed(verdict.Pill, VerdictWidth, VerdictHeight);
        row.Fixed(gauge, GaugeSize, GaugeSize);
        column.Fixed(boost, ButtonHeight, ButtonWidth);
        return new RaceBoostHandle(boost, gauge.GameObject, arrow, verdict.Pill.GameObject);
    }

    private static (RectTransform Gauge, Image Arrow) Gauge(RectTransform hud, (Image Pill, Image Mark, Image Glyph) verdict)
    {
        var gauge = hud.CreateChild("BoostBar");
        var glow = UiKit.AddIcon(gauge, "Glow", UiSprites.Glow, PerfectGlow.WithAlpha(0f));
        glow.RectTransform.Stretch(-34f, -34f, -34f, -34f);
        UiKit.AddIcon(gauge, "Dial", UiSprites.Dial).RectTransform.Stretch();
        var arrow = UiKit.AddIcon(gauge, "Arrow", UiSprites.Arrow);
        arrow.RectTransform.Stretch();

        // The pulse takes the gauge's rest pose once the column has placed it.
        var pulse = gauge.GameObject.AddComponent<RaceHudGaugePulse>();
        pulse.Gauge = gauge;
        pulse.Glow = glow;
        var pose = gauge.GameObject.AddComponent<RaceHudVerdictPose>();
        pose.Pill = verdict.Pill.RectTransform;
        pose.Mark = verdict.Mark;
        pose.Glyph = verdict.Glyph;
        var clips = gauge.GameObject.AddComponent<ClipPlayer>();
        clips.AddClip(Pulse("Perfect", RaceHudVerdictPose.Kind.Perfect, PerfectGlow, grow: 0.16f, shake: 0f, length: 0.55f));
        clips.AddClip(Pulse("Good", RaceHudVerdictPose.Kind.Good, GoodGlow, grow: 0.08f, shake: 0f, length: 0.45f));
        clips.AddClip(Pulse("Early", RaceHudVerdictPose.Kind.Early, EarlyGlow, grow: 0.03f, shake: 5f, length: 0.45f));
        clips.AddClip(Pulse("LateAnimation", RaceHudVerdictPose.Kind.Late, LateGlow, grow: 0f, shake: 9f, length: 0.45f));
        return (gauge, arrow);
    }

    // The pill and its label are one object: the verdict shows and hides them together, with the
    // mark on the pill's left end.
    private static (Image Pill, Image Mark, Image Glyph) Verdict(RectTransform hud)
    {
        var pill = UiKit.AddIcon(hud, "TextShow", UiSprites.Pill, UiPalette.Backdrop);
        var label = pill.GameObject.AddComponent<Label>();
        label.FontSize = TextStyles.Verdict.Size;
        label.Bold = TextStyles.Verdict.Bold;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = false;
        var mark = UiKit.AddIcon(pill.RectTransform, "Mark", UiSprites.Disc, PerfectGlow);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(VerdictMarkSize, VerdictMarkSize), new Vector2(0.5f, 0.5f));
        var glyph = UiKit.AddIcon(mark.RectTransform, "Glyph", VerdictGlyphs.Star, UiPalette.Backdrop.WithAlpha(1f));
        glyph.RectTransform.Stretch(10f, 10f, 10f, 10f);
        pill.GameObject.AddComponent<TextDeactivate>();
        pill.GameObject.SetActive(false);
        return (pill, mark, glyph);
    }

    private static AnimationClip Pulse(string name, RaceHudVerdictPose.Kind verdict, Color glow, float grow, float shake, float length) =>
        new(name, length)
        {
            Sampler = (obj, t) =>
            {
                obj.GetComponent<RaceHudGaugePulse>()?.Pose(t, glow, grow, shake);
                obj.GetComponent<RaceHudVerdictPose>()?.Pose(verdict, t);
            },
        };
}
