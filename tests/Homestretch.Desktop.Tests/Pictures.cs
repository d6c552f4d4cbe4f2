namespace Homestretch.Desktop.Tests;

/// <summary>Checks on the game's screenshots.</summary>
internal static class Pictures
{
    /// <summary>Fails unless the picture varies in brightness and holds more than a few colours: a window that drew nothing, or one flat colour, is blank.</summary>
    public static void AssertNotBlank(PngReader png)
    {
        double sum = 0, sumSq = 0;
        var colours = new HashSet<int>();
        int n = 0;
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                var (r, g, b) = png[x, y];
                double luma = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += luma;
                sumSq += luma * luma;
                colours.Add(r << 16 | g << 8 | b);
                n++;
            }
        }
        double mean = sum / n;
        double deviation = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
        Assert.True(deviation > 12 && colours.Count > 32, $"the screenshot looks blank: luma deviation {deviation:F1}, {colours.Count} colours");
    }

    /// <summary>
    /// The share of the pixels, on a 4-pixel grid, whose every channel is within
    /// <paramref name="tolerance"/> of the same pixel in <paramref name="other"/>.
    /// </summary>
    public static double AlikeShare(PngReader png, PngReader other, int tolerance)
    {
        Assert.Equal((png.Width, png.Height), (other.Width, other.Height));
        int alike = 0, n = 0;
        for (int y = 0; y < png.Height; y += 4)
        {
            for (int x = 0; x < png.Width; x += 4)
            {
                var (r, g, b) = png[x, y];
                var (r2, g2, b2) = other[x, y];
                if (Math.Abs(r - r2) <= tolerance && Math.Abs(g - g2) <= tolerance && Math.Abs(b - b2) <= tolerance) alike++;
                n++;
            }
        }
        return (double)alike / n;
    }
}
