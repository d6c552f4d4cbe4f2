using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// The grandstand beside the home straight, facing the finish: ten stepped tiers under a roof on
/// pillars, a crowd seated on the tiers and standing along the rail, and flags on the roof edge.
/// The stand and the crowd are static and merged (the crowd in three sections, so a scene can make
/// one section jump); each flag is its own object with a <see cref="FlagWave"/>.
/// </summary>
public static class GrandstandBuilder
{
    public const float Length = 90f;
    private const int Tiers = 10;
    private const float TierDepth = 0.95f;
    private const float TierRise = 0.5f;
    private const float FrontHeight = 1.3f;
    private const float SeatSpacing = 0.8f;

    private static readonly Color[] Shirts =
    [
        new(0.9f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.9f), new(0.95f, 0.8f, 0.2f), new(0.95f, 0.95f, 0.95f),
        new(0.25f, 0.7f, 0.35f), new(0.95f, 0.5f, 0.15f), new(0.6f, 0.3f, 0.75f), new(0.15f, 0.15f, 0.18f),
        new(0.4f, 0.8f, 0.9f), new(0.95f, 0.55f, 0.7f),
    ];

    private static readonly Color[] SkinTones =
    [
        new(0.96f, 0.8f, 0.66f), new(0.86f, 0.66f, 0.5f), new(0.64f, 0.45f, 0.32f), new(0.42f, 0.29f, 0.2f),
    ];

    /// <summary>Where the stand's front centre sits: this far back from the finish along the straight, this far out from the outer rail.</summary>
    public static float CentreLoopDistance(TrackLayout layout) => layout.FinishLoopDistance - 25f;

    /// <summary>The placement of the stand: local +Z along the straight, +X away from the track, origin at its front centre.</summary>
    public static Matrix4x4 Frame(TrackLayout layout) => layout.FrameAt(CentreLoopDistance(layout), layout.OuterRailOffset + 5f);

    /// <summary>
    /// The space the stand fills, from the spectators standing at its foot to its back wall and
    /// up to the tops of the flag poles on the roof's front edge: what a camera must keep out of.
    /// </summary>
    public static OrientedBox Bounds(TrackLayout layout)
    {
        var frame = Frame(layout);
        const float front = -2.7f;
        float back = BackX + 0.5f, top = RoofFront + 4f, half = Length * 0.5f + 1f;
        var centre = Vector3.Transform(new Vector3((front + back) * 0.5f, (top + TrackBuilder.GrassLevel) * 0.5f, 0f), frame);
        return new OrientedBox(centre, new Vector3((back - front) * 0.5f, (top - TrackBuilder.GrassLevel) * 0.5f, half), Quaternion.CreateFromRotationMatrix(frame));
    }

    /// <summary>Builds the stand, its crowd and flags; <paramref name="crowdDensity"/> (0 to 1) is the share of seats taken.</summary>
    public static GameObject Build(GameRuntime runtime, TrackLayout layout, Transform? parent, int seed = 7, float crowdDensity = 0.4f)
    {
        var parts = SharedContent.Get(layout, ("Grandstand", seed, crowdDensity), () => BuildParts(layout, seed, crowdDensity));
        var root = runtime.CreateObject("Grandstand", parent);
        MeshObjects.CreateMerged(runtime, "Stand", root.Transform, parts.Stand, MeshObjects.Painted("Grandstand"), true);
        var crowd = runtime.CreateObject("Crowd", root.Transform);
        var crowdMaterial = MeshObjects.Painted("Crowd");
        for (int s = 0; s < parts.Sections.Length; s++) MeshObjects.CreateMerged(runtime, $"Section{s}", crowd.Transform, parts.Sections[s], crowdMaterial, true);
        AddFlags(runtime, root.Transform, parts);
        return root;
    }

    /// <summary>What a stand is built from; the flags' phases come from the same seeded draw as the crowd, after it.</summary>
    private sealed record Parts(Matrix4x4 Frame, IReadOnlyList<Mesh> Stand, IReadOnlyList<Mesh>[] Sections, Mesh FlagCloth, float[] FlagPhases);

