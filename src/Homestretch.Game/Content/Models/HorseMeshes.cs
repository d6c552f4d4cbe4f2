using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The meshes of the horse's bones, modelled in horse space (see <see cref="HorseAnatomy"/>) and
/// moved so each bone's pivot is its origin. Coat meshes keep white vertices (the coat material
/// tints them); what must not take the coat's colour but sits on a coat bone is coloured
/// "under the coat" (<see cref="Palette.UnderCoat"/>).
/// </summary>
internal static class HorseMeshes
{
    private const int BodySides = 8;
    private const int LimbSides = 6;

    private static MeshBuilder Builder(string name, Vector3 pivot) =>
        new(name) { Transform = Matrix4x4.CreateTranslation(-pivot) };

    // Barrel cross-sections, tail to breast: z, centre height, half width, half height.
    private static readonly (float Z, float Y, float Rx, float Ry)[] BodyRings =
    [
        (-0.92f, 1.38f, 0f, 0f),
        (-0.86f, 1.37f, 0.15f, 0.19f),
        (-0.72f, 1.37f, 0.25f, 0.29f),
        (-0.45f, 1.34f, 0.28f, 0.32f),
        (-0.05f, 1.30f, 0.30f, 0.34f),
        (0.33f, 1.33f, 0.27f, 0.33f),
        (0.60f, 1.30f, 0.21f, 0.28f),
        (0.76f, 1.22f, 0.12f, 0.16f),
        (0.80f, 1.20f, 0f, 0f),
    ];

    public static Mesh Body()
    {
        var b = Builder("Body", HorseAnatomy.Body);
        Span<LoftRing> rings = stackalloc LoftRing[BodyRings.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            var (z, y, rx, ry) = BodyRings[i];
            rings[i] = new LoftRing(new Vector3(0f, y, z), new Vector2(rx, ry));
        }
        b.AddLoft(rings, BodySides, false, false);
        return b.Build();
    }

    /// <summary>The barrel's surface point at length <paramref name="z"/> and ring angle <paramref name="degrees"/> (0 = the right side, 90 = the top), pushed out by <paramref name="lift"/>.</summary>
    public static Vector3 BarrelPoint(float z, float degrees, float lift)
    {
        int i = 1;
        while (i < BodyRings.Length - 2 && BodyRings[i + 1].Z < z) i++;
        var a = BodyRings[i];
        var c = BodyRings[i + 1];
        float t = System.Math.Clamp((z - a.Z) / (c.Z - a.Z), 0f, 1f);
        float y = a.Y + (c.Y - a.Y) * t, rx = a.Rx + (c.Rx - a.Rx) * t + lift, ry = a.Ry + (c.Ry - a.Ry) * t + lift;
        float r = degrees * (MathF.PI / 180f);
        return new Vector3(rx * MathF.Cos(r), y + ry * MathF.Sin(r), z);
    }

    private static Vector3 Neck1Axis => HorseAnatomy.Direction(48f);
    private static Vector3 Neck2Axis => HorseAnatomy.Direction(52f);

    public static Mesh Neck1()
    {
        var b = Builder("Neck1", HorseAnatomy.Neck1);
        var n = HorseAnatomy.Neck1;
        Span<LoftRing> rings =
        [
            new(n - Neck1Axis * 0.14f, new Vector2(0.19f, 0.27f)),
            new(n + Neck1Axis * 0.12f, new Vector2(0.155f, 0.21f)),
            new(HorseAnatomy.Neck2, new Vector2(0.125f, 0.17f)),
        ];
        b.AddLoft(rings, BodySides, false, false);
        return b.Build();
    }

