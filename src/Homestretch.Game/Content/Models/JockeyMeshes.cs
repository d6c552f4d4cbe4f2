/*
 * Builds one mesh for each visible bone of the rider, which JockeyModel hangs on that bone. The
 * part methods take their joints from JockeyAnatomy, lay shapes between them and rely on Builder
 * to put the joint the bone turns on at the origin. That pivot must equal the one JockeyModel
 * gives the bone, or the part sits off its joint. Nothing is kept between calls, and side is −1
 * for left or +1 for right.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The jockey's meshes for the painted (vertex-coloured) material, modelled in horse space at the
/// seated pose of <see cref="JockeyAnatomy"/> and moved to each bone's pivot. A colour change along
/// a limb is a ring repeated in place with the new colour, so the edge stays sharp.
/// </summary>
internal static class JockeyMeshes
{
    private const int Sides = 6;

    /// <summary>
    /// A vertex at the elbow becomes (0, 0, 0) in the forearm mesh, so turning the bone swings the
    /// part about the elbow.
    /// </summary>
    private static MeshBuilder Builder(string name, Vector3 pivot) =>
        new(name) { Transform = Matrix4x4.CreateTranslation(-pivot) };

    public static Mesh Torso(HorseLook look)
    {
        var b = Builder("JockeyTorso", JockeyAnatomy.Waist);
        var w = JockeyAnatomy.Waist;
        var axis = JockeyAnatomy.TorsoAxis;
        var silk = look.SilkPrimary;
        var band = look.SilkSecondary;
        var rings = new List<LoftRing>
        {
            new(w - axis * 0.07f, new Vector2(0.14f, 0.12f), Palette.Breeches),
            new(w + axis * 0.06f, new Vector2(0.135f, 0.105f), Palette.Breeches),
            new(w + axis * 0.06f, new Vector2(0.135f, 0.105f), silk),
            new(w + axis * 0.20f, new Vector2(0.125f, 0.095f), silk),
        };
        // The hoop must be added here, between 0.20 and 0.36, to keep the rings in order along the
        // axis. Its radii nearly follow the taper between those two (at 0.25, 0.125 + 0.03 × 0.05
        // / 0.16 ≈ 0.134 against 0.135), so the outline hardly changes.
        if (look.Pattern == SilkPattern.Hoops)
        {
            rings.Add(new(w + axis * 0.25f, new Vector2(0.135f, 0.1f), silk));
            rings.Add(new(w + axis * 0.25f, new Vector2(0.135f, 0.1f), band));
            rings.Add(new(w + axis * 0.32f, new Vector2(0.148f, 0.106f), band));
            rings.Add(new(w + axis * 0.32f, new Vector2(0.148f, 0.106f), silk));
        }
        rings.Add(new(w + axis * 0.36f, new Vector2(0.155f, 0.11f), silk));
        rings.Add(new(w + axis * 0.44f, new Vector2(0.165f, 0.085f), silk));
        // The neck starts at 0.48 − 0.02 = 0.46 along the axis, inside this closing cone.
        rings.Add(new(w + axis * 0.5f, 0f, silk));
        b.AddLoft(rings.ToArray(), Sides, true, false);
        return b.Build();
    }

    public static Mesh Head(HorseLook look)
    {
        var b = Builder("JockeyHead", JockeyAnatomy.NeckBase);
        var head = JockeyAnatomy.HeadCentre;
        b.Color = Palette.Skin;
        b.AddCylinder(JockeyAnatomy.NeckBase - JockeyAnatomy.TorsoAxis * 0.02f, head - new Vector3(0f, 0.05f, 0.01f), 0.042f, 0.04f, Sides, false, false);
        b.AddSphere(head, new Vector3(0.075f, 0.09f, 0.085f), 4, Sides);
        b.Color = look.SilkSecondary;
        Span<LoftRing> helmet =
        [
            new(head + new Vector3(0f, 0.005f, -0.006f), new Vector2(0.098f, 0.1f)),
            new(head + new Vector3(0f, 0.068f, -0.006f), new Vector2(0.076f, 0.078f)),
            new(head + new Vector3(0f, 0.107f, -0.006f), 0f),
        ];
        // The path runs along y, so z serves as the rings' up and Radius.Y measures front to back.
        b.AddLoft(helmet, 8, false, false, up: Vector3.UnitZ);
        // The peak spans z 0.07 to 0.13 from the head's centre; the helmet's rim reaches 0.094, so
        // the back edge is buried in it.
        b.AddBox(head + new Vector3(0f, 0.02f, 0.1f), new Vector3(0.12f, 0.012f, 0.06f));
        return b.Build();
    }

    public static Mesh UpperArm(int side, HorseLook look)
    {
        var shoulder = JockeyAnatomy.Shoulder(side);
        var elbow = JockeyAnatomy.Elbow(side);
        var b = Builder("JockeyUpperArm", shoulder);
        b.Color = SleeveColour(look);
        var dir = Vector3.Normalize(elbow - shoulder);
        // Ends 0.02 past the elbow, overlapping the forearm's start at the same 0.038 radius, so
        // bending opens no gap.
        Span<LoftRing> rings =
        [
            new(shoulder - dir * 0.03f, 0.05f),
            new(Vector3.Lerp(shoulder, elbow, 0.5f), 0.044f),
            new(elbow + dir * 0.02f, 0.038f),
        ];
        b.AddLoft(rings, Sides, true, false);
        return b.Build();
    }

    public static Mesh Forearm(int side, HorseLook look)
    {
        var elbow = JockeyAnatomy.Elbow(side);
        var hand = JockeyAnatomy.Hand(side);
        var b = Builder("JockeyForearm", elbow);
        var sleeve = SleeveColour(look);
        var dir = Vector3.Normalize(hand - elbow);
        var wrist = Vector3.Lerp(elbow, hand, 0.8f);
        // The glove belongs to this mesh because the Hand bone has no renderer.
        Span<LoftRing> rings =
        [
            new(elbow - dir * 0.01f, 0.038f, sleeve),
            new(wrist, 0.031f, sleeve),
            new(wrist, 0.031f, Palette.Glove),
            new(hand, 0.036f, Palette.Glove),
            new(hand + dir * 0.045f, 0f, Palette.Glove),
        ];
        b.AddLoft(rings, Sides, false, false);
        return b.Build();
    }

    public static Mesh Thigh(int side)
    {
        var hip = JockeyAnatomy.Hip(side);
        var knee = JockeyAnatomy.Knee(side);
        var b = Builder("JockeyThigh", hip);
        b.Color = Palette.Breeches;
        var dir = Vector3.Normalize(knee - hip);
        // The last radius, 0.054, just covers the shin's 0.052 at the knee.
        Span<LoftRing> rings =
        [
            new(hip - dir * 0.04f, 0.08f),
            new(Vector3.Lerp(hip, knee, 0.5f), 0.068f),
            new(knee + dir * 0.02f, 0.054f),
        ];
        b.AddLoft(rings, Sides, true, false);
        return b.Build();
    }

    public static Mesh Shin(int side)
    {
        var knee = JockeyAnatomy.Knee(side);
        var foot = JockeyAnatomy.Foot(side);
        var ankle = foot + new Vector3(0f, 0.05f, -0.06f);
        var b = Builder("JockeyShin", knee);
        // The repeated ring also widens from 0.05 to 0.054, so the boot's top edge stands proud of
        // the breeches.
        Span<LoftRing> rings =
        [
            new(knee, 0.052f, Palette.Breeches),
            new(Vector3.Lerp(knee, ankle, 0.35f), 0.05f, Palette.Breeches),
            new(Vector3.Lerp(knee, ankle, 0.35f), 0.054f, Palette.Boot),
            new(ankle, 0.042f, Palette.Boot),
        ];
        b.AddLoft(rings, Sides, false, true);
        b.Color = Palette.Boot;
        // Measured from the foot point, the sole spans z −0.11 to 0.09 and the top −0.11 to 0.01:
        // an upright heel and a sloping instep.
        b.AddTaperedBox(foot + new Vector3(0f, -0.02f, -0.01f), new Vector2(0.07f, 0.2f), new Vector2(0.065f, 0.12f), 0.065f, new Vector2(0f, -0.04f));
        return b.Build();
    }

    /// <summary>
    /// Shared by both arm meshes so the sleeve matches across the elbow; hooped silks keep primary
    /// sleeves.
    /// </summary>
    private static Color SleeveColour(HorseLook look) => look.Pattern == SilkPattern.Sleeves ? look.SilkSecondary : look.SilkPrimary;
}
