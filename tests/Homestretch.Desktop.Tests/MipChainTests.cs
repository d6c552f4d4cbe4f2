/*
 * Checks the size and content of the mip chain built from packed 32-bit pixels. Build returns one
 * byte array with the levels laid end to end, largest first, four bytes to a pixel, so the tests
 * find a level by adding up the sizes of those before it.
 */
using Homestretch.Desktop.Rendering;

namespace Homestretch.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(256, 64, 9)]
    [InlineData(5, 3, 3)]
    public void The_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        long expected = 0;
        // Sides halve rounding down but stop at 1: 5 × 3, 2 × 1, 1 × 1 gives 60 + 8 + 4 = 72
        // bytes.
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        Assert.Equal(expected, MipChain.Build(new uint[width * height], width, height).Length);
    }

    private static uint Rgba(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);

    [Fact]
    public void Each_level_averages_the_pixels_above_it_channel_by_channel()
    {
        var pixels = new[] { Rgba(0, 0, 0, 255), Rgba(255, 0, 0, 255), Rgba(0, 255, 0, 255), Rgba(0, 0, 255, 255) };

        var chain = MipChain.Build(pixels, 2, 2);

        Assert.Equal(new byte[] { 0, 0, 0, 255 }, chain[..4]);
        // Level 0 fills 2 × 2 × 4 = 16 bytes. Each colour is 255 in one pixel of four, so 63.75
        // rounds to 64.
        Assert.Equal(new byte[] { 64, 64, 64, 255 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_last_column_is_folded_in_rather_than_dropped()
    {
        // 3 × 1: the single pixel of level 1 averages all three, not only the first two.
        var pixels = new[] { Rgba(0, 0, 0, 0), Rgba(0, 0, 0, 0), Rgba(255, 255, 255, 255) };

        var chain = MipChain.Build(pixels, 3, 1);

        // Level 0 takes 12 bytes, then 255 / 3 = 85; averaging only the first two pixels would
        // give 0.
        Assert.Equal(new byte[] { 85, 85, 85, 85 }, chain[12..16]);
    }
}
