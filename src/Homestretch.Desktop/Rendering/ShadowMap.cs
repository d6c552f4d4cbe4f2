using System.Numerics;
using Homestretch.Engine.Services;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The sun's depth map for quality level 2: a sampleable depth texture on its own framebuffer
/// (raylib's render textures keep depth in a renderbuffer that shaders cannot read), rendered from
/// an orthographic box that follows the main camera. 2048 texels over 90 m look clean; smaller
/// maps look blocky and are no faster on the CPU rasteriser, where sampling dominates.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    public const float Extent = 90f;
    private const float Depth = 300f;

    private readonly GameLog _log;
    private uint _framebuffer;
    private uint _depthTexture;
    private bool _failed;

    public ShadowMap(GameLog log) => _log = log;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Creates the framebuffer on first use; false (logged once) when the driver refuses it.</summary>
    public bool Ensure()
    {
        if (_framebuffer != 0) return true;
        if (_failed) return false;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (_framebuffer != 0 && _depthTexture != 0 && Rlgl.FramebufferComplete(_framebuffer)) return true;
        _log.Warning("The shadow map framebuffer is not supported here; quality 2 draws without it.");
        Release();
        _failed = true;
        return false;
    }

    /// <summary>Centres the light's box ahead of the eye, snapped to whole texels so edges do not crawl as the camera moves.</summary>
    public void Place(Vector3 eye, Vector3 forward, Vector3 sunDirection)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        var focus = new Vector3(eye.X, 0f, eye.Z) + flat * (Extent * 0.35f);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(focus - sunDirection * (Depth * 0.5f), focus, up);
        float texel = Extent / Size;
        var inLight = Vector3.Transform(focus, view);
        var snapped = new Vector3(MathF.Round(inLight.X / texel) * texel, MathF.Round(inLight.Y / texel) * texel, inLight.Z);
        View = view * Matrix4x4.CreateTranslation(snapped.X - inLight.X, snapped.Y - inLight.Y, 0f);
        Projection = ViewMatrices.Orthographic(Extent, Extent, 1f, Depth);
    }

    /// <summary>Starts the depth pass: the map is the target, cleared, with the light's matrices and no culling.</summary>
    public void BeginPass()
    {
        var target = new RenderTexture2D { Id = _framebuffer };
        target.Texture.Width = Size;
        target.Texture.Height = Size;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.DisableBackfaceCulling();
    }

    public void EndPass()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Binds the map for sampling in its own slot; <see cref="Unbind"/> before the next depth pass.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(SceneShaderSource.ShadowMapSlot);
        Rlgl.EnableTexture(_depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(SceneShaderSource.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        // Unloading the framebuffer deletes the depth texture attached to it as well.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        _depthTexture = 0;
        _framebuffer = 0;
    }
}
