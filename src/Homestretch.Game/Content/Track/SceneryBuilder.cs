using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// What surrounds the course: low-poly trees (pines and round crowns, merged into one static mesh)
/// scattered around the track and a little in the infield, and two rings of hills on the horizon.
/// Placement is seeded, so the same seed gives the same venue on every run.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>A circle on the ground (x, z) that trees keep out of.</summary>
    public readonly record struct ClearArea(Vector2 Centre, float Radius);

    public static (Vector2 Centre, float Radius) HillRing(TrackLayout layout)
    {
        var (min, max) = TrackBuilder.Bounds(layout);
        var centre = (min + max) * 0.5f;
        float reach = 0f;
        foreach (var p in layout.Centreline) reach = MathF.Max(reach, Vector2.Distance(centre, new Vector2(p.X, p.Z)));
        return (centre, reach + 330f);
    }

    public static GameObject Trees(GameRuntime runtime, TrackLayout layout, Transform? parent, int seed = 3, int count = 70,
        IReadOnlyList<ClearArea>? keepClear = null)
    {
        // The key holds every input, the keep-clear areas by value.
        var key = ("Trees", seed, count, keepClear is null ? "" : string.Join(";", keepClear));
        var meshes = SharedContent.Get(layout, key, () => TreeMeshes(layout, seed, count, keepClear));
        return MeshObjects.CreateMerged(runtime, "Trees", parent, meshes, MeshObjects.Painted("Trees"), true)
               ?? runtime.CreateObject("Trees", parent);
    }

    private static IReadOnlyList<Mesh> TreeMeshes(TrackLayout layout, int seed, int count, IReadOnlyList<ClearArea>? keepClear)
    {
        var random = new Random(seed);
        var (centre, ring) = HillRing(layout);
        var placed = new List<Vector2>();
        var b = new MeshBuilder("Trees");
        for (int attempt = 0; attempt < count * 40 && placed.Count < count; attempt++)
        {
            // Most trees stand in a belt outside the outer rail, nearer the track more often than
            // not; a few dot the infield. Distances are from the edge of the dirt.
            float d = (float)random.NextDouble() * layout.LoopLength;
            bool infield = random.NextDouble() < 0.15;
            float away = 14f + (float)(random.NextDouble() * random.NextDouble()) * (infield ? 40f : 190f);
            float side = (layout.HalfWidth + away) * (infield ? -1f : 1f);
            var at = layout.PointAt(d, side);
            var p = new Vector2(at.X, at.Z);
            if (Vector2.Distance(p, centre) > ring - 60f) continue;
            // Another stretch of the track may pass close by (the infield of a tight oval).
            float nearest = layout.NearestLoopDistance(at);
            if (Vector3.Distance(layout.PointAt(nearest), new Vector3(at.X, 0f, at.Z)) < layout.HalfWidth + 12f) continue;
            if (keepClear is not null && keepClear.Any(c => Vector2.Distance(c.Centre, p) < c.Radius)) continue;
            if (placed.Any(q => Vector2.DistanceSquared(q, p) < 49f)) continue;
            placed.Add(p);
            float scale = 0.8f + (float)random.NextDouble() * 0.6f;
            var ground = new Vector3(p.X, TrackBuilder.GrassLevel, p.Y);
            if (random.NextDouble() < 0.4) AddPine(b, ground, scale, random);
            else AddRoundTree(b, ground, scale, random);
        }
        return b.IsEmpty ? [] : b.BuildAll();
    }

    private static void AddPine(MeshBuilder b, Vector3 at, float scale, Random random)
    {
        b.Color = new Color(0.4f, 0.27f, 0.16f);
        b.AddCylinder(at, at + new Vector3(0f, 2f * scale, 0f), 0.22f * scale, 0.16f * scale, 5, false, false);
        float g = (float)random.NextDouble() * 0.08f;
        b.Color = new Color(0.12f + g, 0.36f + g, 0.2f);
        b.AddCone(at + new Vector3(0f, 1.4f * scale, 0f), at + new Vector3(0f, 6.5f * scale, 0f), 2.4f * scale, 6, capBase: false);
        b.Color = new Color(0.15f + g, 0.42f + g, 0.23f);
        b.AddCone(at + new Vector3(0f, 4.2f * scale, 0f), at + new Vector3(0f, 9f * scale, 0f), 1.7f * scale, 6, capBase: false);
    }

    private static void AddRoundTree(MeshBuilder b, Vector3 at, float scale, Random random)
    {
        b.Color = new Color(0.42f, 0.3f, 0.18f);
        b.AddCylinder(at, at + new Vector3(0f, 3f * scale, 0f), 0.25f * scale, 0.18f * scale, 5, false, false);
        float g = (float)random.NextDouble() * 0.1f;
        b.Color = new Color(0.28f + g, 0.55f + g, 0.22f);
        b.AddSphere(at + new Vector3(0f, 4.6f * scale, 0f), new Vector3(2.6f, 2.3f, 2.6f) * scale, 3, 6);
        b.Color = new Color(0.32f + g, 0.6f + g, 0.25f);
        b.AddSphere(at + new Vector3(0.9f, 5.6f, 0.5f) * scale, new Vector3(1.7f, 1.5f, 1.7f) * scale, 3, 6);
    }

    /// <summary>
    /// Two rings of hills facing the course, unlit so fog never erases them: their feet are the
    /// haze colour (pass the scene's fog colour) so they rise out of the fogged ground, their tops
    /// green near and blue-grey far.
    /// </summary>
    public static GameObject Hills(GameRuntime runtime, TrackLayout layout, Transform? parent, Color haze, int seed = 5)
    {
        var meshes = SharedContent.Get(layout, ("Hills", haze, seed), () =>
        {
            var (centre, radius) = HillRing(layout);
            var random = new Random(seed);
            var b = new MeshBuilder("Hills");
            AddRing(b, centre, radius, 22f, 48f, 72, Color.Lerp(new Color(0.33f, 0.52f, 0.36f), haze, 0.25f), haze, random);
            AddRing(b, centre, radius + 140f, 45f, 95f, 72, Color.Lerp(new Color(0.45f, 0.58f, 0.66f), haze, 0.35f), haze, random);
            return b.BuildAll();
        });
        return MeshObjects.CreateMerged(runtime, "Hills", parent, meshes, MeshObjects.Painted("Hills", unlit: true), true)!;
    }

    private static void AddRing(MeshBuilder b, Vector2 centre, float radius, float low, float high, int segments, Color top, Color haze, Random random)
    {
        // Heights are a few sines of the angle with seeded phases, so the ring closes without a seam.
        var phase = new float[4];
        for (int i = 0; i < phase.Length; i++) phase[i] = (float)random.NextDouble() * MathF.Tau;
        float Height(float angle) =>
            low + (high - low) * (0.5f + 0.25f * MathF.Sin(2f * angle + phase[0]) + 0.15f * MathF.Sin(5f * angle + phase[1])
                                  + 0.07f * MathF.Sin(11f * angle + phase[2]) + 0.03f * MathF.Sin(23f * angle + phase[3]));
        var mid = Color.Lerp(haze, top, 0.7f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(centre.X + radius * MathF.Cos(a0), TrackBuilder.GrassLevel - 2f, centre.Y + radius * MathF.Sin(a0));
            var p1 = new Vector3(centre.X + radius * MathF.Cos(a1), TrackBuilder.GrassLevel - 2f, centre.Y + radius * MathF.Sin(a1));
            var q0 = p0 + new Vector3(0f, Height(a0), 0f);
            var q1 = p1 + new Vector3(0f, Height(a1), 0f);
            var inward = new Vector3(centre.X, 0f, centre.Y) - (p0 + p1) * 0.5f;
            inward.Y = 0f;
            var m0 = Vector3.Lerp(p0, q0, 0.45f) + Vector3.Normalize(inward) * 6f;
            var m1 = Vector3.Lerp(p1, q1, 0.45f) + Vector3.Normalize(inward) * 6f;
            b.AddGradientQuad(p0, p1, m1, m0, inward, haze, haze, mid, mid);
            b.AddGradientQuad(m0, m1, q1, q0, inward, mid, mid, top, top);
        }
    }

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}
