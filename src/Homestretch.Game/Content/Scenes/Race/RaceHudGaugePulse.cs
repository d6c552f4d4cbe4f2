using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Poses the boost gauge for its verdict clips: the gauge swells and the glow behind it flashes in
/// the verdict's colour, rising and falling over the clip; a miss shakes it sideways instead. At the
/// clip's end the gauge is back at its rest size and place and the glow is gone. The rest is where
/// the screen's layout put the gauge, taken at the start (the layout is arranged after the gauge
/// is made); the gauge's anchors are a point, so a change of window leaves it as it was.
/// </summary>
public sealed class RaceHudGaugePulse : Component
{
    public RectTransform Gauge = null!;
    public Image Glow = null!;
    public Vector2 RestSize;
    public Vector2 RestPosition;

    protected override void Start()
    {
        RestSize = Gauge.SizeDelta;
        RestPosition = Gauge.AnchoredPosition;
    }

    /// <param name="t">The clip's normalized time.</param>
    /// <param name="grow">Extra size at the peak, as a fraction of the rest size.</param>
    /// <param name="shake">Sideways amplitude in canvas units.</param>
    public void Pose(float t, Color glow, float grow, float shake)
    {
        float rise = MathF.Sin(MathF.PI * t);
        Gauge.SizeDelta = RestSize * (1f + grow * rise);
        float dx = shake * MathF.Sin(t * 6f * MathF.PI) * (1f - t);
        Gauge.AnchoredPosition = RestPosition + new Vector2(dx, 0f);
        // Lifted towards white so the halo reads against grass and sky alike.
        Glow.Color = Color.Lerp(glow, Color.White, 0.55f).WithAlpha(0.9f * rise);
    }
}
