using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// A whole racecourse built for a race scene from a <see cref="TrackLayout"/>: ground, dirt,
/// rails, finish line and post, grandstand with crowd and flags, start gate, trees and hills, all
/// under one "Venue" object. About 30 draws and 20 000 vertices with the default crowd. Lanes,
/// checkpoints and the finish for the race logic come from <see cref="Layout"/>.
/// </summary>
public sealed class RaceVenue
{
    private RaceVenue(TrackLayout layout, GameObject root)
    {
        Layout = layout;
        Root = root;
    }

    public TrackLayout Layout { get; }
    public GameObject Root { get; }
    public GameObject Ground { get; private set; } = null!;
    public GameObject Surface { get; private set; } = null!;
    public GameObject Rails { get; private set; } = null!;
    public GameObject FinishLine { get; private set; } = null!;
    public GameObject Grandstand { get; private set; } = null!;
    /// <summary>The crowd's sections (static meshes), left to right along the stand as the horses pass it.</summary>
    public IReadOnlyList<GameObject> Crowd { get; private set; } = [];
    public IReadOnlyList<FlagWave> Flags { get; private set; } = [];
    public GameObject StartGate { get; private set; } = null!;
    public StartGateDoors GateDoors { get; private set; } = null!;
    public GameObject Trees { get; private set; } = null!;
    public GameObject Hills { get; private set; } = null!;

    /// <param name="haze">The scene's fog colour; the hills' feet fade into it.</param>
    /// <param name="standSeed">The grandstand's own seed (crowd and flags); by default derived from <paramref name="seed"/>.</param>
    /// <param name="keepClear">Where no tree may stand; by default the stand and the start gate.</param>
    public static RaceVenue Build(GameRuntime runtime, TrackLayout layout, Transform? parent = null, int seed = 1,
        float crowdDensity = 0.4f, Color? haze = null, int? standSeed = null, int treeCount = 70,
        IReadOnlyList<SceneryBuilder.ClearArea>? keepClear = null)
    {
        var root = runtime.CreateObject("Venue", parent);
        var venue = new RaceVenue(layout, root);
        var t = root.Transform;
        venue.Ground = TrackBuilder.Ground(runtime, layout, t);
        venue.Surface = TrackBuilder.Surface(runtime, layout, t);
        venue.Rails = TrackBuilder.Rails(runtime, layout, t);
        venue.FinishLine = TrackBuilder.FinishLine(runtime, layout, t);
        venue.Grandstand = GrandstandBuilder.Build(runtime, layout, t, standSeed ?? seed + 6, crowdDensity);
        var crowd = venue.Grandstand.Transform.Find("Crowd");
        venue.Crowd = crowd is null ? [] : crowd.Children.Select(c => c.GameObject).ToArray();
        var flags = new List<FlagWave>();
        foreach (var flag in venue.Grandstand.Transform.Find("Flags")?.Children ?? [])
            if (flag.GameObject.GetComponent<FlagWave>() is { } wave) flags.Add(wave);
        venue.Flags = flags;
        venue.StartGate = StartGateBuilder.Build(runtime, layout, t);
        venue.GateDoors = venue.StartGate.GetComponentInChildren<StartGateDoors>(true)!;

        venue.Trees = SceneryBuilder.Trees(runtime, layout, t, seed + 2, treeCount, keepClear ?? DefaultClear(layout));
        venue.Hills = SceneryBuilder.Hills(runtime, layout, t, haze ?? new RenderSettings().FogColor, seed + 4);
        return venue;
    }

    private static SceneryBuilder.ClearArea[] DefaultClear(TrackLayout layout)
    {
        var stand = Vector3.Transform(new Vector3(5f, 0f, 0f), GrandstandBuilder.Frame(layout));
        var gate = layout.Start.Position;
        return
        [
            new(new Vector2(stand.X, stand.Z), GrandstandBuilder.Length * 0.5f + 25f),
            new(new Vector2(gate.X, gate.Z), 30f),
        ];
    }
}
