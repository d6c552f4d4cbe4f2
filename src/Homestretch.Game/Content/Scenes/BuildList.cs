using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Opening;
using Homestretch.Game.Content.Scenes.Race;

namespace Homestretch.Game.Content.Scenes;

/// <summary>
/// The game's scenes in build order. The order is part of the game: the menu is 0, the career
/// loads 1 for even missions and 2 for odd ones, "Next" from race A goes to index 2 (current + 1)
/// and from race B to the router at 3, which picks the race for the mission now selected; the
/// quick race is loaded by its name, "Scene1". The opening comes after them, since its scenes
/// each load the one after themselves: the splash (where a run starts), the title, and a one-frame
/// router to the menu at 0. A run starts on <see cref="StartIndex"/> unless <c>--scene</c> asks for another.
/// </summary>
public static class BuildList
{
    public const int Menu = 0;
    /// <summary>The scene the game starts on.</summary>
    public const int StartIndex = Splash;
    public const int CareerEven = Homestretch.Game.Race.RaceScenes.CareerEven;
    public const int CareerOdd = Homestretch.Game.Race.RaceScenes.CareerOdd;
    public const int Router = 3;
    public const int QuickRaceIndex = 4;
    public const string QuickRace = RaceSceneQuick.Name;
    public const int Splash = 5;
    public const int Title = 6;
    public const int ToMenu = 7;

    /// <summary>The career race scene a mission is run in: even missions on the first course, odd ones on the second.</summary>
    public static int CareerScene(int mission) => Homestretch.Game.Race.RaceScenes.Career(mission);

    /// <summary>
    /// The race a load of <paramref name="index"/> ends in, with <paramref name="mission"/> selected:
    /// the router passes on to the mission's course. Null for the menu.
    /// </summary>
    public static RaceSceneVenue? RaceAt(int index, int mission) => index switch
    {
        CareerEven => RaceSceneOvalDay.Venue,
        CareerOdd => RaceSceneValleyDusk.Venue,
        Router => RaceAt(CareerScene(System.Math.Max(0, mission)), mission),
        QuickRaceIndex => RaceSceneQuick.Venue,
        _ => null,
    };

    public static SceneList Create() => new(StartIndex,
        new SceneEntry("Menu", MenuScene.Build),
        new SceneEntry(RaceSceneOvalDay.Name, RaceSceneOvalDay.Build),
        new SceneEntry(RaceSceneValleyDusk.Name, RaceSceneValleyDusk.Build),
        new SceneEntry("NextRace", NextRaceScene.Build),
        new SceneEntry(RaceSceneQuick.Name, RaceSceneQuick.Build),
        new SceneEntry(SplashBuilder.Name, SplashBuilder.Build),
        new SceneEntry(TitleBuilder.Name, TitleBuilder.Build),
        new SceneEntry(ToMenuBuilder.Name, ToMenuBuilder.Build));
}
