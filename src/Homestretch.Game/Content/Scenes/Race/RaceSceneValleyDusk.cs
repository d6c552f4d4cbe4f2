using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Career race B (the odd missions): the longer kidney-shaped course at dusk, a low orange sun and
/// a violet sky. The 860 m race starts on the gently bending back stretch and comes home through
/// the tighter final turn.
/// </summary>
public static class RaceSceneValleyDusk
{
    public const string Name = "ValleyDusk";
    public const float RaceDistance = 860f;

    public static RaceSceneVenue Venue { get; } = new()
    {
        SceneName = Name,
        Title = "Valley Dusk",
        Layout = Layout,
        OpponentNames = ["Velvet Thunder", "Harbour Light", "Saffron Gale", "Northern Ember"],
        Looks = [HorseLooks.Grey, HorseLooks.Palomino, HorseLooks.Bay, HorseLooks.Chestnut, HorseLooks.Black],
        Light = Dusk,
        Seed = 23,
        CrowdDensity = 0.5f,
        Grass = new Color(0.92f, 0.95f, 0.86f),
        Dirt = new Color(0.97f, 0.9f, 0.84f),
    };

    public static void Build(GameRuntime rt) => RaceSceneBuilder.Build(rt, Venue);

    /// <summary>The kidney course, with the race started a little further back for a longer run.</summary>
    public static TrackLayout Layout()
    {
        var kidney = TrackLayout.Kidney();
        return new TrackLayout(Name, kidney.ControlPoints, kidney.Finish.Position, RaceDistance);
    }

    private static void Dusk(RenderSettings s)
    {
        s.SunDirection = Vector3.Normalize(new Vector3(0.85f, -0.38f, 0.4f));
        s.SunColor = new Color(1f, 0.72f, 0.46f);
        s.Ambient = new Color(0.42f, 0.38f, 0.52f);
        s.FogColor = new Color(0.9f, 0.64f, 0.56f);
        s.FogDensity = 0.0028f;
        s.SkyTop = new Color(0.2f, 0.22f, 0.5f);
        s.SkyHorizon = new Color(0.98f, 0.62f, 0.44f);
    }
}
