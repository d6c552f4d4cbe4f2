using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The boost verdicts' marks, white on clear, painted once per process: a star for PERFECT, a tick
/// for GOOD and an arrow for EARLY and LATE (pointing right; the mark turns it). Each verdict is told
/// by its shape as well as its colour, so a player who cannot tell red from green still reads it.
/// </summary>
public static class VerdictGlyphs
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> StarSprite = new(PaintStar);
    private static readonly Lazy<Sprite> TickSprite = new(PaintTick);
    private static readonly Lazy<Sprite> ArrowSprite = new(PaintArrow);

    public static Sprite Star => StarSprite.Value;
    public static Sprite Tick => TickSprite.Value;
    /// <summary>Points right (towards +x) at rest.</summary>
    public static Sprite Arrow => ArrowSprite.Value;

    private static Sprite PaintStar()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Five points, the first straight up; the inner corners at 0.45 of the outer radius.
            float angle = MathF.PI * i / 5f;
            float radius = i % 2 == 0 ? 28f : 12.6f;
            points[i] = new Vector2(32f + radius * MathF.Sin(angle), 33f - radius * MathF.Cos(angle));
        }
        return Paint("VerdictStar", PixelCanvas.Polygon(points));
    }

    private static Sprite PaintTick() =>
        Paint("VerdictTick", PixelCanvas.Union(PixelCanvas.Segment(12f, 34f, 26f, 48f, 5.5f), PixelCanvas.Segment(26f, 48f, 52f, 18f, 5.5f)));

    private static Sprite PaintArrow() =>
        Paint("VerdictArrow", PixelCanvas.Union(PixelCanvas.Segment(10f, 32f, 40f, 32f, 5.5f),
            PixelCanvas.Polygon(new Vector2(34f, 14f), new Vector2(56f, 32f), new Vector2(34f, 50f))));

    private static Sprite Paint(string name, Sdf shape)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Draw(shape, Color.White);
        return new Sprite(name, canvas.ToTexture(name));
    }
}
