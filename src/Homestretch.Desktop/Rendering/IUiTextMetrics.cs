namespace Homestretch.Desktop.Rendering;

/// <summary>How far the pen moves for a character, in window pixels at the size being laid out.</summary>
internal interface IUiTextMetrics
{
    float Advance(int codepoint);
}
