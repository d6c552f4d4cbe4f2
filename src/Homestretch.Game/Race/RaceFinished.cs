namespace Homestretch.Game.Race;

/// <summary>Listener of the race-finished event: the player has crossed the line and the results begin.</summary>
public delegate void RaceFinished();
