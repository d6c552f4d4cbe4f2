namespace Homestretch.Game.Race;

/// <summary>
/// The scenes the race's rules depend on: the quick race is told apart from a career race by
/// the scene it runs in, so the name is written here once and the scene, the build list and the
/// menu that loads it all take it from here.
/// </summary>
public static class RaceScenes
{
    public const string Quick = "Scene1";

    /// <summary>Build index of the career race for even missions.</summary>
    public const int CareerEven = 1;

    /// <summary>Build index of the career race for odd missions.</summary>
    public const int CareerOdd = 2;

    /// <summary>The career race scene a mission is run in: even missions on the first course, odd ones on the second.</summary>
    public static int Career(int mission) => mission % 2 == 0 ? CareerEven : CareerOdd;
}
