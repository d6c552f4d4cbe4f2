namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>What a race scene asks of its screen.</summary>
public sealed class RaceUiOptions
{
    /// <summary>"Scene1": no Next button, and the confirm ("Ok") control shown after Go.</summary>
    public bool QuickRace;
    public int RiderCount = 5;
    /// <summary>Shown on the HUD and on the loading panel.</summary>
    public string TrackTitle = "";
    /// <summary>The rider index of the player's standings row, which is tinted.</summary>
    public int PlayerIndex;
}
