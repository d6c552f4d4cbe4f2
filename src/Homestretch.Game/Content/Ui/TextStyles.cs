namespace Homestretch.Game.Content.Ui;

/// <summary>
/// The game's type scale, largest first. Sizes are reference-canvas units (the canvas is 1280 × 720),
/// picked so each step reads as a step apart at the smallest window the game allows: thirteen
/// sizes (92, 76, 46, 40, 34, 28, 26, 24, 22, 20, 18, 16, 13), several named twice where two kinds
/// of text share a size. A button's caption is always bold, so a button style names its size alone.
/// </summary>
public static class TextStyles
{
    /// <summary>The game's name on the title screen.</summary>
    public static readonly TextStyle Display = new(92f, true);
    /// <summary>The game's name on the splash.</summary>
    public static readonly TextStyle Splash = new(76f, true);
    /// <summary>A race verdict ("PERFECT") beside the gauge.</summary>
    public static readonly TextStyle Verdict = new(46f, true);
    /// <summary>The game's name at the head of the main menu's card.</summary>
    public static readonly TextStyle Masthead = new(46f, true);
    /// <summary>A panel's title ("RESULTS", "PAUSED", "LOADING").</summary>
    public static readonly TextStyle Title = new(40f, true);
    /// <summary>A menu card's title ("CAREER", "TACK SHOP"), or the name at the head of a card's detail (the tack on show).</summary>
    public static readonly TextStyle CardTitle = new(34f, true);
    /// <summary>The caption of a screen's main call to action (START, BOOST, RACE!), or of a big tile (a mission's number).</summary>
    public static readonly TextStyle ButtonLarge = new(34f, true);
    /// <summary>A heading inside a panel, or a large figure (an item's name, a balance, a price).</summary>
    public static readonly TextStyle Heading = new(28f, true);
    /// <summary>The caption of a card's main action (CAREER, START, BUY), and of the pager's arrows beside it.</summary>
    public static readonly TextStyle ButtonPrimary = new(26f, true);
    /// <summary>A figure read at a glance: the purse, a price, a statistic.</summary>
    public static readonly TextStyle Value = new(24f, true);
    /// <summary>An ordinary button's caption.</summary>
    public static readonly TextStyle Button = new(24f, true);
    /// <summary>The caption of a card's secondary action (BACK, CLOSE, STAY, UPGRADE).</summary>
    public static readonly TextStyle ButtonSecondary = new(22f, true);
    /// <summary>The text that leads a line or a chip: a rider's name in the lobby, a coat's price, a mission's need.</summary>
    public static readonly TextStyle Lead = new(22f, true);
    /// <summary>What the player types into a field, and the field's placeholder.</summary>
    public static readonly TextStyle Field = new(22f, false);
    /// <summary>A smaller button's caption (the tiles of a grid, buttons paired in a row).</summary>
    public static readonly TextStyle ButtonSmall = new(20f, true);
    /// <summary>Running text: a notice, a hint, a description.</summary>
    public static readonly TextStyle Body = new(20f, false);
    /// <summary>Running text that must stand out (the commentary, the hint, a tagline), or a figure in a list.</summary>
    public static readonly TextStyle BodyStrong = new(20f, true);
    /// <summary>A muted line under a card's title ("Top up your cash").</summary>
    public static readonly TextStyle Subtitle = new(18f, false);
    /// <summary>A line of a list or a table (a standings row, a result row).</summary>
    public static readonly TextStyle Row = new(18f, false);
    /// <summary>A figure in a line of a list or a meter: a row's price, a percentage, a countdown, a stat.</summary>
    public static readonly TextStyle RowStrong = new(18f, true);
    /// <summary>A muted caption over a figure or a bar ("PACE", "WINNER'S PURSE"), or the name on a small tile.</summary>
    public static readonly TextStyle Caption = new(16f, true);
    /// <summary>Fine print.</summary>
    public static readonly TextStyle Small = new(13f, false);
    /// <summary>A caption in a tight place: a table's column heading, a chip's name, the unit under a figure.</summary>
    public static readonly TextStyle CaptionSmall = new(13f, true);
    /// <summary>A small bold tag on a tile or a key badge.</summary>
    public static readonly TextStyle Badge = new(13f, true);
}
