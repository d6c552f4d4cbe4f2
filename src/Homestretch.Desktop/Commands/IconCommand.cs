using System.Globalization;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Desktop.Commands;

/// <summary>
/// <c>homestretch icon --size N --out FILE</c>: paints the game's icon (the splash's horseshoe,
/// <see cref="OpeningSprites.Icon"/>) and writes it as a PNG, with no window and no GPU. The
/// release script makes the desktop's icon sizes with it, so the icon is always the game's own mark.
/// Exit codes: 0 when written, 2 for arguments it rejects, 1 when the file cannot be written.
/// </summary>
internal static class IconCommand
{
    public const string Summary = "write the game's icon, N pixels square, to a PNG file (--size N --out FILE)";

    private const int MinSize = 8;
    private const int MaxSize = 1024;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        int? size = null;
        string? output = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                stdout.WriteLine($"Usage: homestretch icon --size N --out FILE\n\nWrites the game's icon, N pixels square ({MinSize} to {MaxSize}), as a PNG file.");
                return 0;
            }
            if (arg is not ("--size" or "--out")) return Fail(stderr, $"unknown option '{arg}'.");
            if (i + 1 >= args.Count) return Fail(stderr, $"option '{arg}' needs a value.");
            string value = args[++i];
            if (arg == "--out")
            {
                output = value;
            }
            else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= MinSize and <= MaxSize)
            {
                size = n;
            }
            else
            {
                return Fail(stderr, $"--size takes a whole number from {MinSize} to {MaxSize}, not '{value}'.");
            }
        }
        if (size is null || string.IsNullOrEmpty(output)) return Fail(stderr, "both --size N and --out FILE are needed.");

        var icon = OpeningSprites.Icon(size.Value);
        try
        {
            File.WriteAllBytes(output, PngEncoder.Encode(icon.Width, icon.Height, icon.Pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"homestretch icon: {e.Message}");
            return 1;
        }
        return 0;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"homestretch icon: {message}");
        stderr.WriteLine("Run 'homestretch icon --help' for usage.");
        return 2;
    }
}
