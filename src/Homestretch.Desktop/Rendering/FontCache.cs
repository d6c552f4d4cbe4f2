using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// DejaVu Sans (regular and bold) rasterised on demand, one atlas per pixel size, from the TTF files
/// shipped in <c>assets/fonts</c> beside the executable. Each atlas holds <see cref="Codepoints"/>:
/// printable ASCII, Latin-1 (£ ½ é ü ...) and the few signs the game writes (€ – — ’ “ ” • … × ✓
/// arrows), because raylib loads only ASCII by default and shows "?" for the rest. A size costs
/// one to two milliseconds to build, so painters should ask for a handful of sizes, not every size.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Sizes are clamped to this range; beyond it an atlas gets large for no visible gain.</summary>
    public const int MinSize = 8;
    public const int MaxSize = 160;

    private static readonly int[] Extra =
    [
        0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2606, 0x00D7, 0x2212,
    ];

    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = new();
    private readonly string _folder;
    private readonly GameLog _log;
    private bool _missingLogged;

    public FontCache(GameLog log, string? folder = null)
    {
        _log = log;
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    }

    /// <summary>The codepoints every atlas holds.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    /// <summary>The font at <paramref name="pixelSize"/> (rounded, clamped), loaded on first use. Falls back to raylib's built-in font if the file is missing.</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        int size = System.Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (_fonts.TryGetValue((size, bold), out var font)) return font;
        font = Load(size, bold);
        _fonts.Add((size, bold), font);
        return font;
    }

    public int LoadedCount => _fonts.Count;

    /// <summary>Whether the atlas for <paramref name="pixelSize"/> is built already.</summary>
    public bool IsLoaded(float pixelSize, bool bold) =>
        _fonts.ContainsKey((System.Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize), bold));

    private Font Load(int size, bool bold)
    {
        string path = Path.Combine(_folder, bold ? BoldFile : RegularFile);
        if (!File.Exists(path))
        {
            if (!_missingLogged) _log.Error($"Font file {path} is missing; text falls back to raylib's built-in font.");
            _missingLogged = true;
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            _log.Error($"Font file {path} could not be loaded at {size} px; text falls back to raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (int c in Extra)
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
