using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>
/// The opening's two flip-books, painted once per process on first use: the splash's mark, a gold
/// horseshoe with a glint running round it, and the title's running horse, a silhouette through
/// one gallop stride. Eight pictures each, so at 12.5 a second a loop lasts 0.64 s. Fixed
/// content, the same in every run.
/// </summary>
public static class OpeningSprites
{
    public const int Frames = 8;
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<IReadOnlyList<Sprite>> MarkFrames = new(() => Paint("SplashMark", PaintMark));
    private static readonly Lazy<IReadOnlyList<Sprite>> GallopFrames = new(() => Paint("TitleGallop", PaintGallop));

    /// <summary>The splash's horseshoe, 96 × 96, the glint one eighth further round in each.</summary>
    public static IReadOnlyList<Sprite> Mark => MarkFrames.Value;

    /// <summary>The running horse, 96 × 64, facing right, one eighth of a stride apart.</summary>
    public static IReadOnlyList<Sprite> Gallop => GallopFrames.Value;

    private static IReadOnlyList<Sprite> Paint(string name, Func<int, PixelCanvas> paint)
    {
        var sprites = new Sprite[Frames];
        for (int f = 0; f < Frames; f++)
        {
            string frame = $"{name}{f}";
            sprites[f] = new Sprite(frame, paint(f).ToTexture(frame));
        }
        return sprites;
    }

    /// <summary>
    /// The game's icon for the desktop's menus: the splash's horseshoe at <paramref name="size"/>
    /// pixels square, with the glint up on its left branch. Drawn by the same shapes as the
    /// splash, so the icon and the game's first picture are one mark.
    /// </summary>
    public static Texture2D Icon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        return PaintMark(IconFrame, size).ToTexture("Icon");
    }

    /// <summary>The flip-book picture whose glint sits at the shoe's upper left.</summary>
    private const int IconFrame = 2;

    private const int MarkSize = 96;

    private static PixelCanvas PaintMark(int frame) => PaintMark(frame, MarkSize);

    /// <summary>
    /// The mark laid out on the splash's 96-pixel grid and scaled to <paramref name="size"/>: the
    /// distances are scaled with the shapes, so every edge keeps its one pixel of anti-aliasing.
    /// At the splash's own size the scale is exactly 1 and the pictures are the splash's as they were.
    /// </summary>
    private static PixelCanvas PaintMark(int frame, int size)
    {
        const float c = 48f;
        float k = size / (float)MarkSize;
        var canvas = new PixelCanvas(size, size);
        // A horseshoe: a thick ring open at the bottom, with three nail holes down each branch.
        var opening = PixelCanvas.Polygon(new Vector2(c - 12f, c + 6f), new Vector2(c + 12f, c + 6f), new Vector2(c + 27f, 96f), new Vector2(c - 27f, 96f));
        var shoe = PixelCanvas.Subtract(PixelCanvas.Ring(c, c, 22f, 38f), opening);
        for (int side = -1; side <= 1; side += 2)
            for (int n = 0; n < 3; n++)
            {
                float a = (200f - n * 50f) * MathF.PI / 180f;
                shoe = PixelCanvas.Subtract(shoe, PixelCanvas.Circle(c + side * MathF.Cos(a) * 30f, c - MathF.Sin(a) * 30f, 2.6f));
            }
        canvas.Draw(PixelCanvas.Scale(shoe, k), (_, y) => Color.Lerp(UiPalette.Gold, new Color(0.85f, 0.5f, 0.12f), y / k / 96f));

        // The glint runs clockwise round the shoe's middle line, from its left heel to its right one.
        float turn = (220f - 260f * frame / (Frames - 1)) * MathF.PI / 180f;
        float gx = c + MathF.Cos(turn) * 30f, gy = c - MathF.Sin(turn) * 30f;
        canvas.Draw(PixelCanvas.Scale(PixelCanvas.Circle(gx, gy, 9f), k), (x, y) =>
        {
            float px = x / k, py = y / k;
            float d = MathF.Sqrt((px - gx) * (px - gx) + (py - gy) * (py - gy)) / 9f;
            return Color.White.WithAlpha(MathF.Max(0f, 1f - d) * 0.9f);
        }, feather: MathF.Max(1f, 2f * k));
        canvas.Draw(PixelCanvas.Scale(PixelCanvas.Union(PixelCanvas.Segment(gx - 7f, gy, gx + 7f, gy, 1f), PixelCanvas.Segment(gx, gy - 7f, gx, gy + 7f, 1f)), k), Color.White);
        return canvas;
    }

    private static PixelCanvas PaintGallop(int frame)
    {
        var canvas = new PixelCanvas(96, 64);
        float t = (float)frame / Frames;
        float bob = 2f * MathF.Sin(Tau * 2f * t);
        float cx = 44f, cy = 26f + bob;
        var body = PixelCanvas.RoundedRect(cx, cy, 24f, 9f, 9f);
        var neck = PixelCanvas.Segment(cx + 18f, cy - 2f, cx + 32f, cy - 16f - bob, 6.5f);
        var head = PixelCanvas.Segment(cx + 32f, cy - 16f - bob, cx + 44f, cy - 9f - bob, 4.5f);
        var tail = PixelCanvas.Segment(cx - 23f, cy - 5f, cx - 36f, cy + 3f + 3f * MathF.Sin(Tau * t), 2.6f);
        var horse = PixelCanvas.Union(PixelCanvas.Union(body, neck), PixelCanvas.Union(head, tail));

        // A transverse gallop: the hind pair lands first, the fore pair half a stride later; each
        // leg reaches forward and folds at the knee on its way back up.
        float[] phases = [0f, 0.1f, 0.5f, 0.6f];
        for (int leg = 0; leg < 4; leg++)
        {
            bool fore = leg >= 2;
            float hipX = fore ? cx + 17f : cx - 17f, hipY = cy + 4f;
            float s = MathF.Sin(Tau * (t + phases[leg]));
            float swing = 0.6f * s;
            float fold = 0.9f * MathF.Max(0f, MathF.Cos(Tau * (t + phases[leg])));
            float kneeX = hipX + MathF.Sin(swing) * 14f, kneeY = hipY + MathF.Cos(swing) * 14f;
            float shin = fore ? swing - fold : swing + fold;
            float hoofX = kneeX + MathF.Sin(shin) * 14f, hoofY = kneeY + MathF.Cos(shin) * 14f;
            horse = PixelCanvas.Union(horse, PixelCanvas.Union(PixelCanvas.Segment(hipX, hipY, kneeX, kneeY, 3.2f), PixelCanvas.Segment(kneeX, kneeY, hoofX, hoofY, 2.2f)));
        }
        canvas.Draw(horse, UiPalette.Text);
        return canvas;
    }
}
