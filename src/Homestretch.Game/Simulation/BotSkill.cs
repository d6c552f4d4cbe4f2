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
    /// <summary>
    /// A new player who thinks PERFECT is all that counts: judges inside the "Perfect" window, as
    /// <see cref="Perfect"/> does, but leaves a human's gap of one to two seconds after the meter
    /// is ready before boosting again.
    /// </summary>
    NewPlayer,
    /// <summary>
    /// A player who does what the race's coaching says: judges inside the "Perfect" window and
    /// boosts again a reaction's time (0.2 to 0.4 s) after the meter is ready, not when it feels
    /// like it.
    /// </summary>
    Coached,
}
