namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Chooses the atlas size for text drawn at a pixel size. An atlas already in use that is at
/// least as large and no more than <see cref="Reuse"/> times larger wins (drawn slightly smaller,
/// it stays sharp); otherwise the size is rounded up to a step that widens with the size, so
/// resizing the window walks through a bounded set of atlases instead of one per pixel.
/// </summary>
internal sealed class UiFontPicker
{
    public const float Reuse = 1.12f;

    private readonly List<int> _regular = new();
    private readonly List<int> _bold = new();

    /// <summary>The atlas size for <paramref name="pixelSize"/>; remembers sizes it hands out.</summary>
    public int Pick(float pixelSize, bool bold)
    {
        var sizes = bold ? _bold : _regular;
        float wanted = System.Math.Clamp(pixelSize, FontCache.MinSize, FontCache.MaxSize);
        foreach (int size in sizes)
            if (size >= wanted - 0.01f && size <= wanted * Reuse) return size;
        int step = Step(wanted);
        int index = sizes.BinarySearch(step);
        if (index < 0) sizes.Insert(~index, step);
        return step;
    }

    /// <summary>Every size handed out for the weight, ascending.</summary>
    public IReadOnlyList<int> Sizes(bool bold) => bold ? _bold : _regular;

    /// <summary>The pixel size rounded up: to whole pixels up to 24, even sizes to 48, fours to 96, eights above.</summary>
    public static int Step(float pixelSize)
    {
        int size = (int)MathF.Ceiling(pixelSize - 0.01f);
        int unit = size <= 24 ? 1 : size <= 48 ? 2 : size <= 96 ? 4 : 8;
        size = (size + unit - 1) / unit * unit;
        return System.Math.Clamp(size, FontCache.MinSize, FontCache.MaxSize);
    }
}
