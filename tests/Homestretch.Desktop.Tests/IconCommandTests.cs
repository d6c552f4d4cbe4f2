/*
 * Runs the icon command in-process and checks its exit code, its error text and the PNG it writes.
 * Accepted arguments must give a file whose decoded pixels equal the painted sprite and whose
 * chunks carry correct checksums; rejected ones must give exit code 2, a message and no file.
 */
using System.Buffers.Binary;
using System.Text;
using Homestretch.Desktop.Commands;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Desktop.Tests;

public sealed class IconCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own empty
    /// folder, which the check that nothing was written relies on.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_crc_is_the_one_png_and_zlib_use()
    {
        // The standard check value of CRC-32, and the CRC every PNG's IEND chunk ends with.
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("123456789")));
        Assert.Equal(0xAE426082u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("IEND")));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_file_holds_the_painted_pixels_with_every_chunk_checksummed(int size)
    {
        string file = Path.Combine(_folder, $"icon{size}.png");

        var (code, stderr) = Run("--size", size.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", file);

        Assert.Equal((0, ""), (code, stderr));
        var png = PngReader.Read(file);
        var painted = OpeningSprites.Icon(size);
        Assert.Equal((size, size), (png.Width, png.Height));
        // Reading the bytes R, G, B, A as a little-endian number puts red in the lowest byte and
        // alpha in the highest, the layout the painted pixels are compared in.
        Assert.Equal(painted.Pixels, Enumerable.Range(0, size * size).Select(i => BinaryPrimitives.ReadUInt32LittleEndian(png.Rgba.AsSpan(i * 4))));
        // A reader that checks the CRCs (the desktop's icon loaders do) would refuse a wrong one.
        var bytes = File.ReadAllBytes(file);
        // Chunks start after the 8-byte PNG signature. Each is a 4-byte length, a 4-byte type, the
        // data and a 4-byte CRC, so a chunk takes 12 bytes plus its data; IEND, with no data,
        // takes just 12.
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at 4
            // and the 4 extra bytes.
            Assert.Equal(stored, PngEncoder.Crc32(bytes.AsSpan(at + 4, 4 + length)));
            at += 12 + length;
        }
    }

    [Theory]
    [InlineData("--size 7 --out x.png", "--size takes a whole number from 8 to 1024, not '7'")]
    [InlineData("--size big --out x.png", "not 'big'")]
    [InlineData("--size 32", "both --size N and --out FILE are needed")]
    [InlineData("--size 32 --out", "option '--out' needs a value")]
    [InlineData("--colour gold", "unknown option '--colour'")]
    public void Rejected_arguments_exit_with_2_and_write_nothing(string args, string message)
    {
        // Only the x.png token becomes a path in the temporary folder, so a file written by
        // mistake would be found there.
        var (code, stderr) = Run(args.Split(' ').Select(a => a == "x.png" ? Path.Combine(_folder, a) : a).ToArray());

        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    private static (int Code, string Stderr) Run(params string[] args)
    {
        var stderr = new StringWriter();
        int code = IconCommand.Run(args, TextWriter.Null, stderr);
        return (code, stderr.ToString());
    }
}
