using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The menu's own pictures, painted once per process on first use: the sound button's two faces,
/// the pager's page dots (drawn at their pixel size, as the pager sizes its icons natively), a gear,
/// a star and a grid of apps for the small round buttons.
/// </summary>
public static class MenuSprites
{
    private static readonly Lazy<Sprite> SoundOnSprite = new(() => PaintSpeaker(muted: false));
    private static readonly Lazy<Sprite> SoundOffSprite = new(() => PaintSpeaker(muted: true));
    private static readonly Lazy<Sprite> PageDotSprite = new(() => PaintDot("PageDot", 12, 12));
    private static readonly Lazy<Sprite> PageCurrentSprite = new(() => PaintDot("PageCurrent", 30, 12));
    private static readonly Lazy<Sprite> GearSprite = new(PaintGear);
    private static readonly Lazy<Sprite> StarSprite = new(PaintStar);
    private static readonly Lazy<Sprite> AppsSprite = new(PaintApps);

    /// <summary>A speaker with sound waves: the sound is on.</summary>
    public static Sprite SoundOn => SoundOnSprite.Value;
    /// <summary>A speaker with a cross: the sound is off.</summary>
    public static Sprite SoundOff => SoundOffSprite.Value;
    /// <summary>A 12 × 12 dot: a page not shown.</summary>
    public static Sprite PageDot => PageDotSprite.Value;
    /// <summary>A 30 × 12 capsule: the page shown.</summary>
    public static Sprite PageCurrent => PageCurrentSprite.Value;
    public static Sprite Gear => GearSprite.Value;
    public static Sprite Star => StarSprite.Value;
    public static Sprite Apps => AppsSprite.Value;

    private static Sprite PaintSpeaker(bool muted)
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        var body = PixelCanvas.Union(PixelCanvas.RoundedRect(16f, 32f, 7f, 9f, 2f),
            PixelCanvas.Polygon(new Vector2(18f, 23f), new Vector2(34f, 11f), new Vector2(34f, 53f), new Vector2(18f, 41f)));
        var mark = muted
            ? PixelCanvas.Union(PixelCanvas.Segment(41f, 24f, 57f, 40f, 3f), PixelCanvas.Segment(57f, 24f, 41f, 40f, 3f))
            : PixelCanvas.Union(Arc(32f, 32f, 11f), Arc(32f, 32f, 21f));
        canvas.Draw(PixelCanvas.Union(body, mark), Color.White);
        return new Sprite(muted ? "SoundOff" : "SoundOn", canvas.ToTexture(muted ? "SoundOff" : "SoundOn"));
    }

    // The right-hand part of a ring about the speaker's mouth: a sound wave.
    private static Sdf Arc(float cx, float cy, float radius)
    {
        var ring = PixelCanvas.Ring(cx, cy, radius - 2.5f, radius + 2.5f);
        var keep = PixelCanvas.Polygon(new Vector2(cx + 4f, cy), new Vector2(cx + 40f, cy - 34f), new Vector2(cx + 40f, cy + 34f));
        return (x, y) => MathF.Max(ring(x, y), keep(x, y));
    }

    private static Sprite PaintDot(string name, int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        float r = height * 0.5f;
        canvas.Draw(PixelCanvas.RoundedRect(width * 0.5f, r, width * 0.5f - 0.5f, r - 0.5f, r - 0.5f), Color.White);
        return new Sprite(name, canvas.ToTexture(name));
    }

    private static Sprite PaintGear()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        Sdf gear = PixelCanvas.Circle(32f, 32f, 19f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var (s, c) = MathF.SinCos(a);
            gear = PixelCanvas.Union(gear, PixelCanvas.Segment(32f + c * 18f, 32f + s * 18f, 32f + c * 26f, 32f + s * 26f, 5f));
        }
        canvas.Draw(PixelCanvas.Subtract(gear, PixelCanvas.Circle(32f, 32f, 8f)), Color.White);
        return new Sprite("Gear", canvas.ToTexture("Gear"));
    }

    private static Sprite PaintStar()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? 28f : 12f;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(32f + MathF.Cos(a) * radius, 34f + MathF.Sin(a) * radius);
        }
        canvas.Draw(PixelCanvas.Polygon(points), Color.White);
        return new Sprite("Star", canvas.ToTexture("Star"));
    }

    private static Sprite PaintApps()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        Sdf tiles = PixelCanvas.RoundedRect(18f, 18f, 8f, 8f, 3f);
        foreach (var (x, y) in new[] { (46f, 18f), (18f, 46f), (46f, 46f) })
            tiles = PixelCanvas.Union(tiles, PixelCanvas.RoundedRect(x, y, 8f, 8f, 3f));
        canvas.Draw(tiles, Color.White);
        return new Sprite("Apps", canvas.ToTexture("Apps"));
    }
}
