using System.Runtime.CompilerServices;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// A texture's mip levels made on the CPU: each level the 2×2 box average of the one above, down to
/// 1×1, laid out one after another as raylib expects an image's mipmaps. A software GL driver
/// builds the chain far more slowly through its pipeline; a race's track and grass took about
/// 100 ms that way on the first frame of a scene.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a <paramref name="width"/> × <paramref name="height"/> texture down to 1×1, the full size included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = System.Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>
    /// The whole chain as RGBA bytes, level 0 first. <paramref name="pixels"/> are packed 0xAABBGGRR,
    /// top row first. A level's side is half the one above, rounded down and at least 1; an odd
    /// last row or column folds into its neighbour.
    /// </summary>
    // Optimised from the start, as MeshData.From is: it runs over every pixel of a course's textures.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(uint[] pixels, int width, int height)
    {
        int levels = Levels(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = System.Math.Max(1, w / 2), h = System.Math.Max(1, h / 2))
            total += (long)w * h * 4;
        var data = new byte[total];
        var level0 = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan(0, width * height));
        level0.CopyTo(data);

        int offset = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = System.Math.Max(1, sw / 2), dh = System.Math.Max(1, sh / 2);
            int next = offset + sw * sh * 4;
            Downsample(data.AsSpan(offset, sw * sh * 4), sw, sh, data.AsSpan(next, dw * dh * 4), dw, dh);
            offset = next;
            sw = dw;
            sh = dh;
        }
        return data;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Downsample(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = System.Math.Min(y * 2, sh - 1), y1 = System.Math.Min(y * 2 + 1, sh - 1);
            // An odd height leaves one source row over at the end; the last destination row takes it too.
            int y2 = y == dh - 1 && sh > 1 && sh % 2 == 1 ? sh - 1 : y1;
            for (int x = 0; x < dw; x++)
            {
                int x0 = System.Math.Min(x * 2, sw - 1), x1 = System.Math.Min(x * 2 + 1, sw - 1);
                int x2 = x == dw - 1 && sw > 1 && sw % 2 == 1 ? sw - 1 : x1;
                for (int c = 0; c < 4; c++)
                {
                    int sum = src[(y0 * sw + x0) * 4 + c] + src[(y0 * sw + x1) * 4 + c]
                            + src[(y1 * sw + x0) * 4 + c] + src[(y1 * sw + x1) * 4 + c];
                    int n = 4;
                    if (x2 != x1)
                    {
                        sum += src[(y0 * sw + x2) * 4 + c] + src[(y1 * sw + x2) * 4 + c];
                        n += 2;
                    }
                    if (y2 != y1)
                    {
                        sum += src[(y2 * sw + x0) * 4 + c] + src[(y2 * sw + x1) * 4 + c];
                        n += 2;
                        if (x2 != x1)
                        {
                            sum += src[(y2 * sw + x2) * 4 + c];
                            n++;
                        }
                    }
                    dst[(y * dw + x) * 4 + c] = (byte)((sum + n / 2) / n);
                }
            }
        }
    }
}
