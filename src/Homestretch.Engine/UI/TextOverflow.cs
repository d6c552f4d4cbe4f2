namespace Homestretch.Engine.UI;

/// <summary>
/// What a one-line label does with text wider than its rectangle, once it has shrunk as far as
/// its <see cref="Label.MinFontSize"/> allows.
/// </summary>
public enum TextOverflow
{
    /// <summary>The text runs past the rectangle's edges.</summary>
    Spill,
    /// <summary>The end is cut and replaced by "…", so the beginning stays readable (names, captions).</summary>
    Ellipsis,
    /// <summary>The beginning is cut and replaced by "…", so the end stays in view (a field being typed into).</summary>
    EllipsisStart,
}
