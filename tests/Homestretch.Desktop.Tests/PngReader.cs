/*
 * Read walks the file's chunks, gathers the compressed image data, inflates it, undoes the row
 * filters and widens RGB to RGBA. The header chunk supplies the size and channel count that the
 * later steps rely on. The finished object holds rows from top to bottom, four bytes to a pixel,
 * and the indexer gives the colour without its alpha. Unsupported formats, short pixel data and
 * unknown filters throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Homestretch.Desktop.Tests;

/// <summary>
/// Decodes the PNG files the game writes (8-bit RGB or RGBA, not interlaced) into RGBA pixels, so
/// the smoke test can look at a screenshot without an image library.
/// </summary>
internal sealed class PngReader
{
    private PngReader(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, which may be split at any byte, so they
        // are joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}");
                // Colour type 6 is RGBA and 2 is RGB; the check above let no other through.
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // A chunk is its data plus 12 bytes: length, type and a trailing CRC, four each. The
            // CRC is stepped over unread.
            at += 12 + length;
        }
        // Channels stays 0 until a header has been accepted.
        if (channels == 0) throw new InvalidDataException("PNG without a header");

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        // GetBuffer hands out the backing array without a copy. It can be longer than the data, so
        // the check below uses inflated.Length instead of raw.Length.
        var raw = inflated.GetBuffer();
        int stride = width * channels;
        // Each row carries one filter byte before its pixels: a 2 × 2 RGB image needs (6 + 1) × 2
        // = 14 bytes.
        if (inflated.Length < (long)(stride + 1) * height) throw new InvalidDataException("PNG data is short");

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            // Predictions read from this output, not from the raw line, because the filters refer
            // to bytes already restored. That is why rows run downwards and bytes left to right.
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The neighbour is the same channel one pixel back, hence the step of channels.
                // Neighbours outside the image count as 0.
                int left = i >= channels ? row[i - channels] : 0;
                int above = y > 0 ? up[i] : 0;
                int corner = y > 0 && i >= channels ? up[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => above,
                    3 => (left + above) / 2,
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The sum wraps at 256, as the format defines: 200 + 100 gives 44.
                row[i] = (byte)(line[i] + predicted);
            }
        }

        if (channels == 4) return new PngReader(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3];
            rgba[p * 4 + 1] = pixels[p * 3 + 1];
            rgba[p * 4 + 2] = pixels[p * 3 + 2];
            rgba[p * 4 + 3] = 255;
        }
        return new PngReader(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
