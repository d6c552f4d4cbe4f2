using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// The saddle cloth with its number panels, and the saddle, girth, leathers and irons, all in one
/// mesh for the cloth's textured material: the tack maps to the texture's plain strip.
/// </summary>
internal static class TackMeshes
{
    private const float ClothBack = -0.22f;
    private const float ClothFront = 0.24f;
    private static readonly float[] ClothRows = [ClothBack, -0.05f, ClothFront];
    // Ring angles of the barrel's own vertices on the right side, top to bottom: the cloth lies flat on its faces.
    private static readonly float[] ClothColumns = [90f, 45f, 0f, -45f];

    public static Mesh Saddle()
    {
        var b = new MeshBuilder("Saddle") { Transform = Matrix4x4.CreateTranslation(-HorseAnatomy.Saddle) };
        AddCloth(b, right: true);
        AddCloth(b, right: false);

        b.UvOverride = SaddleClothTexture.SolidUv;
        float padTop(float z) => HorseMeshes.BarrelPoint(z, 90f, 0f).Y + 0.045f;
        b.Color = Palette.SaddleBlack;
        Span<LoftRing> pad =
        [
            new(new Vector3(0f, padTop(-0.16f) - 0.022f, -0.16f), new Vector2(0.10f, 0.022f)),
            new(new Vector3(0f, padTop(0f) - 0.025f, 0f), new Vector2(0.13f, 0.025f)),
            new(new Vector3(0f, padTop(0.14f) - 0.02f, 0.14f), new Vector2(0.11f, 0.03f)),
        ];
        b.AddLoft(pad, 6, true, true);

        b.Color = Palette.Girth;
        Span<LoftRing> girth = [GirthRing(0.17f), GirthRing(0.22f)];
        b.AddLoft(girth, 8, false, false);

        for (int side = -1; side <= 1; side += 2)
        {
            var iron = HorseAnatomy.LeftStirrup * new Vector3(-side, 1f, 1f);
            b.Color = Palette.Leather;
            b.AddCylinder(new Vector3(0.1f * side, padTop(0.03f) - 0.03f, 0.03f), iron + new Vector3(0f, 0.03f, 0f), 0.011f, 0.011f, 3, false, false);
            b.Color = Palette.Iron;
            b.AddBox(iron, new Vector3(0.09f, 0.014f, 0.05f));
        }
        b.UvOverride = null;
        return b.Build();
    }

    private static LoftRing GirthRing(float z)
    {
        var side = HorseMeshes.BarrelPoint(z, 0f, 0.014f);
        var top = HorseMeshes.BarrelPoint(z, 90f, 0.014f);
        return new LoftRing(new Vector3(0f, side.Y, z), new Vector2(side.X, top.Y - side.Y));
    }

    /// <summary>
    /// One side's cloth: u runs from the horse's tail to its head on the right side and the other way
    /// on the left, so the number reads left to right from either side; v runs down from the spine.
    /// </summary>
    private static void AddCloth(MeshBuilder b, bool right)
    {
        float span = ClothFront - ClothBack;
        for (int row = 0; row + 1 < ClothRows.Length; row++)
        {
            for (int column = 0; column + 1 < ClothColumns.Length; column++)
            {
                float z0 = ClothRows[row], z1 = ClothRows[row + 1];
                float a0 = ClothColumns[column], a1 = ClothColumns[column + 1];
                var p00 = Point(z0, a0, right);
                var p01 = Point(z0, a1, right);
                var p11 = Point(z1, a1, right);
                var p10 = Point(z1, a0, right);
                float u0 = right ? (z0 - ClothBack) / span : (ClothFront - z0) / span;
                float u1 = right ? (z1 - ClothBack) / span : (ClothFront - z1) / span;
                float v0 = (90f - a0) / 135f * SaddleClothTexture.PanelV;
                float v1 = (90f - a1) / 135f * SaddleClothTexture.PanelV;
                var centre = (p00 + p01 + p11 + p10) * 0.25f;
                var facing = new Vector3(centre.X, centre.Y - HorseMeshes.BarrelPoint(centre.Z, 0f, 0f).Y, 0f);
                b.AddQuadFacing(p00, p01, p11, p10, facing, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
        }
    }

    private static Vector3 Point(float z, float degrees, bool right)
    {
        var p = HorseMeshes.BarrelPoint(z, degrees, 0.012f);
        return right ? p : new Vector3(-p.X, p.Y, p.Z);
    }
}
