using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using EngineTexture = Homestretch.Engine.Rendering.Texture2D;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Loads ahead what a scene's UI and 3D view will ask for later: the font atlas of every label and
/// key cap and the texture of every sprite and material, the hidden panels' included, one a frame
/// in the scene's first frames. Without it the first frame that shows a panel builds its atlases
/// (one to four milliseconds each, half a dozen for the main panel) and uploads its sprites, and
/// that frame stands out of the rest, as it did going back from the missions or opening the skin
/// shop.
/// </summary>
/// <remarks>
/// The plan is made again after every scene load and when the window's scale changes the sizes.
/// The textures it went through are touched every <see cref="KeepEvery"/> frames, so the texture
/// cache's sweep of unused ones (meant for scenes that are gone) keeps those of panels not yet
/// opened. A steady frame costs a field test.
/// </remarks>
internal sealed class UiWarmup
{
    public const int KeepEvery = 120;

    private readonly UiText _text;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly List<(float SizePx, bool Bold)> _sizes = new();
    private readonly List<EngineTexture> _planned = new();
    private readonly HashSet<EngineTexture> _seen = new(ReferenceEqualityComparer.Instance);
    private GameRuntime? _watched;
    private bool _replan = true;
    private float _scale;
    private int _nextSize;
    private int _nextTexture;
    private int _frame;

    public UiWarmup(UiText text, FontCache fonts, TextureCache textures)
    {
        _text = text;
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Whether the plan for the current scene is made and all of it loaded.</summary>
    public bool Settled => !_replan && _nextSize >= _sizes.Count && _nextTexture >= _planned.Count;

    /// <summary>Called once a frame after the UI is painted: plans when needed, then loads at most one thing.</summary>
    public void Step(GameRuntime runtime, float scale)
    {
        _frame++;
        if (!ReferenceEquals(runtime, _watched))
        {
            _watched = runtime;
            runtime.Scenes.SceneLoaded += _ => _replan = true;
            _replan = true;
        }
        if (_replan || scale != _scale) Plan(runtime, scale);

        if (_nextSize < _sizes.Count)
        {
            var (size, bold) = _sizes[_nextSize++];
            _fonts.Get(_text.AtlasFor(size, bold), bold);
            return;
        }
        if (_nextTexture < _planned.Count)
        {
            _textures.Get(_planned[_nextTexture++]);
            return;
        }
        if (_frame % KeepEvery == 0)
            foreach (var texture in _planned) _textures.Get(texture);
    }

    private void Plan(GameRuntime runtime, float scale)
    {
        _replan = false;
        _scale = scale;
        _sizes.Clear();
        _planned.Clear();
        _seen.Clear();
        _nextSize = 0;
        _nextTexture = 0;
        var components = runtime.OrderedComponents;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Label label when !label.IsDestroyed:
                    AddSize(UiTextSize.Pixels(label.FontSize, scale), label.Bold);
                    // A label fitted to its box shrinks towards its least size for a long text;
                    // an atlas every reuse step down covers whatever size it settles on.
                    for (float size = label.FontSize / UiFontPicker.Reuse; size >= label.MinFontSize && label.MinFontSize > 0f; size /= UiFontPicker.Reuse)
                        AddSize(UiTextSize.Pixels(size, scale), label.Bold);
                    break;
                case Image { Sprite: { } sprite } image when !image.IsDestroyed:
                    AddTexture(sprite.Texture);
                    break;
                case Button { ShortcutHint.Length: > 0 } button when !button.IsDestroyed:
                    AddSize(UiTextSize.Pixels(UiPainter.ShortcutSize, scale), true);
                    break;
                case Homestretch.Engine.Rendering.MeshRenderer { Material.MainTexture: { } texture } renderer when !renderer.IsDestroyed:
                    AddTexture(texture);
                    break;
            }
        }
    }

    private void AddSize(float sizePx, bool bold)
    {
        if (sizePx < 1f) return;
        int atlas = _text.AtlasFor(sizePx, bold);
        if (_fonts.IsLoaded(atlas, bold)) return;
        foreach (var (size, b) in _sizes)
            if (b == bold && _text.AtlasFor(size, b) == atlas) return;
        _sizes.Add((sizePx, bold));
    }

    private void AddTexture(EngineTexture texture)
    {
        if (_seen.Add(texture)) _planned.Add(texture);
    }
}
