using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The UI's pictures, painted once per process on first use and shared by every scene: they are
/// fixed content, the same in every run, so nothing here needs resetting between boots.
/// </summary>
public static class UiSprites
{
    private static readonly Lazy<Sprite> CardSprite = new(() => TextureFactory.RoundedPanel(64, 18));
    private static readonly Lazy<Sprite> ButtonSprite = new(() => TextureFactory.RoundedPanel(48, 12));
    private static readonly Lazy<Sprite> PillSprite = new(() => TextureFactory.RoundedPanel(96, 40));
    private static readonly Lazy<Sprite> DialSprite = new(() => TextureFactory.GaugeDial(256));
    private static readonly Lazy<Sprite> ArrowSprite = new(() => TextureFactory.Arrow(256));
    private static readonly Lazy<Sprite> DiscSprite = new(() => TextureFactory.Disc(64));
    private static readonly Lazy<Sprite> GlowSprite = new(() => TextureFactory.Disc(128, 22f));
    private static readonly Lazy<Sprite> PauseSprite = new(() => TextureFactory.PauseIcon(64));
    private static readonly Lazy<Sprite> CoinSprite = new(() => TextureFactory.CoinIcon(64));
    private static readonly Lazy<Sprite> EnergySprite = new(() => TextureFactory.EnergyIcon(64));
    private static readonly Lazy<Sprite> TrophySprite = new(() => TextureFactory.TrophyIcon(64));
    private static readonly Lazy<Sprite> SpinnerSprite = new(PaintSpinner);
    private static readonly Lazy<Sprite> LockSprite = new(PaintLock);

    /// <summary>Large rounded card (panels, boards).</summary>
    public static Sprite Card => CardSprite.Value;
    /// <summary>Smaller radius for buttons and rows.</summary>
    public static Sprite Button => ButtonSprite.Value;
    /// <summary>A radius that turns short rectangles into capsules (tickers, badges).</summary>
    public static Sprite Pill => PillSprite.Value;
    public static Sprite Dial => DialSprite.Value;
    public static Sprite Arrow => ArrowSprite.Value;
    public static Sprite Disc => DiscSprite.Value;
    public static Sprite Glow => GlowSprite.Value;
    public static Sprite Pause => PauseSprite.Value;
    public static Sprite Coin => CoinSprite.Value;
    public static Sprite Energy => EnergySprite.Value;
    public static Sprite Trophy => TrophySprite.Value;
    /// <summary>A white three-quarter ring whose tail fades out, for a turning spinner.</summary>
    public static Sprite Spinner => SpinnerSprite.Value;
    /// <summary>A white padlock.</summary>
    public static Sprite Lock => LockSprite.Value;

    private static Sprite PaintSpinner()
    {
        const int size = 96;
        var canvas = new PixelCanvas(size, size);
        float c = size * 0.5f;
        canvas.Draw(PixelCanvas.Ring(c, c, c - 12f, c - 3f), (x, y) =>
        {
            // Counter-clockwise from the top on screen, opaque at the head, fading along the tail.
            float angle = TextureFactory.DialAngle(x - c, y - c);
            float alpha = angle > 270f ? 0f : 1f - angle / 270f;
            return Color.White.WithAlpha(alpha);
        });
        return new Sprite("Spinner", canvas.ToTexture("Spinner"));
    }

    private static Sprite PaintLock()
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        var shackle = PixelCanvas.Subtract(PixelCanvas.Ring(32f, 26f, 10f, 16f), PixelCanvas.RoundedRect(32f, 38f, 20f, 10f, 0f));
        var legs = PixelCanvas.Union(PixelCanvas.RoundedRect(19f, 30f, 3f, 5f, 0f), PixelCanvas.RoundedRect(45f, 30f, 3f, 5f, 0f));
        var body = PixelCanvas.RoundedRect(32f, 45f, 20f, 14f, 4f);
        var keyhole = PixelCanvas.Union(PixelCanvas.Circle(32f, 42f, 4f), PixelCanvas.Polygon(new Vector2(30f, 43f), new Vector2(34f, 43f), new Vector2(35f, 52f), new Vector2(29f, 52f)));
        canvas.Draw(PixelCanvas.Subtract(PixelCanvas.Union(PixelCanvas.Union(shackle, legs), body), keyhole), Color.White);
        return new Sprite("Lock", canvas.ToTexture("Lock"));
    }
}
