namespace Homestretch.Game.Content.Textures;

/// <summary>
/// A 5 × 7 pixel font for the digits, enough for saddle numbers. Each glyph is seven rows from
/// the top, the highest of five bits being the leftmost pixel.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly byte[][] Digits =
    [
        [0b01110, 0b10001, 0b10011, 0b10101, 0b11001, 0b10001, 0b01110], // 0
        [0b00100, 0b01100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110], // 1
        [0b01110, 0b10001, 0b00001, 0b00010, 0b00100, 0b01000, 0b11111], // 2
        [0b11111, 0b00010, 0b00100, 0b00010, 0b00001, 0b10001, 0b01110], // 3
        [0b00010, 0b00110, 0b01010, 0b10010, 0b11111, 0b00010, 0b00010], // 4
        [0b11111, 0b10000, 0b11110, 0b00001, 0b00001, 0b10001, 0b01110], // 5
        [0b00110, 0b01000, 0b10000, 0b11110, 0b10001, 0b10001, 0b01110], // 6
        [0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b01000, 0b01000], // 7
        [0b01110, 0b10001, 0b10001, 0b01110, 0b10001, 0b10001, 0b01110], // 8
        [0b01110, 0b10001, 0b10001, 0b01111, 0b00001, 0b00010, 0b01100], // 9
    ];

    /// <summary>Whether pixel (x, y) of the digit's glyph is set; false outside the glyph or for a non-digit.</summary>
    public static bool IsSet(char digit, int x, int y)
    {
        if (digit < '0' || digit > '9' || (uint)x >= GlyphWidth || (uint)y >= GlyphHeight) return false;
        return (Digits[digit - '0'][y] & (1 << (GlyphWidth - 1 - x))) != 0;
    }

    /// <summary>Width in font pixels of a string of digits with one pixel between glyphs.</summary>
    public static int MeasureWidth(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;
}
