using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>
/// The saddle cloth's picture: a panel in the silks' primary colour with a secondary border and the
/// saddle number in the pixel font, above a plain white strip. The saddle, girth and stirrups share
/// the cloth's mesh and material by mapping their vertices to <see cref="SolidUv"/>, so their vertex
/// colours show unchanged and the whole tack costs one draw. uv (0, 0) is the top-left pixel.
/// </summary>
public static class SaddleClothTexture
{
    public const int Width = 64;
    public const int Height = 64;
    private const int PanelRows = 48;

    /// <summary>The panel with the number spans v from 0 to this.</summary>
    public const float PanelV = (float)PanelRows / Height;

    /// <summary>A uv in the middle of the white strip, away from filtering bleed.</summary>
    public static Vector2 SolidUv => new(0.5f, (PanelRows + Height) * 0.5f / Height);

    public static Texture2D Create(int number, Color primary, Color secondary)
    {
        var texture = new Texture2D($"SaddleCloth{number}", Width, Height);
        string text = System.Math.Max(number, 0).ToString(CultureInfo.InvariantCulture);
        const int border = 4;
        var ink = InkOn(primary);

        int textWidth = PixelFont.MeasureWidth(text);
        int scale = System.Math.Max(1, System.Math.Min((Width - 2 * border - 6) / textWidth, (PanelRows - 2 * border - 6) / PixelFont.GlyphHeight));
        int left = (Width - textWidth * scale) / 2;
        int top = (PanelRows - PixelFont.GlyphHeight * scale) / 2;

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Color c;
                if (y >= PanelRows) c = Color.White;
                else if (x < border || x >= Width - border || y < border || y >= PanelRows - border) c = secondary;
                else c = GlyphPixel(text, (x - left) / scale, (y - top) / scale, x >= left && y >= top) ? ink : primary;
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The number's colour on a panel of <paramref name="primary"/>: dark on light silks, white on dark ones.</summary>
    public static Color InkOn(Color primary) =>
        0.3f * primary.R + 0.59f * primary.G + 0.11f * primary.B > 0.55f ? new Color(0.08f, 0.08f, 0.1f) : Color.White;

    private static bool GlyphPixel(string text, int fx, int fy, bool inside)
    {
        if (!inside) return false;
        int glyph = fx / (PixelFont.GlyphWidth + 1);
        int column = fx % (PixelFont.GlyphWidth + 1);
        return glyph < text.Length && PixelFont.IsSet(text[glyph], column, fy);
    }
}
