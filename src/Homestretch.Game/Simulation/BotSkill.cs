namespace Homestretch.Game.Simulation;

/// <summary>How well the racing bot times its second tap on the boost meter.</summary>
public enum BotSkill
{
    /// <summary>Judges inside the "Perfect" window, (93, 114] degrees, aiming at its middle.</summary>
    Perfect,
    /// <summary>Judges inside a "Good" window, (60, 93] or (114, 180], aiming at the middle of the first.</summary>
    Good,
    /// <summary>Taps at random moments, as a player mashing the button would.</summary>
    Random,
    /// <summary>Starts the race and confirms, but never boosts.</summary>
    Never,
}
