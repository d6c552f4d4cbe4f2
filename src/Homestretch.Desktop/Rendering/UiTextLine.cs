namespace Homestretch.Desktop.Rendering;

/// <summary>One laid-out line: <see cref="Length"/> chars of the text from <see cref="Start"/>, <see cref="Width"/> pixels wide.</summary>
internal readonly record struct UiTextLine(int Start, int Length, float Width);
