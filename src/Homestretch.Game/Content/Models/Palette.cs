using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>The fixed colours of horse and rider that do not come from a <see cref="HorseLook"/>.</summary>
internal static class Palette
{
    public static readonly Color Hoof = new(0.2f, 0.18f, 0.17f);
    public static readonly Color Eye = new(0.03f, 0.03f, 0.035f);
    public static readonly Color Nostril = new(0.1f, 0.08f, 0.08f);
    public static readonly Color Leather = new(0.16f, 0.1f, 0.06f);
    public static readonly Color SaddleBlack = new(0.1f, 0.09f, 0.085f);
    public static readonly Color Iron = new(0.74f, 0.75f, 0.79f);
    public static readonly Color Girth = new(0.92f, 0.92f, 0.9f);
    public static readonly Color Marking = new(0.97f, 0.96f, 0.94f);
    public static readonly Color Skin = new(0.93f, 0.74f, 0.6f);
    public static readonly Color Breeches = new(0.95f, 0.95f, 0.93f);
    public static readonly Color Boot = new(0.08f, 0.075f, 0.07f);
    public static readonly Color Glove = new(0.95f, 0.95f, 0.95f);
    /// <summary>How dark a bay's lower legs are against its coat (a vertex colour under the coat tint).</summary>
    public static readonly Color DarkPoint = new(0.13f, 0.12f, 0.12f);

    /// <summary>
    /// The vertex colour that shows <paramref name="target"/> under a material tinted <paramref name="coat"/>
    /// (as near as a multiplier of at most 1 can get): hooves and eyes inside the coat's mesh.
    /// </summary>
    public static Color UnderCoat(Color target, Color coat)
    {
        static float Ratio(float t, float c) => c <= 1e-4f ? 1f : System.Math.Clamp(t / c, 0f, 1f);
        return new Color(Ratio(target.R, coat.R), Ratio(target.G, coat.G), Ratio(target.B, coat.B));
    }
}
