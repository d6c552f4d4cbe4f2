namespace Homestretch.Game.Content.Ui;

/// <summary>
/// A named size and weight of the game's type scale. Builders pick a style by what the text is
/// (a panel title, a caption over a figure, the figure itself) rather than writing a font size,
/// so the menu and the race read as one game and a change of scale is made in one place.
/// </summary>
public readonly record struct TextStyle(float Size, bool Bold)
{
    /// <summary>The same weight at another size, for the rare label whose box sets its size (a fitted name, a giant banner).</summary>
    public TextStyle At(float size) => this with { Size = size };
}
