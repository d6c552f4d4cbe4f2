using System.Numerics;
using Homestretch.Engine.Rendering;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The picture a <see cref="Camera.Still"/> camera holds: its view painted once into a texture of
/// the window's size, in the first frame drawn with the flag set, and laid over the screen in every
/// frame after until the flag is cleared. A window resized meanwhile shows the picture stretched;
/// a new still takes a new picture.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private Camera? _of;

    /// <summary>Whether the picture of <paramref name="camera"/> has been taken.</summary>
    public bool Holds(Camera camera) => ReferenceEquals(_of, camera);

    /// <summary>Starts painting into the picture; the view drawn until <see cref="EndCapture"/> is kept for <paramref name="camera"/>.</summary>
    public void BeginCapture(Camera camera, int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_loaded) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(System.Math.Max(1, width), System.Math.Max(1, height));
            _loaded = true;
        }
        _of = camera;
        Raylib.BeginTextureMode(_target);
    }

    public void EndCapture() => Raylib.EndTextureMode();

    /// <summary>Lays the picture over the whole screen as it was painted, alpha and all ignored.</summary>
    public void Draw(int width, int height)
    {
        if (!_loaded) return;
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up, hence the negative source height.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, width, height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>No camera holds a still: the next one takes a fresh picture.</summary>
    public void Forget() => _of = null;

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
