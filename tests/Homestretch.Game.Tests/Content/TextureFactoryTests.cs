/*
 * Reads generated textures back pixel by pixel and compares them with the geometry and colours
 * they should show. The helpers At and Alpha unpack a pixel, and Near compares two colours. The
 * dial tests tie the angle convention, the verdict windows and the painted ring together, so a
 * change to one of them has to be carried through to the others.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Tests.Content;

public sealed class TextureFactoryTests
{
    private static Color At(Texture2D t, int x, int y)
    {
        // Pixels are stored row by row, with red in the lowest byte and alpha in the highest.
        uint p = t.Pixels[y * t.Width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    private static float Alpha(Texture2D t, int x, int y) => (t.Pixels[y * t.Width + x] >> 24) / 255f;

    /// <summary>
    /// Alpha is left out of the comparison, so a caller that cares about it must check it
    /// separately.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance = 0.05f) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(1f, 0f, 270f)]
    public void DialAnglesStartStraightUpAndGrowAnticlockwiseOnScreen(float dx, float dy, float degrees)
    {
        // Screen y grows downwards, so (0, -1) points up and gives 0, and (-1, 0) points left and
        // gives 90.
        Assert.Equal(degrees, TextureFactory.DialAngle(dx, dy), 3);
    }

    [Theory]
    [InlineData(0f, "Early")]
    [InlineData(60f, "Early")]
    [InlineData(60.5f, "Good")]
    [InlineData(93f, "Good")]
    [InlineData(93.5f, "Perfect")]
    [InlineData(114f, "Perfect")]
    [InlineData(114.5f, "Good")]
    [InlineData(180f, "Good")]
    [InlineData(180.5f, "Late")]
    [InlineData(359.9f, "Late")]
    public void TheDialIsPaintedWithTheVerdictWindows(float degrees, string verdict)
    {
        // A window includes its upper end: 60 is still Early, while 60.5 is already Good.
        var window = TextureFactory.WindowAt(TextureFactory.BoostWindows, degrees);
        Assert.Equal(verdict, window.Verdict);

        // Away from the window edges (ticks are painted there), the ring shows the window's colour.
        if (TextureFactory.BoostWindows.Any(w => MathF.Abs(w.FromDegrees - degrees) < 4f || MathF.Abs(w.ToDegrees - degrees) < 4f)) return;
        var dial = TextureFactory.GaugeDial(256).Texture;
        float r = 127f * 0.84f;
        float radians = degrees * MathF.PI / 180f;
        // Both offsets are subtracted because 0 points up and angles grow anticlockwise: 90
        // degrees gives x 21, left of the centre at 128.
        int x = (int)(128f - r * MathF.Sin(radians)), y = (int)(128f - r * MathF.Cos(radians));
        Assert.True(Near(At(dial, x, y), window.Color), $"{degrees}° shows {At(dial, x, y)}");
    }

    [Fact]
    public void UiSpritesHaveSoftTransparentEdgesAndSolidMiddles()
    {
        var panel = TextureFactory.RoundedPanel(64, 20);
        // The border is 2 pixels wider than the corner radius of 20.
        Assert.Equal(22, panel.Border);
        Assert.Equal(0f, Alpha(panel.Texture, 0, 0));
        Assert.Equal(1f, Alpha(panel.Texture, 32, 32));
        Assert.Equal(1f, Alpha(panel.Texture, 32, 1));
        // This pixel lies on the rounded corner, where the shape covers it only in part.
        Assert.InRange(Alpha(panel.Texture, 7, 6), 0.01f, 0.99f);

        var disc = TextureFactory.Disc(64, 4f).Texture;
        Assert.Equal(1f, Alpha(disc, 32, 32));
        Assert.Equal(0f, Alpha(disc, 2, 2));

        var arrow = TextureFactory.Arrow(256).Texture;
        // The arrow points up from the middle: it is solid near the top and leaves the bottom and
        // the left side clear.
        Assert.Equal(1f, Alpha(arrow, 128, 30), 2);
        Assert.Equal(0f, Alpha(arrow, 128, 220));
        Assert.Equal(0f, Alpha(arrow, 30, 128));

        foreach (var icon in new[] { TextureFactory.PauseIcon(), TextureFactory.CoinIcon(), TextureFactory.EnergyIcon(), TextureFactory.TrophyIcon() })
        {
            Assert.Equal(0f, Alpha(icon.Texture, 0, 0));
            Assert.True(icon.Texture.Pixels.Count(p => p >> 24 == 255) > 64 * 64 / 8, $"{icon.Name} is nearly empty");
        }
    }

    [Fact]
    public void GroundTexturesTileWithoutASeam()
    {
        foreach (var t in new[] { TextureFactory.Dirt(), TextureFactory.Grass() })
        {
            float Step(int x0, int y0, int x1, int y1)
            {
                var a = At(t, x0, y0);
                var b = At(t, x1, y1);
                return MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            }
            int n = t.Width;
            float inside = 0f, seamX = 0f, seamY = 0f;
            for (int i = 0; i < n; i++)
            {
                // Two steps are added per turn, one across and one down, while each seam gets one.
                // Half of inside is therefore the usual total for one direction, and the limit of
                // 0.75 lets a seam be up to one and a half times that.
                inside += Step(n / 2, i, n / 2 + 1, i) + Step(i, n / 2, i, n / 2 + 1);
                seamX += Step(n - 1, i, 0, i);
                seamY += Step(i, n - 1, i, 0);
            }
            Assert.True(seamX < inside * 0.75f && seamY < inside * 0.75f, $"{t.Name}: seam {seamX}/{seamY} against {inside / 2f}");
        }
    }

    [Fact]
    public void TheSaddleClothShowsItsNumberAboveAPlainStrip()
    {
        var blue = new Color(0.1f, 0.2f, 0.8f);
        var yellow = new Color(1f, 0.9f, 0.1f);
        var onBlue = SaddleClothTexture.Create(4, blue, yellow);
        var onYellow = SaddleClothTexture.Create(12, yellow, blue);

        // The index runs over the top 40 rows of a texture 64 pixels wide: i % 64 is the column
        // and i / 64 the row.
        Assert.Contains(Enumerable.Range(0, 40 * 64), i => Near(At(onBlue, i % 64, i / 64), Color.White));
        Assert.Contains(Enumerable.Range(0, 40 * 64), i => At(onYellow, i % 64, i / 64).R < 0.2f);
        var solid = SaddleClothTexture.SolidUv;
        // SolidUv is a fraction of the texture, so it is scaled by 64 to find its pixel.
        Assert.True(Near(At(onBlue, (int)(solid.X * 64), (int)(solid.Y * 64)), Color.White, 0.01f));
        Assert.True(Near(At(onBlue, 32, 2), yellow), "a border of the secondary colour");

        var sky = TextureFactory.SkyGradient(blue, Color.White, 64);
        // Row 0 has the first colour and the last row, 63, the second.
        Assert.True(Near(At(sky, 0, 0), blue) && Near(At(sky, 1, 63), Color.White));
    }
}
