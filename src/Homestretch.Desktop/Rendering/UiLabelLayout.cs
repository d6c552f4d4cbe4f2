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
    public float SizePx { get; private set; }
    public bool Bold { get; private set; }
    public bool Wrap { get; private set; }
    public int AtlasSize { get; private set; }
    public int LastUsed { get; set; }

    public List<UiTextLine> Lines { get; } = new();

    /// <summary>Widest line, in pixels.</summary>
    public float Width { get; private set; }

    public string LineText(int index) => _lineText[index];

    public bool Matches(string text, float widthPx, float sizePx, bool bold, bool wrap, int atlasSize) =>
        (ReferenceEquals(text, Text) || text == Text) && widthPx == WidthPx && sizePx == SizePx
        && bold == Bold && wrap == Wrap && atlasSize == AtlasSize;

    public void Rebuild(string text, float widthPx, float sizePx, bool bold, bool wrap, int atlasSize, UiTextMetrics metrics)
    {
        Text = text;
        WidthPx = widthPx;
        SizePx = sizePx;
        Bold = bold;
        Wrap = wrap;
        AtlasSize = atlasSize;
        UiTextWrap.Layout(text, widthPx, wrap, metrics, Lines);
        _lineText.Clear();
        Width = 0f;
        foreach (var line in Lines)
        {
            _lineText.Add(line.Start == 0 && line.Length == text.Length ? text : text.Substring(line.Start, line.Length));
            Width = MathF.Max(Width, line.Width);
        }
    }
}