    public static Mesh Neck2()
    {
        var b = Builder("Neck2", HorseAnatomy.Neck2);
        var n = HorseAnatomy.Neck2;
        Span<LoftRing> rings =
        [
            new(n - Neck2Axis * 0.05f, new Vector2(0.125f, 0.17f)),
            new(n + Neck2Axis * 0.18f, new Vector2(0.11f, 0.145f)),
            new(HorseAnatomy.Poll + Neck2Axis * 0.03f, new Vector2(0.09f, 0.12f)),
        ];
        b.AddLoft(rings, BodySides, false, false);
        return b.Build();
    }

    /// <summary>The mane: a thin crest from the withers to the poll, lying a little to the right. Rides on Neck1.</summary>
    public static Mesh Mane(Color mane)
    {
        var b = Builder("Mane", HorseAnatomy.Neck1);
        b.Color = mane;
        var n1 = HorseAnatomy.Neck1;
        var n2 = HorseAnatomy.Neck2;
        var dorsal1 = Dorsal(Neck1Axis);
        var dorsal2 = Dorsal(Neck2Axis);
        var side = new Vector3(0.015f, 0f, 0f);
        Span<LoftRing> rings =
        [
            new(n1 - Neck1Axis * 0.12f + dorsal1 * 0.25f + side, 0f),
            new(n1 + dorsal1 * 0.24f + side, new Vector2(0.022f, 0.045f)),
            new(n2 + dorsal1 * 0.2f + side, new Vector2(0.024f, 0.055f)),
            new(n2 + Neck2Axis * 0.2f + dorsal2 * 0.17f + side, new Vector2(0.022f, 0.05f)),
            new(HorseAnatomy.Poll - Neck2Axis * 0.02f + dorsal2 * 0.14f + side, new Vector2(0.015f, 0.03f)),
            new(HorseAnatomy.Poll + Neck2Axis * 0.03f + dorsal2 * 0.12f, 0f),
        ];
        b.AddLoft(rings, 4, false, false);
        return b.Build();
    }

    /// <summary>
    /// Square to <paramref name="axis"/> in the side plane, on the upper side for a bone that rises
    /// forward (the crest of the neck) and on the front for one that falls forward (the face).
    /// </summary>
    private static Vector3 Dorsal(Vector3 axis) => Vector3.Normalize(new Vector3(0f, axis.Z, -axis.Y));

    // The face from the poll: distance along the head axis, offset towards the face front, half width, half depth.
    private static readonly (float S, float Front, float Rx, float Ry)[] HeadRings =
    [
        (-0.06f, 0f, 0.075f, 0.085f),
        (0.08f, -0.05f, 0.10f, 0.15f),
        (0.26f, 0f, 0.085f, 0.10f),
        (0.44f, 0f, 0.072f, 0.085f),
        (0.55f, 0f, 0.055f, 0.065f),
    ];

    /// <summary>The way the face looks: forward and up, square to the head axis.</summary>
    private static Vector3 HeadFront => Dorsal(HorseAnatomy.HeadAxis);

    /// <summary>How far the face's front surface stands from the head axis at distance s from the poll.</summary>
    private static float FaceFront(float s)
    {
        for (int i = 0; i + 1 < HeadRings.Length; i++)
        {
            var a = HeadRings[i];
            var c = HeadRings[i + 1];
            if (s > c.S && i + 2 < HeadRings.Length) continue;
            float t = System.Math.Clamp((s - a.S) / (c.S - a.S), 0f, 1f);
            return a.Front + a.Ry + (c.Front + c.Ry - a.Front - a.Ry) * t;
        }
        return HeadRings[^1].Ry;
    }

    private static Vector3 AlongHead(float s) => HorseAnatomy.Poll + HorseAnatomy.HeadAxis * s;

