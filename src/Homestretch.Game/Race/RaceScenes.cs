namespace Homestretch.Game.Race;

/// <summary>
/// The scene names the race's rules depend on: the quick race is told apart from a career race by
/// the scene it runs in, so the name is written here once and the scene, the build list and the
/// menu that loads it all take it from here.
/// </summary>
public static class RaceScenes
{
    public const string Quick = "Scene1";
}
