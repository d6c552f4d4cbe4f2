using System.Text;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Breaks text into lines: at every line feed, and, when wrapping, before the word that would
/// cross the width (a word wider than the whole line is cut between characters instead). Spaces
/// where a line breaks belong to neither line, and no line's width counts its trailing spaces.
/// </summary>
internal static class UiTextWrap
{
    public static void Layout(string text, float maxWidth, bool wrap, UiTextMetrics metrics, List<UiTextLine> lines)
    {
        lines.Clear();
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            int stop = end < 0 ? text.Length : end;
            int trimmed = stop > paragraph && text[stop - 1] == '\r' ? stop - 1 : stop;
            if (wrap) WrapParagraph(text, paragraph, trimmed, maxWidth, metrics, lines);
            else lines.Add(Line(text, paragraph, trimmed, metrics));
            if (end < 0) break;
            paragraph = end + 1;
        }
    }

    /// <summary>Width of the chars from <paramref name="start"/> to <paramref name="end"/> (exclusive).</summary>
    public static float Measure(string text, int start, int end, UiTextMetrics metrics)
    {
        float width = 0f;
        var span = text.AsSpan();
        for (int i = start; i < end;)
        {
            Rune.DecodeFromUtf16(span[i..end], out var rune, out int used);
            width += metrics.Advance(rune.Value);
            i += System.Math.Max(1, used);
        }
        return width;
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, UiTextMetrics metrics, List<UiTextLine> lines)
    {
        var span = text.AsSpan();
        int lineStart = start;
        int lastSpace = -1;
        float width = 0f;
        int i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(span[i..end], out var rune, out int used);
            used = System.Math.Max(1, used);
            char c = text[i];
            float advance = metrics.Advance(rune.Value);
            if (c == ' ')
            {
                lastSpace = i;
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(Line(text, lineStart, lastSpace, metrics));
                    lineStart = lastSpace + 1;
                    while (lineStart < i && text[lineStart] == ' ') lineStart++;
                }
                else
                {
                    lines.Add(Line(text, lineStart, i, metrics));
                    lineStart = i;
                }
                lastSpace = -1;
                width = Measure(text, lineStart, i, metrics);
                if (width + advance > maxWidth && i > lineStart) continue;
            }
            width += advance;
            i += used;
        }
        lines.Add(Line(text, lineStart, end, metrics));
    }

    private static UiTextLine Line(string text, int start, int end, UiTextMetrics metrics)
    {
        int last = end;
        while (last > start && text[last - 1] == ' ') last--;
        return new UiTextLine(start, end - start, Measure(text, start, last, metrics));
    }
}
