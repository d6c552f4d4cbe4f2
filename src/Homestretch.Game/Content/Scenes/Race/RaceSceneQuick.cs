using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The quick race, "Scene1": a tri-oval in a misty morning meadow. The home straight bows out at
/// its middle, the two turns are tight, and the 780 m race starts on the back straight. The
/// opponents' names come from the quick-race lobby; the race waits for the player's confirm after Go.
/// </summary>
public static class RaceSceneQuick
{
    public const string Name = RaceScenes.Quick;
    public const float RaceDistance = 780f;

    public static RaceSceneVenue Venue { get; } = new()
    {
        SceneName = Name,
        Title = "Meadow Sprint",
        Layout = Layout,
        QuickRace = true,
        OpponentNames = ["Lucky Clover", "Morning Glory", "Blue Bayou", "Rocket Reel"],
        Looks = [HorseLooks.Black, HorseLooks.Chestnut, HorseLooks.Bay, HorseLooks.Palomino, HorseLooks.Grey],
        Light = Morning,
        Seed = 37,
        CrowdDensity = 0.45f,
        Grass = new Color(0.9f, 1f, 0.9f),
    };

    public static void Build(GameRuntime rt) => RaceSceneBuilder.Build(rt, Venue);

    public static TrackLayout Layout()
    {
        Vector3[] points =
        [
            new(-150f, 0f, -62f), new(-75f, 0f, -73f), new(0f, 0f, -80f), new(75f, 0f, -73f), new(150f, 0f, -62f),
            new(200f, 0f, -35f), new(222f, 0f, 10f), new(203f, 0f, 55f), new(160f, 0f, 78f),
            new(80f, 0f, 84f), new(0f, 0f, 84f), new(-80f, 0f, 84f), new(-160f, 0f, 78f),
            new(-203f, 0f, 55f), new(-222f, 0f, 10f), new(-200f, 0f, -35f),
        ];
        return new TrackLayout("MeadowSprint", points, new Vector3(120f, 0f, -67f), RaceDistance);
    }

    private static void Morning(RenderSettings s)
    {
        s.SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.55f, -0.45f));
        s.SunColor = new Color(1f, 0.9f, 0.74f);
        s.Ambient = new Color(0.5f, 0.52f, 0.58f);
        s.FogColor = new Color(0.86f, 0.88f, 0.9f);
        s.FogDensity = 0.0038f;
        s.SkyTop = new Color(0.4f, 0.6f, 0.9f);
        s.SkyHorizon = new Color(0.93f, 0.9f, 0.86f);
    }
}
