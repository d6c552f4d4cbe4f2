namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>The lines the race-call ticker says about the leaders, in the order it takes them in turn.</summary>
public enum RaceCallKind
{
    /// <summary>"Midnight Comet leads the field!"</summary>
    Leads,
    /// <summary>"Dune Runner is chasing Midnight Comet!"</summary>
    Chasing,
    /// <summary>"It's Midnight Comet in front!"</summary>
    InFront,
}
