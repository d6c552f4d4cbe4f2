using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

public static partial class TextureFactory
{
    /// <summary>
    /// A vertical sky gradient, <paramref name="top"/> in row 0 to <paramref name="horizon"/> in the
    /// last row; the light band hugs the horizon. Two pixels wide: stretch it over the sky.
    /// </summary>
    public static Texture2D SkyGradient(Color top, Color horizon, int height = 128)
    {
        var texture = new Texture2D("SkyGradient", 2, height);
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 1f : (float)y / (height - 1);
            var color = Color.Lerp(top, horizon, MathF.Pow(t, 1.8f));
            texture.SetPixel(0, y, color);
            texture.SetPixel(1, y, color);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Raked dirt for the track: warm brown value noise with fine grit; tiles seamlessly.</summary>
    public static Texture2D Dirt(int size = 64, int seed = 11)
    {
        var texture = new Texture2D("Dirt", size, size);
        var baseColor = new Color(0.58f, 0.43f, 0.3f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float broad = TileNoise.Fractal(u, v, 4, 4, 3, seed);
                float grit = TileNoise.Hash(x, y, seed + 7);
                float furrow = TileNoise.Value(u, v, 16, 2, seed + 3);
                float k = 0.82f + 0.3f * broad + 0.12f * (grit - 0.5f) - 0.08f * furrow;
                if (grit > 0.965f) k *= 0.72f;
                texture.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Grass: greens streaked along v like blades, with lighter tufts; tiles seamlessly.</summary>
    public static Texture2D Grass(int size = 64, int seed = 23)
    {
        var texture = new Texture2D("Grass", size, size);
        var baseColor = new Color(0.32f, 0.58f, 0.24f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float patches = TileNoise.Fractal(u, v, 3, 3, 3, seed);
                float blades = TileNoise.Value(u, v, 32, 4, seed + 5);
                float grit = TileNoise.Hash(x, y, seed + 9);
                float k = 0.8f + 0.28f * patches + 0.16f * (blades - 0.5f) + 0.08f * (grit - 0.5f);
                var c = new Color(baseColor.R * k, baseColor.G * (0.95f + 0.1f * blades) * k, baseColor.B * k);
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
