using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines for one width, size and weight, with a string per line ready
/// for raylib. Kept per label and rebuilt only when one of those inputs changes, so a label that
/// stays the same costs no layout and no allocation; a one-line label draws its own text string.
/// </summary>
/// <remarks>
/// A line wider than what can be seen is drawn as the slice of it that shows: every
/// <see cref="CheckpointChars"/> characters the layout notes the pen's offset, so finding the
/// first visible character is a search plus a short walk, whatever the line's length, and the
/// slice's string is kept until the visible span changes.
/// </remarks>
internal sealed class UiLabelLayout
{
    public const int CheckpointChars = 64;

    private readonly List<string> _lineText = new();

    // Per line, its first checkpoint's index into the two lists below: a char index (always at a
    // character boundary) and the pen's offset from the line's start there.
    private readonly List<int> _lineCheckpoints = new();
    private readonly List<int> _checkpointChar = new();
    private readonly List<float> _checkpointOffset = new();

    // The slice last drawn of each clipped line, by line index.
    private readonly Dictionary<int, (int Start, int End, float Offset, string Text)> _slices = new();

    // A one-line label fitted to its width: its one line is its own string (shrunk or cut), no
    // wider than the label, and is always drawn whole.
    private bool _fitted;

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
        _lineCheckpoints.Clear();
        _checkpointChar.Clear();
        _checkpointOffset.Clear();
        _slices.Clear();
        Width = 0f;
        _fitted = false;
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
            _fitted = true;
            return;
        }
        UiTextWrap.Layout(text, widthPx, wrap, metrics, Lines);
        foreach (var line in Lines)
        {
            _lineText.Add(line.Start == 0 && line.Length == text.Length ? text : text.Substring(line.Start, line.Length));
            Width = MathF.Max(Width, line.Width);
            AddCheckpoints(text, line, metrics);
        }
    }

    /// <summary>
    /// The part of line <paramref name="index"/> that overlaps <paramref name="from"/>..<paramref name="to"/>
    /// (pixels from the line's start): its text and the offset it starts at. Glyphs cut by an edge are
    /// kept whole, so the slice draws exactly where the whole line would.
    /// </summary>
    public (string Text, float Offset) Slice(int index, float from, float to, UiTextMetrics metrics)
    {
        var line = Lines[index];
        if (_fitted || (from <= 0f && to >= line.Width)) return (_lineText[index], 0f);

        int end = line.Start + line.Length;
        int first = _lineCheckpoints[index];
        int last = index + 1 < _lineCheckpoints.Count ? _lineCheckpoints[index + 1] : _checkpointChar.Count;
        int cp = first;
        for (int lo = first, hi = last - 1; lo <= hi;)
        {
            int mid = (lo + hi) >> 1;
            if (_checkpointOffset[mid] <= from) { cp = mid; lo = mid + 1; }
            else hi = mid - 1;
        }

        var span = Text.AsSpan();
        int i = _checkpointChar[cp];
        float pen = _checkpointOffset[cp];
        int start = i;
        float startPen = pen;
        while (i < end)
        {
            System.Text.Rune.DecodeFromUtf16(span[i..end], out var rune, out int used);
            float advance = metrics.Advance(rune.Value);
            if (pen + advance > from) break;
            pen += advance;
            i += System.Math.Max(1, used);
            start = i;
            startPen = pen;
        }
        while (i < end && pen < to)
        {
            System.Text.Rune.DecodeFromUtf16(span[i..end], out var rune, out int used);
            pen += metrics.Advance(rune.Value);
            i += System.Math.Max(1, used);
        }

        if (_slices.TryGetValue(index, out var kept) && kept.Start == start && kept.End == i) return (kept.Text, kept.Offset);
        string slice = Text.Substring(start, i - start);
        _slices[index] = (start, i, startPen, slice);
        return (slice, startPen);
    }

    private void AddCheckpoints(string text, UiTextLine line, UiTextMetrics metrics)
    {
        _lineCheckpoints.Add(_checkpointChar.Count);
        var span = text.AsSpan();
        int end = line.Start + line.Length;
        int next = line.Start;
        float pen = 0f;
        for (int i = line.Start; i < end;)
        {
            if (i >= next)
            {
                _checkpointChar.Add(i);
                _checkpointOffset.Add(pen);
                next = i + CheckpointChars;
            }
            System.Text.Rune.DecodeFromUtf16(span[i..end], out var rune, out int used);
            pen += metrics.Advance(rune.Value);
            i += System.Math.Max(1, used);
        }
        if (_checkpointChar.Count == _lineCheckpoints[^1])
        {
            _checkpointChar.Add(line.Start);
            _checkpointOffset.Add(0f);
        }
    }
}
