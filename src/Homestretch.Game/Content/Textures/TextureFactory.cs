using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Textures;

/// <summary>
/// The game's UI pictures and surface textures, painted in code at start-up. Sprites are white or
/// coloured where noted; white ones are meant to be tinted by the image colour. Every call paints a
/// new texture, so build them once per run and share them.
/// </summary>
public static partial class TextureFactory
{
    private static readonly Color Ink = new(0.07f, 0.08f, 0.11f);

    /// <summary>
    /// The windows painted on the boost dial, in dial degrees: Early up to 60, Good to 93, Perfect to
    /// 114, Good to 180, Late for the rest of the turn.
    /// </summary>
    public static IReadOnlyList<DialWindow> BoostWindows { get; } =
    [
        new(0f, PlayerControler.EarlyTo, "Early", new Color(1f, 0.82f, 0.12f)),
        new(PlayerControler.EarlyTo, PlayerControler.PerfectFrom, "Good", new Color(0.18f, 0.78f, 0.26f)),
        new(PlayerControler.PerfectFrom, PlayerControler.PerfectTo, "Perfect", new Color(0.72f, 1f, 0.45f)),
        new(PlayerControler.PerfectTo, PlayerControler.GoodTo, "Good", new Color(0.18f, 0.78f, 0.26f)),
        new(PlayerControler.GoodTo, 360f, "Late", new Color(0.9f, 0.2f, 0.16f)),
    ];

    /// <summary>
    /// A white rounded rectangle with anti-aliased, transparent corners, nine-sliced so the corners
    /// keep their shape at any panel size (border = radius + 2 pixels).
    /// </summary>
    public static Sprite RoundedPanel(int size = 64, int radius = 20)
    {
        var canvas = new PixelCanvas(size, size);
        float half = size * 0.5f;
        canvas.Draw(PixelCanvas.RoundedRect(half, half, half - 1f, half - 1f, radius), Color.White);
        return new Sprite("RoundedPanel", canvas.ToTexture("RoundedPanel"), System.Math.Min(radius + 2, size / 2 - 1));
    }

    /// <summary>A white disc whose edge fades over <paramref name="softness"/> pixels (dots, glows, the dust puff).</summary>
    public static Sprite Disc(int size = 64, float softness = 1.5f)
    {
        var canvas = new PixelCanvas(size, size);
        float half = size * 0.5f;
        float feather = MathF.Max(softness, 1f);
        canvas.Draw(PixelCanvas.Circle(half, half, half - feather * 0.5f - 0.5f), Color.White, feather);
        return new Sprite("Disc", canvas.ToTexture("Disc"));
    }

