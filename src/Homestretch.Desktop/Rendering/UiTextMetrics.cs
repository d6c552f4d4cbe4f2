namespace Homestretch.Desktop.Rendering;

/// <summary>How far the pen moves for a character, in window pixels at the size being laid out.</summary>
internal abstract class UiTextMetrics
{
    public abstract float Advance(int codepoint);
}