    private static Parts BuildParts(TrackLayout layout, int seed, float crowdDensity)
    {
        var frame = Frame(layout);
        var stand = new MeshBuilder("Stand") { Transform = frame };
        AddStructure(stand);

        var random = new Random(seed);
        var sections = new MeshBuilder[3];
        for (int s = 0; s < sections.Length; s++) sections[s] = new MeshBuilder($"Crowd{s}") { Transform = frame };
        int Section(float z) => System.Math.Clamp((int)((z / Length + 0.5f) * sections.Length), 0, sections.Length - 1);
        for (int tier = 0; tier < Tiers - 1; tier++)
        {
            float seat = FrontHeight + tier * TierRise + TrackBuilder.GrassLevel;
            float x = tier * TierDepth + 0.6f;
            for (float z = -Length * 0.5f + 1f; z < Length * 0.5f - 1f; z += SeatSpacing)
            {
                if (random.NextDouble() > crowdDensity) continue;
                float jitter = (float)(random.NextDouble() - 0.5) * 0.15f;
                AddSpectator(sections[Section(z)], new Vector3(x, seat, z + jitter), seated: true, random);
            }
        }
        for (float z = -Length * 0.5f; z < Length * 0.5f; z += 1.1f)
        {
            if (random.NextDouble() > 0.6) continue;
            float x = -2.6f + (float)random.NextDouble() * 0.8f;
            AddSpectator(sections[Section(z)], new Vector3(x, TrackBuilder.GrassLevel, z), seated: false, random);
        }

        var phases = new List<float>();
        for (float z = -Length * 0.5f; z <= Length * 0.5f + 0.1f; z += 15f) phases.Add((float)random.NextDouble());
        return new Parts(frame, stand.IsEmpty ? [] : stand.BuildAll(),
            Array.ConvertAll(sections, b => b.IsEmpty ? (IReadOnlyList<Mesh>)[] : b.BuildAll()), FlagMesh(), phases.ToArray());
    }

    private static float TopOf(int tier) => FrontHeight + tier * TierRise;
    private static float BackX => Tiers * TierDepth;
    private static float RoofFront => TopOf(Tiers - 1) + 4.2f;

    private static void AddStructure(MeshBuilder b)
    {
        float ground = TrackBuilder.GrassLevel;
        float half = Length * 0.5f;
        for (int tier = 0; tier < Tiers; tier++)
        {
            float top = TopOf(tier);
            b.Color = tier % 2 == 0 ? new Color(0.8f, 0.79f, 0.76f) : new Color(0.7f, 0.72f, 0.78f);
            b.AddBox(new Vector3((tier + 0.5f) * TierDepth, (top + ground) * 0.5f, 0f), new Vector3(TierDepth, top - ground, Length),
                BoxFaces.PositiveY | BoxFaces.NegativeX | BoxFaces.PositiveZ | BoxFaces.NegativeZ);
        }
        float back = TopOf(Tiers - 1) + 3.4f;
        b.Color = new Color(0.62f, 0.6f, 0.57f);
        b.AddBox(new Vector3(BackX + 0.2f, (back + ground) * 0.5f, 0f), new Vector3(0.4f, back - ground, Length + 0.6f));
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(BackX * 0.5f, (back + ground) * 0.5f, side * (half + 0.15f)), new Vector3(BackX, back - ground, 0.3f));

