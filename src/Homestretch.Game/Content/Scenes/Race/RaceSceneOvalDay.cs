using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Career race A (the even missions): the classic oval on a bright summer afternoon, about 800 m
/// from a gate on the back straight round the far turn and down the home straight past the grandstand.
/// </summary>
public static class RaceSceneOvalDay
{
    public const string Name = "OvalDay";

    public static RaceSceneVenue Venue { get; } = new()
    {
        SceneName = Name,
        Title = "Oval Day",
        Layout = TrackLayout.Oval,
        OpponentNames = ["Copper Kettle", "Midnight Comet", "Silver Sonnet", "Dune Runner"],
        Looks = [HorseLooks.Chestnut, HorseLooks.Grey, HorseLooks.Bay, HorseLooks.Black, HorseLooks.Palomino],
        Light = Afternoon,
        Seed = 11,
        CrowdDensity = 0.6f,
    };

    public static void Build(GameRuntime rt) => RaceSceneBuilder.Build(rt, Venue);

    private static void Afternoon(RenderSettings s)
    {
        s.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        s.SunColor = new Color(1f, 0.96f, 0.88f);
        s.Ambient = new Color(0.46f, 0.5f, 0.58f);
        s.FogColor = new Color(0.76f, 0.86f, 0.96f);
        s.FogDensity = 0.0022f;
        s.SkyTop = new Color(0.25f, 0.51f, 0.92f);
        s.SkyHorizon = new Color(0.78f, 0.88f, 0.98f);
    }
}
