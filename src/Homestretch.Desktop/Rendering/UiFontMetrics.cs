using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The advances of one font atlas, read once from raylib's glyph table, scaled to the size the
/// text is drawn at. It measures exactly as DrawTextEx places glyphs with zero spacing (advance,
/// or the glyph's width plus offset when the advance is 0; a missing character measures as "?",
/// the glyph raylib draws for it).
/// </summary>
internal sealed unsafe class UiFontMetrics : UiTextMetrics
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _other = new();
    private readonly float _fallback;
    private readonly float _baseSize;

    public UiFontMetrics(Font font)
    {
        _baseSize = System.Math.Max(1, font.BaseSize);
        float question = 0f;
        bool hasQuestion = false;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value is >= 0 and < 256) _latin[glyph.Value] = advance;
            else _other[glyph.Value] = advance;
            if (glyph.Value == '?')
            {
                question = advance;
                hasQuestion = true;
            }
        }
        _fallback = hasQuestion ? question : _baseSize * 0.5f;
        for (int c = 0; c < 256; c++)
            if (_latin[c] == 0f && !Has(font, c)) _latin[c] = _fallback;
    }

    /// <summary>The size, in pixels, the text is drawn at; advances scale with it.</summary>
    public float DrawSize { get; set; }

    public override float Advance(int codepoint)
    {
        float scale = DrawSize / _baseSize;
        if (codepoint is >= 0 and < 256) return _latin[codepoint] * scale;
        return (_other.TryGetValue(codepoint, out float advance) ? advance : _fallback) * scale;
    }

    private static bool Has(Font font, int codepoint)
    {
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value == codepoint) return true;
        return false;
    }
}