    public static Mesh Head(Color coat)
    {
        var b = Builder("Head", HorseAnatomy.Poll);
        var front = HeadFront;
        Span<LoftRing> rings = stackalloc LoftRing[HeadRings.Length + 1];
        for (int i = 0; i < HeadRings.Length; i++)
        {
            var (s, shift, rx, ry) = HeadRings[i];
            rings[i] = new LoftRing(AlongHead(s) + front * shift, new Vector2(rx, ry));
        }
        rings[^1] = new LoftRing(AlongHead(0.585f), 0f);
        b.AddLoft(rings, BodySides, true, false);

        for (int side = -1; side <= 1; side += 2)
        {
            var earBase = HorseAnatomy.Poll + new Vector3(0.05f * side, 0.035f, -0.03f);
            b.AddCone(earBase, earBase + new Vector3(0.018f * side, 0.13f, -0.03f), 0.03f, 4, capBase: false);
            b.Color = Palette.UnderCoat(Palette.Eye, coat);
            b.AddSphere(AlongHead(0.16f) + front * 0.02f + new Vector3(0.092f * side, 0f, 0f), new Vector3(0.018f, 0.022f, 0.022f), 2, 4);
            b.Color = Palette.UnderCoat(Palette.Nostril, coat);
            b.AddSphere(AlongHead(0.52f) + front * 0.03f + new Vector3(0.035f * side, 0f, 0f), 0.016f, 2, 4);
            b.Color = Color.White;
        }
        return b.Build();
    }

