using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race;

public static partial class RaceSceneBuilder
{
    /// <summary>The course as built, with the pieces the volumes and cameras hook into.</summary>
    internal sealed class Course
    {
        public required GameObject Root;
        public required GameObject Gate;
        public required AudioSource Crowd;
        public StartGateDoors? Doors;
    }

    private static Course BuildCourse(GameRuntime rt, TrackLayout layout, RaceSceneVenue venue)
    {
        var root = rt.CreateObject("Course");
        var t = root.Transform;

        var course = RaceVenue.Build(rt, layout, t, venue.Seed, venue.CrowdDensity, rt.RenderSettings.FogColor,
            standSeed: venue.Seed, treeCount: 90, keepClear: KeepClear(layout));
        Tint(course.Ground, venue.Grass);
        Tint(course.Surface, venue.Dirt);
        var gate = course.StartGate;
        var stand = course.Grandstand;

        WakeWithTheRace(rt, stand);
        BuildInfieldFlags(rt, layout, t, venue.Seed);

        var crowdObject = rt.CreateObject("CrowdSound", stand.Transform);
        crowdObject.Transform.Position = layout.PointAt(GrandstandBuilder.CentreLoopDistance(layout), layout.OuterRailOffset + 8f);
        var crowd = crowdObject.AddComponent<AudioSource>();
        crowd.Clip = Sounds.CrowdMurmur;
        crowd.Loop = true;
        crowd.PlayOnAwake = true;
        crowd.Volume = 0.55f;

        return new Course
        {
            Root = root,
            Gate = gate,
            Crowd = crowd,
            Doors = course.GateDoors,
        };
    }

    private static void Tint(GameObject merged, Color tint)
    {
        var renderer = merged.GetComponent<MeshRenderer>();
        if (renderer?.Material is { } material)
            material.Color = new Color(material.Color.R * tint.R, material.Color.G * tint.G, material.Color.B * tint.B, material.Color.A);
    }

    /// <summary>Trees keep off the start gate's surroundings and the grandstand's.</summary>
    private static IReadOnlyList<SceneryBuilder.ClearArea> KeepClear(TrackLayout layout)
    {
        var gate = layout.PointAt(layout.StartLoopDistance);
        var stand = layout.PointAt(GrandstandBuilder.CentreLoopDistance(layout), layout.OuterRailOffset + 10f);
        return
        [
            new(new Vector2(gate.X, gate.Z), 30f),
            new(new Vector2(stand.X, stand.Z), 70f),
        ];
    }

    /// <summary>
    /// The crowd and the flags stand still until the race starts: each crowd section and each flag
    /// gets a disabled animator that <see cref="Play_Animation"/> switches on with the start, and a
    /// small pose writer that moves it by that animator's clock. The crowd's sections move, so
    /// they leave the static batch.
    /// </summary>
    private static void WakeWithTheRace(GameRuntime rt, GameObject stand)
    {
        var crowd = stand.Transform.Find("Crowd");
        if (crowd is not null)
        {
            var clock = RaceWorldAnimators.Scenery("Crowd", 10f);
            for (int i = 0; i < crowd.ChildCount; i++)
            {
                var section = crowd.GetChild(i).GameObject;
                foreach (var r in MeshRenderersOf(section)) r.Static = false;
                Dormant(section, clock);
                var bob = section.AddComponent<CrowdBob>();
                bob.Phase = i * 0.23f;
                bob.Rate = 1.6f + 0.15f * i;
            }
        }

        var flags = stand.Transform.Find("Flags");
        if (flags is not null)
        {
            var clock = RaceWorldAnimators.Scenery("Pennant", 10f);
            for (int i = 0; i < flags.ChildCount; i++)
            {
                var flag = flags.GetChild(i).GameObject;
                var breeze = flag.GetComponent<Track.FlagWave>();
                if (breeze is not null) breeze.Enabled = false;
                Dormant(flag, clock);
                flag.AddComponent<PennantSway>().Phase = i * 0.37f;
            }
        }
    }

    /// <summary>A disabled animator running <paramref name="clock"/>, woken by <see cref="Play_Animation"/> when the race starts.</summary>
    private static void Dormant(GameObject obj, AnimatorController clock)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = clock;
        animator.Enabled = false;
        obj.AddComponent<Play_Animation>();
    }

    private static IEnumerable<MeshRenderer> MeshRenderersOf(GameObject obj)
    {
        var own = obj.GetComponent<MeshRenderer>();
        if (own is not null) yield return own;
        foreach (var child in obj.Transform.Children)
            foreach (var r in MeshRenderersOf(child.GameObject)) yield return r;
    }

    /// <summary>
    /// A row of tall flags in the infield opposite the stand, their cloth rippling once the race is on:
    /// colour across from the crowd, and something moving on the far side of the home straight.
    /// </summary>
    private static void BuildInfieldFlags(GameRuntime rt, TrackLayout layout, Transform parent, int seed)
    {
        Color[] colours =
        [
            new(0.92f, 0.18f, 0.16f), new(1f, 0.82f, 0.12f), new(0.14f, 0.42f, 0.92f),
            new(0.96f, 0.96f, 0.96f), new(0.2f, 0.72f, 0.36f), new(0.96f, 0.48f, 0.1f),
        ];
        var root = rt.CreateObject("InfieldFlags", parent);
        var poles = new MeshBuilder("FlagPoles") { Color = new Color(0.92f, 0.92f, 0.9f) };
        var clock = RaceWorldAnimators.Scenery("Flag", 10f);
        var random = new Random(seed);
        const int count = 7;
        const float height = 7f;
        for (int i = 0; i < count; i++)
        {
            float d = layout.FinishLoopDistance - 70f + i * 15f;
            var foot = layout.PointAt(d, layout.InnerRailOffset - 6f);
            poles.AddCylinder(foot + new Vector3(0f, TrackBuilder.GrassLevel, 0f), foot + new Vector3(0f, height, 0f), 0.07f, 0.05f, 5, false, true);
            var cloth = ClothRipple.BuildCloth("Flag" + i, 2.2f, 1.3f, 6);
            var flag = MeshObjects.Create(rt, "Flag" + i, root.Transform, cloth, new Material("Flag" + i, colours[i % colours.Length]));
            flag.Transform.Position = foot + new Vector3(0f, height - 0.1f, 0f);
            // Streaming back along the straight, away from the runners coming home.
            // (A turn by a about +y takes local +x to (cos a, 0, -sin a).)
            var back = -layout.ForwardAt(d);
            flag.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-back.Z, back.X));
            Dormant(flag.GameObject, clock);
            var ripple = flag.GameObject.AddComponent<ClothRipple>();
            ripple.Bind(cloth, 2.2f);
            ripple.Phase = (float)random.NextDouble();
        }
        MeshObjects.CreateMerged(rt, "Poles", root.Transform, poles, MeshObjects.Painted("FlagPoles"), true);
    }
}
