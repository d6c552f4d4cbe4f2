namespace Homestretch.Engine.UI;

/// <summary>
/// How tall text is drawn in window pixels. The canvas scales the whole layout with the window, but
/// text is not allowed to shrink with it below what a player can read: in a small window (an
/// 800 × 600 one scales the canvas by 0.625) a label is drawn at least <see cref="MinPixels"/>
/// tall, or at its own size in canvas units when that is smaller, which is how it looks at
/// 1280 × 720. Its rectangle keeps its place and size; the text grows about its alignment point.
/// </summary>
public static class UiTextSize
{
    /// <summary>The smallest line height, in window pixels, that stays readable.</summary>
    public const float MinPixels = 11f;

    /// <summary>The line height in window pixels of text <paramref name="fontSize"/> canvas units tall at this canvas scale.</summary>
    public static float Pixels(float fontSize, float scale)
    {
        float scaled = fontSize * scale;
        float floor = MathF.Min(fontSize, MinPixels);
        return scaled < floor ? floor : scaled;
    }
}
