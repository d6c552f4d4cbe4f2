using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines for one width, size and weight, with a string per line ready
/// for raylib. Kept per label and rebuilt only when one of those inputs changes, so a label that
/// stays the same costs no layout and no allocation; a one-line label draws its own text string.
/// </summary>
internal sealed class UiLabelLayout
{
    private readonly List<string> _lineText = new();

    public string Text { get; private set; } = "";
    public float WidthPx { get; private set; } = -1f;
    /// <summary>The size the lines are drawn at: the asked size, or less for a one-line label shrunk to fit.</summary>
    public float SizePx { get; private set; }
    public float RequestedSizePx { get; private set; }
    public float MinSizePx { get; private set; }
    public TextOverflow Overflow { get; private set; }
    public bool Bold { get; private set; }
    public bool Wrap { get; private set; }
    public int AtlasSize { get; private set; }
    public int LastUsed { get; set; }

    public List<UiTextLine> Lines { get; } = new();

    /// <summary>Widest line, in pixels.</summary>
    public float Width { get; private set; }

    public string LineText(int index) => _lineText[index];

    public bool Matches(string text, float widthPx, float sizePx, bool bold, bool wrap, int atlasSize,
        float minSizePx = 0f, TextOverflow overflow = TextOverflow.Spill) =>
        (ReferenceEquals(text, Text) || text == Text) && widthPx == WidthPx && sizePx == RequestedSizePx
        && bold == Bold && wrap == Wrap && atlasSize == AtlasSize && minSizePx == MinSizePx && overflow == Overflow;

    public void Rebuild(string text, float widthPx, float sizePx, bool bold, bool wrap, int atlasSize, UiTextMetrics metrics,
        float minSizePx = 0f, TextOverflow overflow = TextOverflow.Spill)
    {
        Text = text;
        WidthPx = widthPx;
        SizePx = sizePx;
        RequestedSizePx = sizePx;
        MinSizePx = minSizePx;
        Overflow = overflow;
        Bold = bold;
        Wrap = wrap;
        AtlasSize = atlasSize;
        _lineText.Clear();
        Width = 0f;
        bool fits = !wrap && (minSizePx > 0f || overflow != TextOverflow.Spill) && !text.Contains('\n');
        if (fits)
        {
            // The metrics measure at the asked size; the line's width scales with the size it is drawn at.
            string line = UiTextFit.Fit(text, widthPx, sizePx, minSizePx, overflow, metrics, out float drawSize);
            SizePx = drawSize;
            Width = UiTextWrap.Measure(line, 0, line.Length, metrics) * drawSize / sizePx;
            Lines.Clear();
            Lines.Add(new UiTextLine(0, line.Length, Width));
            _lineText.Add(line);
            return;
        }
        UiTextWrap.Layout(text, widthPx, wrap, metrics, Lines);
        foreach (var line in Lines)
        {
            _lineText.Add(line.Start == 0 && line.Length == text.Length ? text : text.Substring(line.Start, line.Length));
            Width = MathF.Max(Width, line.Width);
        }
    }
}