        // The roof slopes down to the back wall and overhangs the front tier.
        float front = RoofFront;
        Span<Vector3> roof = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool far = (i & 1) != 0, upper = (i & 2) != 0, plusZ = (i & 4) != 0;
            float x = far ? BackX + 0.5f : -1.5f;
            float y = (far ? back : front) + (upper ? 0.35f : 0f);
            roof[i] = new Vector3(x, y, plusZ ? half + 1f : -half - 1f);
        }
        b.Color = new Color(0.16f, 0.55f, 0.6f);
        b.AddHexahedron(roof);

        b.Color = new Color(0.95f, 0.95f, 0.93f);
        for (float z = -half; z <= half + 0.1f; z += 15f)
        {
            b.AddBox(new Vector3(-1.1f, (front + ground) * 0.5f, z), new Vector3(0.3f, front - ground, 0.3f), BoxFaces.Sides);
            b.AddCylinder(new Vector3(-1.3f, front + 0.3f, z), new Vector3(-1.3f, front + 4f, z), 0.05f, 0.04f, 5, false, true);
        }
    }

    /// <summary>
    /// One spectator facing the track (−x): a torso of front and sides only (the back faces the
    /// tier behind, the head hides most of the top), a head, and for those standing at the rail a
    /// pair of legs. 19 vertices seated, 31 standing.
    /// </summary>
    private static void AddSpectator(MeshBuilder b, Vector3 at, bool seated, Random random)
    {
        const BoxFaces shown = BoxFaces.NegativeX | BoxFaces.PositiveZ | BoxFaces.NegativeZ;
        float scale = 0.92f + (float)random.NextDouble() * 0.16f;
        float hips = at.Y;
        if (!seated)
        {
            b.Color = random.NextDouble() < 0.5 ? new Color(0.2f, 0.22f, 0.3f) : new Color(0.45f, 0.4f, 0.32f);
            b.AddTaperedBox(at, new Vector2(0.26f, 0.34f) * scale, new Vector2(0.28f, 0.38f) * scale, 0.82f * scale, default, shown);
            hips = at.Y + 0.82f * scale;
        }
        b.Color = Shirts[random.Next(Shirts.Length)];
        float torso = 0.58f * scale;
        b.AddTaperedBox(new Vector3(at.X, hips, at.Z), new Vector2(0.26f, 0.4f) * scale, new Vector2(0.22f, 0.36f) * scale, torso, default, shown);
        b.Color = SkinTones[random.Next(SkinTones.Length)];
        b.AddSphere(new Vector3(at.X - 0.01f, hips + torso + 0.12f * scale, at.Z), 0.115f * scale, 2, 4);
    }

    private static void AddFlags(GameRuntime runtime, Transform parent, Parts parts)
    {
        var frame = parts.Frame;
        var flags = runtime.CreateObject("Flags", parent);
        Color[] colours = [new(0.9f, 0.15f, 0.15f), new(1f, 0.85f, 0.15f), new(0.15f, 0.4f, 0.9f), new(0.2f, 0.75f, 0.35f), new(1f, 1f, 1f), new(0.95f, 0.45f, 0.1f), new(0.6f, 0.25f, 0.75f)];
        int index = 0;
        for (float z = -Length * 0.5f; z <= Length * 0.5f + 0.1f; z += 15f, index++)
        {
            var top = Vector3.Transform(new Vector3(-1.3f, RoofFront + 3.95f, z), frame);
            var flag = MeshObjects.Create(runtime, $"Flag{index}", flags.Transform, parts.FlagCloth, new Material($"Flag{index}", colours[index % colours.Length]));
            flag.Transform.Position = top;
            // Streaming roughly down the straight, so the breeze looks the same on every flag.
            flag.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(frame) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var wave = flag.GameObject.AddComponent<FlagWave>();
            wave.Phase = parts.FlagPhases[index];
        }
    }

    /// <summary>A two-sided pennant 1.6 m by 0.9 m hanging from its pole edge (the origin) along +z.</summary>
    private static Mesh FlagMesh()
    {
        var b = new MeshBuilder("Flag") { Color = Color.White };
        var a = new Vector3(0f, 0f, 0f);
        var c = new Vector3(0f, -0.9f, 0f);
        var tipTop = new Vector3(0f, -0.15f, 1.6f);
        var tipBottom = new Vector3(0f, -0.6f, 1.6f);
        b.AddQuadFacing(a, tipTop, tipBottom, c, Vector3.UnitX, new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        b.AddQuadFacing(a, tipTop, tipBottom, c, -Vector3.UnitX, new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        return b.Build();
    }
}
