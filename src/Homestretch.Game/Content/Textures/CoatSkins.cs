using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>
/// The six coats the skin shop sells, in shop order, the one list both the menu and the races
/// read (a stored skin number is an index into it). Each coat is painted in code into a small
/// texture once a run and shared by every scene, so wearing or previewing one only rebinds a
/// texture. The horse's body is lofted with u running round it and v along it, so stripes in v
/// ring the body and patches in u and v land on its flanks. A coat is worn on a white material.
/// </summary>
public static class CoatSkins
{
    public const int Size = 64;

    private static readonly (string Name, int Price, Func<Texture2D> Paint)[] Designs =
    [
        ("Chestnut Flame", 5000, () => Gradient("Skin.Chestnut", new Color(0.62f, 0.28f, 0.12f), new Color(0.86f, 0.46f, 0.18f))),
        ("Dapple Grey", 10000, Dapple),
        ("Palomino Gold", 15000, () => Gradient("Skin.Palomino", new Color(0.86f, 0.66f, 0.3f), new Color(0.98f, 0.84f, 0.52f))),
        ("Appaloosa", 20000, Appaloosa),
        ("Zebra Dash", 30000, Zebra),
        ("Midnight Paint", 50000, Paint),
    ];

    public static int Count => Designs.Length;

    /// <summary>The coat at <paramref name="index"/> in shop order; its texture is painted the first time any scene asks.</summary>
    public static CoatSkin At(int index)
    {
        var (name, price, paint) = Designs[index];
        return SharedContent.Get(("CoatSkin", index), () => new CoatSkin(name, price, paint()));
    }

    /// <summary>Every coat in shop order.</summary>
    public static IReadOnlyList<CoatSkin> All()
    {
        var all = new CoatSkin[Count];
        for (int i = 0; i < all.Length; i++) all[i] = At(i);
        return all;
    }

    /// <summary>
    /// A horse's own coat as a texture of its one colour, so a coat material can stay white and
    /// change its look by its texture alone, as the skins do.
    /// </summary>
    public static Texture2D Plain(Color coat) =>
        SharedContent.Get(("PlainCoat", coat), () =>
        {
            var canvas = new PixelCanvas(4, 4);
            canvas.Fill(coat);
            return canvas.ToTexture("Coat.Plain", smooth: false);
        });

    private static Texture2D Gradient(string name, Color top, Color belly)
    {
        var canvas = new PixelCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Round the body: darker along the back (u near 0 and 1), lighter at the belly.
                float round = MathF.Abs(x / (Size - 1f) - 0.5f) * 2f;
                canvas.Set(x, y, Lerp(belly, top, round));
            }
        return canvas.ToTexture(name);
    }

    private static Texture2D Dapple() =>
        Spotted("Skin.Dapple", new Color(0.52f, 0.54f, 0.57f), new Color(0.8f, 0.81f, 0.83f), seed: 41, count: 26, radius: 3f, spread: 4, feather: 2.5f);

    private static Texture2D Appaloosa() =>
        Spotted("Skin.Appaloosa", new Color(0.95f, 0.93f, 0.88f), new Color(0.2f, 0.13f, 0.1f), seed: 7, count: 34, radius: 1.5f, spread: 3, feather: 1f);

    // Round spots scattered from a fixed seed, so every run paints the same coat.
    private static Texture2D Spotted(string name, Color ground, Color spot, int seed, int count, float radius, int spread, float feather)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(ground);
        var scatter = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float cx = scatter.Next(Size), cy = scatter.Next(Size), r = radius + scatter.Next(spread);
            canvas.Draw(PixelCanvas.Circle(cx, cy, r), spot, feather);
        }
        return canvas.ToTexture(name);
    }

    private static Texture2D Zebra()
    {
        var canvas = new PixelCanvas(Size, Size);
        var white = new Color(0.96f, 0.96f, 0.94f);
        var black = new Color(0.08f, 0.08f, 0.1f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Stripes along the body, bent a little round it so they read as drawn, not ruled.
                float wave = y + 3f * MathF.Sin(x / (Size - 1f) * MathF.PI * 2f);
                canvas.Set(x, y, (int)MathF.Floor(wave / 5f) % 2 == 0 ? white : black);
            }
        return canvas.ToTexture("Skin.Zebra");
    }

    private static Texture2D Paint()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Color(0.1f, 0.1f, 0.16f));
        var patch = new Color(0.97f, 0.97f, 0.98f);
        canvas.Draw(PixelCanvas.Circle(18f, 20f, 11f), patch, feather: 2f);
        canvas.Draw(PixelCanvas.Circle(46f, 40f, 13f), patch, feather: 2f);
        canvas.Draw(PixelCanvas.Circle(20f, 52f, 8f), patch, feather: 2f);
        canvas.Draw(PixelCanvas.Circle(52f, 10f, 7f), patch, feather: 2f);
        return canvas.ToTexture("Skin.Paint");
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
