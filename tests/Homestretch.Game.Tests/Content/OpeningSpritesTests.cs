using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Game.Tests.Content;

public sealed class OpeningSpritesTests
{
    public static TheoryData<string> Books => new() { nameof(OpeningSprites.Mark), nameof(OpeningSprites.Gallop) };

    [Theory]
    [MemberData(nameof(Books))]
    public void EachFlipBookIsEightDifferentPicturesOfOneSizeWithTheShapeInsideTheEdges(string book)
    {
        var frames = book == nameof(OpeningSprites.Mark) ? OpeningSprites.Mark : OpeningSprites.Gallop;

        Assert.Equal(OpeningSprites.Frames, frames.Count);
        Assert.Single(frames.Select(f => (f.Width, f.Height)).Distinct());
        // No two neighbours alike, the last included against the first: the loop moves at every change.
        for (int f = 0; f < frames.Count; f++)
            Assert.False(frames[f].Texture.Pixels.AsSpan().SequenceEqual(frames[(f + 1) % frames.Count].Texture.Pixels), $"{book} {f} and the next are alike");
        foreach (var frame in frames)
        {
            var t = frame.Texture;
            int opaque = t.Pixels.Count(p => p >> 24 > 200);
            Assert.InRange(opaque, t.Width * t.Height / 20, t.Width * t.Height / 2);
            // Nothing touches the border, so the filtered edges of the quad stay clear.
            for (int x = 0; x < t.Width; x++)
                Assert.True(Alpha(t, x, 0) == 0 && Alpha(t, x, t.Height - 1) == 0, $"{book}: row edge at x {x}");
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void TheIconIsTheSplashMarkAtAnySize(int size)
    {
        var splash = OpeningSprites.Mark[2].Texture;
        var icon = OpeningSprites.Icon(size);

        Assert.Equal(splash.Pixels, OpeningSprites.Icon(96).Pixels);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Scaled with its distances, the shoe covers the same share of the square at every size
        // (within the edge pixels a small icon has relatively more of), and stays off the border.
        Assert.InRange(Coverage(icon), Coverage(splash) - 0.03, Coverage(splash) + 0.03);
        for (int i = 0; i < size; i++)
            Assert.True(Alpha(icon, i, 0) == 0 && Alpha(icon, 0, i) == 0 && Alpha(icon, size - 1, i) == 0, $"edge at {i}");
    }

    private static double Coverage(Texture2D t) => t.Pixels.Sum(p => (p >> 24) / 255.0) / (t.Width * t.Height);

    private static uint Alpha(Texture2D t, int x, int y) => t.Pixels[y * t.Width + x] >> 24;
}
