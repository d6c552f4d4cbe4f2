using System.Numerics;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// Digits as geometry: each run of lit pixels in a row of the pixel font becomes one thin quad, so
/// a number on the start gate costs a few dozen vertices and no texture or extra draw.
/// </summary>
internal static class PixelText
{
    /// <summary>
    /// Adds <paramref name="text"/> centred on <paramref name="centre"/>, reading along
    /// <paramref name="right"/> with rows running down against <paramref name="up"/>, seen from
    /// <paramref name="facing"/>; <paramref name="pixel"/> is the size of one font pixel.
    /// </summary>
    public static void AddDigits(MeshBuilder b, string text, Vector3 centre, Vector3 right, Vector3 up, Vector3 facing, float pixel)
    {
        int width = PixelFont.MeasureWidth(text);
        var topLeft = centre - right * (width * pixel * 0.5f) + up * (PixelFont.GlyphHeight * pixel * 0.5f);
        for (int g = 0; g < text.Length; g++)
        {
            int left = g * (PixelFont.GlyphWidth + 1);
            for (int y = 0; y < PixelFont.GlyphHeight; y++)
            {
                int x = 0;
                while (x < PixelFont.GlyphWidth)
                {
                    if (!PixelFont.IsSet(text[g], x, y)) { x++; continue; }
                    int start = x;
                    while (x < PixelFont.GlyphWidth && PixelFont.IsSet(text[g], x, y)) x++;
                    var a = topLeft + right * ((left + start) * pixel) - up * (y * pixel);
                    var b2 = a + right * ((x - start) * pixel);
                    var down = up * pixel;
                    b.AddQuadFacing(a, b2, b2 - down, a - down, facing, new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
                }
            }
        }
    }
}
