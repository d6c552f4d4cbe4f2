using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Fits one line of text into a width: first by drawing it smaller, down to a smallest size, then
/// by cutting it with "…" at the end (or at the start, so the end of a field being typed stays in
/// view). Advances grow in proportion to the size, so everything is measured once at the asked
/// size and compared with the width scaled back to it.
/// </summary>
internal static class UiTextFit
{
    public const string Ellipsis = "…";

    /// <summary>
    /// The text to draw and the size to draw it at (<paramref name="drawSize"/>), for text measured
    /// by <paramref name="metrics"/> at <paramref name="size"/>. Text that fits comes back as it is.
    /// </summary>
    public static string Fit(string text, float maxWidth, float size, float minSize, TextOverflow overflow,
        UiTextMetrics metrics, out float drawSize)
    {
        drawSize = size;
        if (text.Length == 0 || maxWidth <= 0f || size <= 0f) return text;
        float width = UiTextWrap.Measure(text, 0, text.Length, metrics);
        if (width <= maxWidth) return text;
        if (minSize > 0f && minSize < size)
        {
            drawSize = MathF.Max(minSize, size * maxWidth / width);
            if (width * drawSize / size <= maxWidth + 0.01f) return text;
        }
        if (overflow == TextOverflow.Spill) return text;

        // The room at the asked size that the text has at the size it is drawn at.
        float room = maxWidth * size / drawSize - UiTextWrap.Measure(Ellipsis, 0, Ellipsis.Length, metrics);
        if (overflow == TextOverflow.Ellipsis)
        {
            int keep = 0;
            float used = 0f;
            while (keep < text.Length)
            {
                int step = char.IsSurrogatePair(text, keep) ? 2 : 1;
                float advance = UiTextWrap.Measure(text, keep, keep + step, metrics);
                if (used + advance > room) break;
                used += advance;
                keep += step;
            }
            return text[..keep].TrimEnd() + Ellipsis;
        }
        int start = text.Length;
        float tail = 0f;
        while (start > 0)
        {
            int step = start >= 2 && char.IsSurrogatePair(text[start - 2], text[start - 1]) ? 2 : 1;
            float advance = UiTextWrap.Measure(text, start - step, start, metrics);
            if (tail + advance > room) break;
            tail += advance;
            start -= step;
        }
        return Ellipsis + text[start..];
    }
}
