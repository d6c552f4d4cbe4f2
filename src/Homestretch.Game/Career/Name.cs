namespace Homestretch.Game.Career;

/// <summary>Listener of a confirmed name (<see cref="UpdateInputField.FinalizeName"/>).</summary>
public delegate void Name();
