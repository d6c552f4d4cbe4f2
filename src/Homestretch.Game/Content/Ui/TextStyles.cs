namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The game's type scale, largest first. Sizes are reference-canvas units (the canvas is 1280 × 720),
/// picked so each step reads as a step apart at the smallest window the game allows.
/// </summary>
public static class TextStyles
{
    /// <summary>The game's name on the title screen.</summary>
    public static readonly TextStyle Display = new(92f, true);
    /// <summary>The game's name on the splash.</summary>
    public static readonly TextStyle Splash = new(76f, true);
    /// <summary>A race verdict ("PERFECT") beside the gauge.</summary>
    public static readonly TextStyle Verdict = new(46f, true);
    /// <summary>A panel's title ("RESULTS", "PAUSED", "LOADING").</summary>
    public static readonly TextStyle Title = new(40f, true);
    /// <summary>The caption of a screen's main call to action (START, BOOST, RACE!).</summary>
    public static readonly TextStyle ButtonLarge = new(34f, true);
    /// <summary>A heading inside a panel, or a large figure (an item's name, a balance).</summary>
    public static readonly TextStyle Heading = new(28f, true);
    /// <summary>A figure read at a glance: the purse, a price, a statistic.</summary>
    public static readonly TextStyle Value = new(24f, true);
    /// <summary>An ordinary button's caption.</summary>
    public static readonly TextStyle Button = new(24f, true);
    /// <summary>A smaller button's caption (rows of a list, secondary actions).</summary>
    public static readonly TextStyle ButtonSmall = new(20f, true);
    /// <summary>Running text: a notice, a hint, a description.</summary>
    public static readonly TextStyle Body = new(20f, false);
    /// <summary>Running text that must stand out (the commentary, the hint).</summary>
    public static readonly TextStyle BodyStrong = new(20f, true);
    /// <summary>A line of a list or a table (a standings row, a result row).</summary>
    public static readonly TextStyle Row = new(17f, false);
    /// <summary>A line of a list that must stand out (the player's own standings row).</summary>
    public static readonly TextStyle RowStrong = new(17f, true);
    /// <summary>A muted caption over a figure or a bar ("PACE", "WINNER'S PURSE").</summary>
    public static readonly TextStyle Caption = new(15f, true);
    /// <summary>Fine print.</summary>
    public static readonly TextStyle Small = new(13f, false);
    /// <summary>A small bold tag on a tile or a key badge.</summary>
    public static readonly TextStyle Badge = new(13f, true);
}
