/*
 * Holds fixed runner looks as immutable records created once, and hands them out by runner index
 * through a list that repeats when the index runs past its end. Static initialisers run in textual
 * order, so the list must stay below the looks it collects, or it would capture nulls.
 */
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>The five stock runners, each with its own coat and silks, numbered 1 to 5.</summary>
public static class HorseLooks
{
    /// <summary>
    /// The only look here with dark points, which make HorseMeshes colour the lower legs and
    /// sockless pasterns dark.
    /// </summary>
    public static HorseLook Bay { get; } = new("Bay",
        new Color(0.46f, 0.24f, 0.11f), new Color(0.06f, 0.05f, 0.05f), HorseMarkings.Star,
        new Color(0.1f, 0.26f, 0.78f), new Color(1f, 0.84f, 0.1f), SilkPattern.Hoops, 1, DarkPoints: true);

    public static HorseLook Chestnut { get; } = new("Chestnut",
        new Color(0.7f, 0.34f, 0.14f), new Color(0.8f, 0.5f, 0.26f), HorseMarkings.Blaze | HorseMarkings.SockHindLeft,
        new Color(0.84f, 0.1f, 0.12f), new Color(0.97f, 0.97f, 0.97f), SilkPattern.Sleeves, 2);

    public static HorseLook Grey { get; } = new("Grey",
        new Color(0.74f, 0.74f, 0.76f), new Color(0.5f, 0.5f, 0.54f), HorseMarkings.None,
        new Color(0.08f, 0.55f, 0.28f), new Color(0.97f, 0.97f, 0.97f), SilkPattern.Plain, 3);

    public static HorseLook Black { get; } = new("Black",
        new Color(0.09f, 0.085f, 0.095f), new Color(0.035f, 0.035f, 0.04f), HorseMarkings.Star | HorseMarkings.SockFrontRight | HorseMarkings.SockHindRight,
        new Color(1f, 0.5f, 0.05f), new Color(0.08f, 0.08f, 0.1f), SilkPattern.Hoops, 4);

    public static HorseLook Palomino { get; } = new("Palomino",
        new Color(0.86f, 0.66f, 0.36f), new Color(0.96f, 0.92f, 0.82f), HorseMarkings.Blaze | HorseMarkings.SockFrontLeft | HorseMarkings.SockFrontRight,
        new Color(0.46f, 0.16f, 0.66f), new Color(1f, 0.8f, 0.2f), SilkPattern.Sleeves, 5);

    /// <summary>Bay, chestnut, grey, black, palomino: saddle numbers 1 to 5 in this order.</summary>
    public static IReadOnlyList<HorseLook> Stock { get; } = [Bay, Chestnut, Grey, Black, Palomino];

    /// <summary>The stock look for runner <paramref name="index"/> (wrapping), carrying saddle number index + 1.</summary>
    public static HorseLook ForRunner(int index)
    {
        // C#'s remainder keeps the dividend's sign, so the second step lifts negatives into range:
        // -1 gives -1, then 4 (Palomino), while 7 gives 2 (Grey).
        var look = Stock[((index % Stock.Count) + Stock.Count) % Stock.Count];
        // The number follows the unwrapped index, so runner 5 is a second Bay wearing 6; the copy
        // leaves the stock record unchanged.
        return look with { SaddleNumber = index + 1 };
    }
}