    /// <summary>
    /// A puff of dust seen from anywhere: white, its alpha a soft round cloud of three overlapping
    /// lobes that fills the square and thins to nothing just inside its rim, so a camera-facing
    /// quad shows no edge and few of its pixels are blended for nothing.
    /// </summary>
    public static Texture2D DustPuff(int size = 64)
    {
        var texture = new Texture2D("DustPuff", size, size);
        ReadOnlySpan<(float X, float Y, float R, float A)> lobes = [(0f, 0.07f, 0.9f, 1f), (-0.43f, -0.17f, 0.6f, 0.8f), (0.46f, -0.12f, 0.58f, 0.75f)];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float alpha = 0f;
                foreach (var lobe in lobes)
                {
                    float dx = (u - lobe.X) / lobe.R, dy = (v - lobe.Y) / lobe.R;
                    float falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                    alpha = MathF.Max(alpha, lobe.A * falloff * falloff);
                }
                // Nothing at the square's rim, whatever the lobes reach.
                alpha *= Math.Clamp((1f - MathF.Max(MathF.Abs(u), MathF.Abs(v))) * 8f, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// The boost meter's dial: a dark face inside a ring coloured by <paramref name="windows"/>
    /// (<see cref="BoostWindows"/> by default), with light ticks at the window edges.
    /// <para>
    /// Angle convention: dial angle 0 is the arrow's rest position, pointing straight up in the image
    /// as it is seen on screen, and angles grow counter-clockwise as seen on screen (90 points left,
    /// 180 down, 270 right). That is the way the arrow turns: a UI arrow (see <see cref="Arrow"/>)
    /// whose rotation about +z reads θ must appear turned θ degrees counter-clockwise from up, so that
    /// its z angle and the window it points at on this picture agree. A host whose UI z rotation turns
    /// clockwise on screen must mirror the dial horizontally instead.
    /// </para>
    /// </summary>
    public static Sprite GaugeDial(int size = 256, IReadOnlyList<DialWindow>? windows = null)
    {
        windows ??= BoostWindows;
        var canvas = new PixelCanvas(size, size);
        float c = size * 0.5f;
        float outer = c - 2f;
        float inner = outer * 0.68f;
        canvas.Draw(PixelCanvas.Circle(c, c, outer + 1.5f), Ink.WithAlpha(0.85f));
        canvas.Draw(PixelCanvas.Ring(c, c, inner, outer - 1f), (x, y) => WindowAt(windows, DialAngle(x - c, y - c)).Color);
        foreach (var window in windows)
        {
            var dir = DialDirection(window.FromDegrees);
            var a = new Vector2(c, c) + dir * (inner - 2f);
            var b = new Vector2(c, c) + dir * (outer - 1f);
            canvas.Draw(PixelCanvas.Segment(a.X, a.Y, b.X, b.Y, MathF.Max(1f, size / 160f)), new Color(1f, 1f, 1f, 0.9f));
        }
        return new Sprite("GaugeDial", canvas.ToTexture("GaugeDial"));
    }

    /// <summary>
    /// The dial angle in degrees, [0, 360), of an image offset from the dial centre (x right, y down
    /// as image rows run): 0 straight up, growing counter-clockwise on screen.
    /// </summary>
    public static float DialAngle(float dx, float dy)
    {
        float degrees = MathF.Atan2(-dx, -dy) * (180f / MathF.PI);
        if (degrees < 0f) degrees += 360f;
        return degrees >= 360f ? 0f : degrees;
    }

    /// <summary>The window of <paramref name="windows"/> holding a dial angle (the last one when none does).</summary>
    public static DialWindow WindowAt(IReadOnlyList<DialWindow> windows, float degrees)
    {
        for (int i = 0; i < windows.Count; i++)
        {
            var w = windows[i];
            if (degrees <= w.ToDegrees && (degrees > w.FromDegrees || (i == 0 && degrees >= w.FromDegrees))) return w;
        }
        return windows[^1];
    }

    /// <summary>
    /// The dial's arrow, the same size as <see cref="GaugeDial"/>: a white needle from the centre
    /// pointing straight up (dial angle 0) over a dark hub. Lay it over the dial with the same
    /// rectangle and rotate it about its centre.
    /// </summary>
    public static Sprite Arrow(int size = 256)
    {
        var canvas = new PixelCanvas(size, size);
        float c = size * 0.5f;
        float length = (c - 2f) * 0.9f;
        float width = size * 0.035f;
        var needle = PixelCanvas.Polygon(
            new Vector2(c, c - length),
            new Vector2(c - width, c - length * 0.18f),
            new Vector2(c - width * 0.6f, c + width * 1.2f),
            new Vector2(c + width * 0.6f, c + width * 1.2f),
            new Vector2(c + width, c - length * 0.18f));
        canvas.Draw(PixelCanvas.Grow(needle, MathF.Max(1.5f, size / 128f)), Ink);
        canvas.Draw(needle, Color.White);
        canvas.Draw(PixelCanvas.Circle(c, c, size * 0.07f), Ink);
        canvas.Draw(PixelCanvas.Circle(c, c, size * 0.035f), new Color(0.85f, 0.87f, 0.9f));
        return new Sprite("Arrow", canvas.ToTexture("Arrow"));
    }

    /// <summary>Two white rounded bars.</summary>
    public static Sprite PauseIcon(int size = 64)
    {
        var canvas = new PixelCanvas(size, size);
        float s = size / 64f;
        canvas.Draw(PixelCanvas.RoundedRect(22f * s, 32f * s, 7f * s, 20f * s, 3f * s), Color.White);
        canvas.Draw(PixelCanvas.RoundedRect(42f * s, 32f * s, 7f * s, 20f * s, 3f * s), Color.White);
        return new Sprite("PauseIcon", canvas.ToTexture("PauseIcon"));
    }

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static Sprite CoinIcon(int size = 64)
    {
        var canvas = new PixelCanvas(size, size);
        float c = size * 0.5f, s = size / 64f;
        canvas.Draw(PixelCanvas.Circle(c, c, 29f * s), new Color(0.72f, 0.47f, 0.08f));
        canvas.Draw(PixelCanvas.Circle(c, c, 25f * s), new Color(1f, 0.8f, 0.22f));
        canvas.Draw(PixelCanvas.Ring(c, c, 19f * s, 21f * s), new Color(0.86f, 0.6f, 0.12f));
        canvas.Draw(PixelCanvas.Polygon(Star(c, c, 13f * s, 5.5f * s, 5)), new Color(0.86f, 0.6f, 0.12f));
        canvas.Draw(PixelCanvas.Circle(c - 10f * s, c - 12f * s, 3f * s), new Color(1f, 0.95f, 0.7f, 0.8f), 2f * s);
        return new Sprite("CoinIcon", canvas.ToTexture("CoinIcon"));
    }

    /// <summary>A yellow lightning bolt with a dark outline.</summary>
    public static Sprite EnergyIcon(int size = 64)
    {
        var canvas = new PixelCanvas(size, size);
        float s = size / 64f;
        var bolt = PixelCanvas.Polygon(
            new Vector2(38f * s, 4f * s), new Vector2(14f * s, 36f * s), new Vector2(29f * s, 36f * s),
            new Vector2(24f * s, 60f * s), new Vector2(50f * s, 26f * s), new Vector2(35f * s, 26f * s),
            new Vector2(44f * s, 4f * s));
        canvas.Draw(PixelCanvas.Grow(bolt, 2.5f * s), Ink);
        canvas.Draw(bolt, new Color(1f, 0.86f, 0.15f));
        return new Sprite("EnergyIcon", canvas.ToTexture("EnergyIcon"));
    }

    /// <summary>A gold cup with handles on a stepped base.</summary>
    public static Sprite TrophyIcon(int size = 64)
    {
        var canvas = new PixelCanvas(size, size);
        float s = size / 64f;
        var bowl = PixelCanvas.Union(
            PixelCanvas.RoundedRect(32f * s, 16f * s, 16f * s, 8f * s, 2f * s),
            PixelCanvas.Subtract(PixelCanvas.Circle(32f * s, 20f * s, 16f * s), PixelCanvas.RoundedRect(32f * s, 8f * s, 20f * s, 12f * s, 0f)));
        var handles = PixelCanvas.Union(PixelCanvas.Ring(15f * s, 22f * s, 4f * s, 8f * s), PixelCanvas.Ring(49f * s, 22f * s, 4f * s, 8f * s));
        var stem = PixelCanvas.RoundedRect(32f * s, 42f * s, 4f * s, 7f * s, 1f * s);
        var foot = PixelCanvas.Union(
            PixelCanvas.RoundedRect(32f * s, 51f * s, 11f * s, 3f * s, 1.5f * s),
            PixelCanvas.RoundedRect(32f * s, 57f * s, 15f * s, 4f * s, 2f * s));
        var cup = PixelCanvas.Union(PixelCanvas.Union(bowl, handles), PixelCanvas.Union(stem, foot));
        canvas.Draw(PixelCanvas.Grow(cup, 2f * s), Ink);
        canvas.Draw(cup, new Color(1f, 0.78f, 0.2f));
        canvas.Draw(PixelCanvas.RoundedRect(25f * s, 20f * s, 2.5f * s, 9f * s, 2.5f * s), new Color(1f, 0.94f, 0.65f, 0.85f));
        return new Sprite("TrophyIcon", canvas.ToTexture("TrophyIcon"));
    }

    private static Vector2 DialDirection(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(radians), -MathF.Cos(radians));
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + r * MathF.Sin(angle), cy - r * MathF.Cos(angle));
        }
        return result;
    }
}
