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

    private static uint Alpha(Texture2D t, int x, int y) => t.Pixels[y * t.Width + x] >> 24;
}