    /// <summary>What the head carries in the painted material: forelock, noseband, and a blaze or star.</summary>
    public static Mesh HeadDetail(HorseLook look)
    {
        var b = Builder("HeadDetail", HorseAnatomy.Poll);
        var front = HeadFront;
        b.Color = look.Mane;
        Span<LoftRing> forelock =
        [
            new(HorseAnatomy.Poll + new Vector3(0f, 0.07f, -0.02f), new Vector2(0.02f, 0.03f)),
            new(AlongHead(0.08f) + front * (FaceFront(0.08f) + 0.015f), new Vector2(0.028f, 0.018f)),
            new(AlongHead(0.17f) + front * (FaceFront(0.17f) + 0.006f), 0f),
        ];
        b.AddLoft(forelock, 4, true, false);

        b.Color = Palette.Leather;
        Span<LoftRing> noseband =
        [
            new(AlongHead(0.40f), new Vector2(HeadRings[3].Rx + 0.01f, HeadRings[3].Ry + 0.012f)),
            new(AlongHead(0.43f), new Vector2(HeadRings[3].Rx + 0.01f, HeadRings[3].Ry + 0.012f)),
        ];
        b.AddLoft(noseband, BodySides, false, false);

        b.Color = Palette.Marking;
        if ((look.Markings & HorseMarkings.Blaze) != 0)
        {
            var path = new List<Vector3>();
            foreach (float s in (ReadOnlySpan<float>)[0.04f, 0.18f, 0.32f, 0.46f, 0.54f])
                path.Add(AlongHead(s) + front * (FaceFront(s) + 0.005f));
            b.AddRibbon(path, -0.026f, 0.026f, false, up: front);
        }
        else if ((look.Markings & HorseMarkings.Star) != 0)
        {
            var c = AlongHead(0.13f) + front * (FaceFront(0.13f) + 0.005f);
            var along = HorseAnatomy.HeadAxis * 0.035f;
            var across = new Vector3(0.03f, 0f, 0f);
            b.AddQuadFacing(c - along, c + across, c + along, c - across, front, new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f));
        }
        return b.Build();
    }

    public static Mesh Tail(Color mane)
    {
        var b = Builder("Tail", HorseAnatomy.TailRoot);
        b.Color = mane;
        var r = HorseAnatomy.TailRoot;
        Span<LoftRing> rings =
        [
            new(r + new Vector3(0f, 0.02f, 0.04f), 0.045f),
            new(r + new Vector3(0f, -0.08f, -0.08f), 0.06f),
            new(r + new Vector3(0f, -0.32f, -0.15f), new Vector2(0.085f, 0.07f)),
            new(r + new Vector3(0f, -0.6f, -0.17f), new Vector2(0.08f, 0.06f)),
            new(r + new Vector3(0f, -0.78f, -0.13f), new Vector2(0.05f, 0.04f)),
            new(r + new Vector3(0f, -0.86f, -0.1f), 0f),
        ];
        b.AddLoft(rings, LimbSides, true, false);
        return b.Build();
    }

    public static Mesh LegUpper(LegGeometry leg)
    {
        var b = Builder(HorseSkeleton.LegNames[leg.Index] + "Upper", leg.Root);
        var axis = leg.Knee - leg.Root;
        Span<LoftRing> rings = leg.Fore
            ? [
                new(leg.Root, new Vector2(0.10f, 0.12f)),
                new(leg.Root + axis * 0.45f, new Vector2(0.085f, 0.10f)),
                new(leg.Root + axis * 0.78f, new Vector2(0.06f, 0.07f)),
                new(leg.Knee - axis * 0.04f, new Vector2(0.052f, 0.057f)),
                new(leg.Knee + Vector3.Normalize(axis) * 0.04f, new Vector2(0.048f, 0.052f)),
            ]
            : [
                new(leg.Root, new Vector2(0.13f, 0.2f)),
                new(leg.Root + axis * 0.58f, new Vector2(0.07f, 0.10f)),
                new(leg.Knee, new Vector2(0.05f, 0.065f)),
                new(leg.Knee + Vector3.Normalize(axis) * 0.04f, new Vector2(0.045f, 0.058f)),
            ];
        b.AddLoft(rings, LimbSides, false, false);
        return b.Build();
    }

    public static Mesh LegLower(LegGeometry leg, HorseLook look)
    {
        var b = Builder(HorseSkeleton.LegNames[leg.Index] + "Lower", leg.Knee);
        var top = look.DarkPoints ? Color.Lerp(Color.White, Palette.DarkPoint, 0.6f) : Color.White;
        var bottom = look.DarkPoints ? Palette.DarkPoint : Color.White;
        Span<LoftRing> rings =
        [
            new(leg.Knee, new Vector2(0.05f, 0.056f), top),
            new(Vector3.Lerp(leg.Knee, leg.Fetlock, 0.55f), new Vector2(0.034f, 0.04f), bottom),
            new(leg.Fetlock, new Vector2(0.042f, 0.047f), bottom),
        ];
        b.AddLoft(rings, LimbSides, false, false);
        return b.Build();
    }

    /// <summary>
    /// Pastern and hoof, pivoting at the fetlock. With a sock the mesh is meant for the painted
    /// material (white pastern); without, for the coat (pastern in the coat's colour, or a bay's black).
    /// </summary>
    public static Mesh Hoof(LegGeometry leg, HorseLook look, bool sock)
    {
        var b = Builder(HorseSkeleton.LegNames[leg.Index] + "Hoof", leg.Fetlock);
        Color pastern, hoof;
        if (sock)
        {
            pastern = Palette.Marking;
            hoof = Palette.Hoof;
        }
        else
        {
            pastern = look.DarkPoints ? Palette.DarkPoint : Color.White;
            hoof = Palette.UnderCoat(Palette.Hoof, look.Coat);
        }
        var coronet = leg.Toe + new Vector3(0f, 0.075f, -0.012f);
        Span<LoftRing> rings =
        [
            new(leg.Fetlock + new Vector3(0f, 0.035f, -0.004f), new Vector2(0.05f, 0.055f), pastern),
            new(Vector3.Lerp(leg.Fetlock, coronet, 0.5f), new Vector2(0.038f, 0.042f), pastern),
            new(coronet, new Vector2(0.045f, 0.05f), pastern),
            new(coronet + new Vector3(0f, -0.002f, 0.001f), new Vector2(0.047f, 0.052f), hoof),
            new(leg.Toe + new Vector3(0f, 0.004f, 0.012f), new Vector2(0.06f, 0.066f), hoof),
        ];
        b.AddLoft(rings, LimbSides, false, true);
        return b.Build();
    }
}
