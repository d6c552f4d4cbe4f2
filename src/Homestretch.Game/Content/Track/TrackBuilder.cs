using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// The course itself: grass ground, the dirt band, white inner and outer rails, the painted finish
/// line and the winning post. Everything is static and merged: one mesh per surface, one per rail
/// (top rail and posts together). The dirt's top is at y = 0, where the horses' hooves stand; the
/// grass lies a few centimetres lower so the two never fight for depth.
/// </summary>
public static class TrackBuilder
{
    public const float GrassLevel = -0.05f;
    public const float RailHeight = 1.05f;
    private const float PostSpacing = 8f;

    /// <summary>
    /// Grass from the track out to <paramref name="margin"/> metres beyond the centreline's extent;
    /// by default far enough to run under the hill ring (<see cref="SceneryBuilder.HillRing"/>), so no
    /// sky shows between the ground's edge and the hills' feet.
    /// </summary>
    public static GameObject Ground(GameRuntime runtime, TrackLayout layout, Transform? parent, Texture2D? grass = null, float? margin = null)
    {
        var meshes = SharedContent.Get(layout, ("Ground", margin), () => GroundMeshes(layout, margin));
        var material = new Material("Grass", new Color(0.95f, 1f, 0.95f)) { MainTexture = grass ?? SharedTextures.Grass };
        return MeshObjects.CreateMerged(runtime, "Ground", parent, meshes, material, true)!;
    }

    private static IReadOnlyList<Mesh> GroundMeshes(TrackLayout layout, float? margin)
    {
        var (min, max) = Bounds(layout);
        var (centre, ring) = SceneryBuilder.HillRing(layout);
        float reach = margin ?? ring + 80f - MathF.Min(max.X - centre.X, max.Y - centre.Y);
        min -= new Vector2(reach);
        max += new Vector2(reach);
        // A grid of shared vertices rather than one quad, so per-vertex fog and light stay right
        // across it: one ribbon along x whose columns step across z.
        const float cell = 60f;
        int nx = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int nz = System.Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        float midZ = (min.Y + max.Y) * 0.5f;
        var path = new List<Vector3>(nx + 1);
        for (int i = 0; i <= nx; i++) path.Add(new Vector3(min.X + i * cell, GrassLevel, midZ));
        var b = new MeshBuilder("Ground");
        b.AddRibbon(path, -nz * cell * 0.5f, nz * cell * 0.5f, closed: false, uvLength: 6f, columns: nz + 1);
        return b.BuildAll();
    }

    public static GameObject Surface(GameRuntime runtime, TrackLayout layout, Transform? parent, Texture2D? dirt = null)
    {
        var meshes = SharedContent.Get(layout, "TrackSurface", () =>
        {
            var b = new MeshBuilder("TrackSurface");
            b.AddRibbon(layout.Path(0f, 2f, 12f), -layout.HalfWidth - 0.9f, layout.HalfWidth + 0.9f, closed: true, uvLength: 8f, columns: 3);
            return b.BuildAll();
        });
        var material = new Material("Dirt", Color.White) { MainTexture = dirt ?? SharedTextures.Dirt };
        return MeshObjects.CreateMerged(runtime, "TrackSurface", parent, meshes, material, true)!;
    }

    /// <summary>Both rails: a top rail on posts every eight metres, one mesh per rail.</summary>
    public static GameObject Rails(GameRuntime runtime, TrackLayout layout, Transform? parent)
    {
        var root = runtime.CreateObject("Rails", parent);
        var material = MeshObjects.Painted("Rails");
        foreach (var (name, offset) in new[] { ("InnerRail", layout.InnerRailOffset), ("OuterRail", layout.OuterRailOffset) })
            MeshObjects.CreateMerged(runtime, name, root.Transform, SharedContent.Get(layout, name, () => RailMeshes(layout, name, offset)), material, true);
        return root;
    }

    private static IReadOnlyList<Mesh> RailMeshes(TrackLayout layout, string name, float offset)
    {
        var b = new MeshBuilder(name) { Color = new Color(0.96f, 0.96f, 0.94f) };
        float h = RailHeight;
        Span<Vector2> profile = [new(offset - 0.07f, h - 0.13f), new(offset + 0.07f, h - 0.13f), new(offset + 0.05f, h), new(offset - 0.05f, h)];
        b.AddExtrusion(layout.Path(0f), profile, closedPath: true);
        b.Color = new Color(0.9f, 0.9f, 0.88f);
        int posts = (int)(layout.LoopLength / PostSpacing);
        for (int i = 0; i < posts; i++)
        {
            var p = layout.PointAt(i * layout.LoopLength / posts, offset);
            b.AddCylinder(p + new Vector3(0f, GrassLevel, 0f), p + new Vector3(0f, h - 0.1f, 0f), 0.06f, 0.05f, 4, false, false);
        }
        return b.BuildAll();
    }

    /// <summary>The finish line painted across the dirt (unlit white, just above it) and the winning post on the inner rail.</summary>
    public static GameObject FinishLine(GameRuntime runtime, TrackLayout layout, Transform? parent)
    {
        var b = new MeshBuilder("FinishLine") { Color = Color.White, Transform = layout.FrameAt(layout.FinishLoopDistance) };
        float w = layout.HalfWidth + 0.6f;
        b.AddQuadFacing(new(-w, 0.012f, -0.25f), new(w, 0.012f, -0.25f), new(w, 0.012f, 0.25f), new(-w, 0.012f, 0.25f), Vector3.UnitY,
            new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        var line = MeshObjects.CreateMerged(runtime, "FinishLine", parent, b, MeshObjects.Painted("FinishLine", unlit: true), true)!;

        var post = new MeshBuilder("FinishPost") { Transform = layout.FrameAt(layout.FinishLoopDistance, layout.InnerRailOffset - 0.6f) };
        post.Color = Color.White;
        post.AddCylinder(new(0f, GrassLevel, 0f), new(0f, 4.2f, 0f), 0.09f, 0.07f, 6, false, true);
        // The disc faces the runners coming down the straight, red ring round a white face.
        post.Color = new Color(0.85f, 0.1f, 0.1f);
        post.AddCylinder(new(0f, 3.5f, -0.06f), new(0f, 3.5f, 0.06f), 0.62f, 0.62f, 12, true, true);
        post.Color = Color.White;
        post.AddCylinder(new(0f, 3.5f, -0.07f), new(0f, 3.5f, 0.07f), 0.42f, 0.42f, 12, true, true);
        MeshObjects.CreateMerged(runtime, "FinishPost", line.Transform.Parent, post, MeshObjects.Painted("FinishPost"), true);
        return line;
    }

    /// <summary>The horizontal extent of the centreline (x, z).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(TrackLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in layout.Centreline)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }
}
