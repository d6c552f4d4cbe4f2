using System.Numerics;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Text for the UI and the ad overlays: picks the atlas for a pixel size (times the window's
/// pixel density, so text stays sharp on a framebuffer larger than the window), lays labels out
/// through a per-label cache, and draws lines on whole pixels. Line height equals the drawn size.
/// </summary>
internal sealed class UiText
{
    /// <summary>Layouts not used for this many frames are dropped (their labels are gone or hidden).</summary>
    public const int KeepFrames = 180;

    private readonly FontCache _fonts;
    private readonly UiFontPicker _picker = new();
    private readonly Dictionary<(int Size, bool Bold), UiFontMetrics> _metrics = new();
    private readonly Dictionary<object, UiLabelLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();

    public UiText(FontCache fonts) => _fonts = fonts;

    /// <summary>Framebuffer pixels per window pixel (1 unless the window is high-DPI).</summary>
    public float Density { get; set; } = 1f;

    public int LayoutCount => _layouts.Count;

    /// <summary>The layout of <paramref name="text"/> for <paramref name="owner"/>, rebuilt only when something it depends on changed.</summary>
    public UiLabelLayout Layout(object owner, string text, float sizePx, float widthPx, bool bold, bool wrap, int frame,
        float minSizePx = 0f, TextOverflow overflow = TextOverflow.Spill)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new UiLabelLayout();
            _layouts.Add(owner, layout);
        }
        layout.LastUsed = frame;
        int atlas = _picker.Pick(sizePx * Density, bold);
        if (!layout.Matches(text, widthPx, sizePx, bold, wrap, atlas, minSizePx, overflow))
            layout.Rebuild(text, widthPx, sizePx, bold, wrap, atlas, Metrics(atlas, bold, sizePx), minSizePx, overflow);
        return layout;
    }

    /// <summary>
    /// Draws a laid-out label in <paramref name="rect"/> (window pixels); returns where the pen
    /// stopped on the last line. Only the lines, and the parts of lines, inside
    /// <paramref name="visible"/> are handed to raylib, so a label far longer than the window costs
    /// what the window shows; the text still overflows its rectangle as before.
    /// </summary>
    public Vector2 Draw(UiLabelLayout layout, UiRect rect, TextAlignment alignment, Color color, UiRect visible)
    {
        var font = _fonts.Get(layout.AtlasSize, layout.Bold);
        float lineHeight = layout.SizePx;
        int count = layout.Lines.Count;
        var block = UiGeometry.Align(alignment, rect, layout.Width, lineHeight * count);
        int first = System.Math.Max(0, (int)MathF.Floor((visible.Y - block.Y) / lineHeight) - 1);
        int last = System.Math.Min(count - 1, (int)MathF.Ceiling((visible.YMax - block.Y) / lineHeight));
        UiTextMetrics? metrics = null;
        for (int i = first; i <= last; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            var at = LineStart(layout, i, rect, block, alignment);
            if (at.X >= visible.XMax || at.X + line.Width <= visible.X) continue;
            metrics ??= Metrics(layout.AtlasSize, layout.Bold, layout.SizePx);
            var (text, offset) = layout.Slice(i, visible.X - at.X, visible.XMax - at.X, metrics);
            Raylib.DrawTextEx(font, text, new Vector2(at.X + offset, at.Y), layout.SizePx, 0f, color);
        }
        if (count == 0) return block;
        var end = LineStart(layout, count - 1, rect, block, alignment);
        return new Vector2(end.X + layout.Lines[count - 1].Width, end.Y);
    }

    private static Vector2 LineStart(UiLabelLayout layout, int index, UiRect rect, Vector2 block, TextAlignment alignment)
    {
        float lineHeight = layout.SizePx;
        var at = UiGeometry.Align(alignment, new UiRect(rect.X, block.Y + index * lineHeight, rect.Width, lineHeight), layout.Lines[index].Width, lineHeight);
        return new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
    }

    /// <summary>The atlas size text drawn at <paramref name="sizePx"/> comes from.</summary>
    public int AtlasFor(float sizePx, bool bold) => _picker.Pick(sizePx * Density, bold);

    /// <summary>Width in pixels of one line of text at a size (no wrapping).</summary>
    public float Measure(string text, float sizePx, bool bold) => Measure(text, 0, text.Length, sizePx, bold);

    /// <summary>Width in pixels of the characters from <paramref name="start"/> up to <paramref name="end"/> drawn on one line.</summary>
    public float Measure(string text, int start, int end, float sizePx, bool bold)
    {
        int atlas = _picker.Pick(sizePx * Density, bold);
        return UiTextWrap.Measure(text, start, end, Metrics(atlas, bold, sizePx));
    }

    /// <summary>One line of text with its top-left corner at <paramref name="position"/> (window pixels).</summary>
    public void DrawLine(string text, Vector2 position, float sizePx, bool bold, Color color)
    {
        int atlas = _picker.Pick(sizePx * Density, bold);
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        Raylib.DrawTextEx(_fonts.Get(atlas, bold), text, at, sizePx, 0f, color);
    }

    /// <summary>One line of text placed in <paramref name="rect"/> by <paramref name="alignment"/>.</summary>
    public void DrawLine(string text, UiRect rect, TextAlignment alignment, float sizePx, bool bold, Color color)
    {
        float width = Measure(text, sizePx, bold);
        DrawLine(text, UiGeometry.Align(alignment, rect, width, sizePx), sizePx, bold, color);
    }

    /// <summary>Drops layouts no label has asked for in <see cref="KeepFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        foreach (var (owner, layout) in _layouts)
            if (frame - layout.LastUsed > KeepFrames) _stale.Add(owner);
        foreach (var owner in _stale) _layouts.Remove(owner);
        _stale.Clear();
    }

    private UiFontMetrics Metrics(int atlas, bool bold, float drawSize)
    {
        if (!_metrics.TryGetValue((atlas, bold), out var metrics))
        {
            metrics = new UiFontMetrics(_fonts.Get(atlas, bold));
            _metrics.Add((atlas, bold), metrics);
        }
        metrics.DrawSize = drawSize;
        return metrics;
    }
}
