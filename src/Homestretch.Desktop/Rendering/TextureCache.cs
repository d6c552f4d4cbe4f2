using Raylib_cs;
using EngineTexture = Homestretch.Engine.Rendering.Texture2D;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures (RGBA8, top row first, as raylib stores images), keyed by
/// reference and refreshed in place when <see cref="EngineTexture.Version"/> changes. Texture
/// coordinate (0, 0) is the first pixel of the top row, v growing downwards. Smooth textures are
/// filtered bilinearly within the nearest mip level. Public so the UI painter draws sprites from the
/// same copies.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public bool Smooth;
        public int LastUsed;
    }

    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Counts frames for <see cref="Sweep"/>; the host calls it once per frame.</summary>
    public void NextFrame() => _frame++;

    /// <summary>The uploaded texture for <paramref name="texture"/>, marked as used in this frame.</summary>
    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            if (entry.Texture.Mipmaps > 1)
            {
                // A changed mipmapped texture goes up again whole, chain and all, the way it first did.
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Upload(texture);
                entry.Smooth = !texture.Smooth;
            }
            else
            {
                fixed (uint* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            }
            entry.Version = texture.Version;
        }
        if (entry.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>Unloads textures not used in the last <paramref name="frames"/> frames (those of a scene that is gone).</summary>
    public void Sweep(int frames)
    {
        foreach (var (texture, entry) in _entries)
            if (entry.LastUsed < _frame - frames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Texture);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private static Raylib_cs.Texture2D Upload(EngineTexture texture)
    {
        // Smooth textures get a mip chain: the track and the grass tile hundreds of times into the
        // distance, and without one they shimmer in moire bands as the camera moves.
        if (texture.Smooth && texture.Width * texture.Height > 1)
        {
            var chain = MipChain.Build(texture.Pixels, texture.Width, texture.Height);
            fixed (byte* data = chain) return Load(data, texture, MipChain.Levels(texture.Width, texture.Height));
        }
        fixed (uint* pixels = texture.Pixels) return Load(pixels, texture, 1);
    }

    private static Raylib_cs.Texture2D Load(void* data, EngineTexture texture, int levels)
    {
        // The image only borrows the pixels for the upload; LoadTextureFromImage copies them.
        var image = new Image
        {
            Data = data,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var uploaded = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
