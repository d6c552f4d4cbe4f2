namespace Homestretch.Engine.UI;

/// <summary>
/// A line or block of text drawn in the object's rectangle. The host lays the glyphs out: at
/// <see cref="FontSize"/> canvas units per line, wrapped at the rectangle's width when
/// <see cref="Wrap"/> is set, placed by <see cref="Alignment"/>. Not a pointer target by default,
/// so a button's caption never steals the button's click.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";

    /// <summary>Never null: a null write reads back as the empty string.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height of the font in canvas units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// For one-line labels: the smallest line height the text may shrink to when it is wider than
    /// the rectangle; 0 (or anything not below <see cref="FontSize"/>) keeps the size fixed.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>For one-line labels: what happens to text still too wide at <see cref="MinFontSize"/>.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Spill;
}
