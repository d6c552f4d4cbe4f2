using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Services;
using Raylib_cs;
using EngineColor = Homestretch.Engine.Rendering.Color;
using EngineMaterial = Homestretch.Engine.Rendering.Material;
using EngineMesh = Homestretch.Engine.Rendering.Mesh;
using EngineTexture = Homestretch.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Draws what the scene holds: for every enabled camera on an active object, in ascending
/// <see cref="Camera.Depth"/>, the sky, then opaque meshes, blob shadows, transparent meshes, and
/// the renderers faded by <see cref="MeshRenderer.Fade"/>.
/// </summary>
/// <remarks>
/// <para>
/// Geometry is grouped to keep draw calls down, which is what costs on a CPU rasteriser once
/// meshes are low-poly: static renderers are merged per material (<see cref="StaticBatch"/>);
/// dynamic renderers sharing a mesh and a material are drawn instanced when at least
/// <see cref="InstanceThreshold"/> of them are in view; the remaining small, opaque, untextured
/// moving parts (riders and horses) are transformed on the CPU into a shared buffer each frame
/// (<see cref="DynamicBatch"/>), and the small textured ones sharing a texture (a horse's coat)
/// into a buffer of that texture's; anything else is one draw each. Everything is culled
/// against the view by bounding sphere first. Materials with alpha below 1 are drawn after the
/// opaque pass and the blob shadows, blended, without depth writes and unsorted (the game has a
/// few panes, not stacks of glass).
/// </para>
/// <para>
/// Quality (read from the runtime every frame): 0 lights per vertex without fog or blob shadows;
/// 1 lights per pixel with fog and blob shadows; 2 adds the sun's shadow map. Multisampling
/// depends on the window, so only a start at quality 2 gets it; switching to 2 later brings the
/// shadow map alone.
/// </para>
/// <para>
/// Handedness and culling: see <see cref="ViewMatrices"/>. The 3D pass culls GL's front faces and
/// puts raylib's usual back-face culling back afterwards, so the 2D pass is untouched.
/// </para>
/// <para>All lists are kept and reused; a steady frame allocates nothing (see <see cref="RenderStats.AllocatedBytes"/>).</para>
/// </remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>From this many visible copies of one mesh and material, one instanced draw replaces the single draws.</summary>
    public const int InstanceThreshold = 6;

    /// <summary>Parts that must wear one texture before they are batched together rather than drawn one by one.</summary>
    public const int TexturedBatchMinParts = 2;

    private const int SweepInterval = 600;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float BlobHeight = 0.02f;

    private readonly SceneShaders _shaders = new();
    private readonly MeshCache _meshes;
    private readonly StaticBatch _static = new();
    private readonly DynamicBatch _batch = new();
    private readonly ShadowMap _shadowMap;
    private readonly StillPicture _still = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _statics = new(256);
    private readonly List<MeshRenderer> _dynamics = new(256);
    private readonly List<MeshRenderer> _blobs = new(32);
    private readonly List<MeshRenderer> _faded = new(32);
    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawGroup> _groups = new();
    private readonly List<DrawGroup> _activeGroups = new(64);
    private readonly List<(EngineMesh, EngineMaterial)> _staleGroups = new();
    private readonly EngineMaterial _fallback = new("default", EngineColor.White);
    private readonly EngineMaterial _batchMaterial = new("batched parts", EngineColor.White);
    private readonly EngineMaterial _texturedBatchMaterial = new("batched textured parts", EngineColor.White);
    private readonly List<(EngineTexture Texture, int Parts)> _batchTextures = new(8);
    private readonly RlTexture _white;
    private readonly RlMesh _blobMesh;

    private int _frame;
    private int _batchFrame;
    private int _viewStamp;
    private ViewLighting _light;
    private Frustum _frustum;
    private ShaderFeatures _litFeatures;

    private enum Pass { Opaque, Transparent, ShadowCasters }

    private sealed class DrawGroup
    {
        public required EngineMesh Mesh;
        public required EngineMaterial Material;
        public MeshCache.GpuMesh? Gpu;
        public readonly List<Instance> Instances = new();
        public Matrix4x4[] Buffer = new Matrix4x4[16];
        public int LastUsed;
        /// <summary>This frame its instances went into the <see cref="DynamicBatch"/> instead of drawing on their own.</summary>
        public bool Batched;
    }

    private struct Instance
    {
        public Matrix4x4 World;
        public Vector3 Center;
        public float Radius;
        public bool CastsShadow;
    }

    public SceneRenderer(GameLog log, TextureCache textures)
    {
        _meshes = new MeshCache(log);
        _shadowMap = new ShadowMap(log);
        Textures = textures;
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _blobMesh = MeshUpload.Upload(BlobDisc());
        // Compile the default variants now rather than in the middle of the first frame.
        _shaders.Get(ShaderFeatures.Fog);
        _shaders.Get(ShaderFeatures.Fog | ShaderFeatures.Untextured);
        _shaders.Get(ShaderFeatures.Unlit);
        _shaders.Get(ShaderFeatures.Unlit | ShaderFeatures.Untextured);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>Uploaded engine textures, shared with the UI painter.</summary>
    public TextureCache Textures { get; }

    /// <summary>Draws the 3D scene into the current frame (between BeginDrawing and EndDrawing, before the UI).</summary>
    public void Render(GameRuntime runtime, int width, int height)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _frame++;
        Stats.Reset();
        Gather(runtime);
        var settings = runtime.RenderSettings;
        Stats.Cameras = _cameras.Count;
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRaylib(settings.Background));
            _still.Forget();
        }
        else
        {
            int quality = runtime.Display.QualityLevel;
            if (!_static.Matches(_statics)) _static.Rebuild(_statics, _fallback);
            Stats.StaticChunks = _static.Chunks.Count;
            Stats.StaticRebuilds = _static.RebuildCount;
            BuildGroups();

            bool shadows = quality >= 2 && _shadowMap.Ensure();
            _litFeatures = quality == 0 ? ShaderFeatures.VertexLight
                : (settings.FogDensity > 0f ? ShaderFeatures.Fog : ShaderFeatures.None) | (shadows ? ShaderFeatures.Shadows : ShaderFeatures.None);
            if (shadows) RenderShadowMap(_cameras[0], settings);

            float aspect = width / (float)System.Math.Max(1, height);
            bool still = false;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (!camera.Still)
                {
                    DrawView(camera, i == 0, settings, quality, shadows, aspect, width, height);
                    continue;
                }
                still = true;
                if (!_still.Holds(camera))
                {
                    _still.BeginCapture(camera, width, height);
                    DrawView(camera, true, settings, quality, shadows, aspect, width, height);
                    _still.EndCapture();
                }
                _still.Draw(width, height);
                if (i > 0) ClearDepth();
            }
            if (!still) _still.Forget();
            if (shadows) _shadowMap.Unbind();
        }

        if (_frame % SweepInterval == 0) Sweep();
        Stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    private void Gather(GameRuntime runtime)
    {
        _cameras.Clear();
        _statics.Clear();
        _dynamics.Clear();
        _blobs.Clear();
        _faded.Clear();
        var components = runtime.OrderedComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MeshRenderer r)
            {
                if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
                if (r.Fade < 0.999f)
                {
                    if (r.Fade > 0.001f) _faded.Add(r);
                    continue;
                }
                (r.Static ? _statics : _dynamics).Add(r);
                if (r.BlobShadow) _blobs.Add(r);
            }
            else if (c is Camera camera && camera.IsActiveAndEnabled)
            {
                // Insertion keeps scene order among cameras of equal depth.
                int at = _cameras.Count;
                while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
                _cameras.Insert(at, camera);
            }
        }
    }

    private void BuildGroups()
    {
        foreach (var group in _activeGroups) group.Instances.Clear();
        _activeGroups.Clear();
        foreach (var r in _dynamics)
        {
            var material = r.Material ?? _fallback;
            var key = (r.Mesh!, material);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new DrawGroup { Mesh = r.Mesh!, Material = material };
                _groups.Add(key, group);
            }
            if (group.LastUsed != _frame)
            {
                group.LastUsed = _frame;
                group.Gpu = _meshes.Get(group.Mesh, _frame);
                _activeGroups.Add(group);
            }
            if (group.Gpu is null) continue;
            var world = r.Transform.LocalToWorld;
            group.Instances.Add(new Instance
            {
                World = world,
                Center = Vector3.Transform(group.Gpu.Center, world),
                Radius = group.Gpu.Radius * ViewMatrices.MaxScale(world),
                CastsShadow = r.CastsShadow,
            });
        }
    }

    /// <summary>
    /// Moves small opaque lit parts into the CPU batch, once a frame, at the first pass that draws
    /// them (so the transform runs while the scenery already drawn is rasterised): the untextured
    /// ones into shared buffers, the textured ones into buffers per texture, for a texture that at
    /// least <see cref="TexturedBatchMinParts"/> parts wear (one part alone would only trade its
    /// draw for a transform). Groups big enough to be drawn instanced stay instanced; parts that
    /// cast no shadow stay single, so the shadow pass can draw the whole batch.
    /// </summary>
    private void EnsureBatch()
    {
        if (_batchFrame == _frame) return;
        _batchFrame = _frame;
        _batch.Begin();
        _batchTextures.Clear();
        int batched = 0;
        foreach (var group in _activeGroups)
        {
            group.Batched = Batchable(group);
            if (!group.Batched) continue;
            var m = group.Material;
            if (m.MainTexture is { } texture)
            {
                int at = _batchTextures.Count - 1;
                while (at >= 0 && !ReferenceEquals(_batchTextures[at].Texture, texture)) at--;
                if (at < 0) _batchTextures.Add((texture, group.Instances.Count));
                else _batchTextures[at] = (texture, _batchTextures[at].Parts + group.Instances.Count);
                continue;
            }
            foreach (var instance in group.Instances)
                _batch.Add(group.Gpu!.Data!, instance.World, m.Color, instance.Center, instance.Radius);
            batched += group.Instances.Count;
        }
        foreach (var (texture, parts) in _batchTextures)
        {
            bool shared = parts >= TexturedBatchMinParts;
            foreach (var group in _activeGroups)
            {
                var m = group.Material;
                if (!group.Batched || !ReferenceEquals(m.MainTexture, texture)) continue;
                group.Batched = shared;
                if (!shared) continue;
                foreach (var instance in group.Instances)
                    _batch.Add(group.Gpu!.Data!, instance.World, m.Color, instance.Center, instance.Radius, texture);
                batched += group.Instances.Count;
            }
        }
        _batch.End();
        Stats.BatchedParts = batched;
        Stats.BatchIndexUploads = _batch.IndexUploads;
    }

    private static bool Batchable(DrawGroup group)
    {
        var m = group.Material;
        var data = group.Gpu?.Data;
        return data is not null && DynamicBatch.Accepts(data) && !m.Unlit && m.Color.A >= 0.999f
            && group.Instances.Count < InstanceThreshold && AllCastShadows(group);
    }

    private static bool AllCastShadows(DrawGroup group)
    {
        foreach (var instance in group.Instances)
            if (!instance.CastsShadow) return false;
        return true;
    }

    private void RenderShadowMap(Camera main, RenderSettings settings)
    {
        var t = main.Transform;
        _light = ViewLighting.From(settings, t.Position, false);
        _shadowMap.Place(t.Position, t.Forward, _light.SunDirection);
        _frustum = new Frustum(_shadowMap.ViewProjection);
        _viewStamp++;
        _shadowMap.Unbind();
        _shadowMap.BeginPass();
        DrawGeometry(Pass.ShadowCasters);
        _shadowMap.EndPass();
        _shadowMap.Bind();
    }

    private void DrawView(Camera camera, bool first, RenderSettings settings, int quality, bool shadows, float aspect, int width, int height)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var rotation = t.Rotation;
        float near = System.Math.Max(0.01f, camera.NearClip);
        float far = System.Math.Max(near + 1f, camera.FarClip);
        var view = ViewMatrices.View(eye, rotation);
        var projection = ViewMatrices.Perspective(System.Math.Clamp(camera.FieldOfView, 1f, 179f), aspect, near, far);
        var viewProjection = view * projection;
        _frustum = new Frustum(viewProjection);
        _viewStamp++;
        _light = ViewLighting.From(settings, eye, quality >= 1);
        if (shadows) _light.LightViewProjection = _shadowMap.ViewProjection;

        // Everything up to the blob shadows is opaque: without blending the rasteriser need not read
        // back the pixels it covers, which on a CPU is a good part of filling them.
        Rlgl.DisableColorBlend();
        if (first) DrawSky(settings, viewProjection, eye, Vector3.Transform(Vector3.UnitZ, rotation), width, height);
        else ClearDepth();

        Raylib.BeginMode3D(new Camera3D { Position = eye, Target = eye + Vector3.UnitZ, Up = Vector3.UnitY, FovY = camera.FieldOfView });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFront);
        DrawGeometry(Pass.Opaque);
        Rlgl.EnableColorBlend();
        if (quality >= 1) DrawBlobs();
        Rlgl.DisableDepthMask();
        DrawGeometry(Pass.Transparent);
        Rlgl.EnableDepthMask();
        DrawFaded();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawGeometry(Pass pass)
    {
        var chunks = _static.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!Wanted(pass, chunk.Material, chunk.CastsShadow)) continue;
            if (!_frustum.Intersects(chunk.Center, chunk.Radius))
            {
                Stats.Culled++;
                continue;
            }
            var material = Prepare(chunk.Material, pass, instanced: false);
            Raylib.DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
            Count(pass, chunk.VertexCount);
        }

        if (pass == Pass.Opaque) GpuFlush.Submit();
        if (pass != Pass.Transparent)
        {
            EnsureBatch();
            for (int i = 0; i < _batch.Count; i++)
            {
                var chunk = _batch[i];
                if (chunk.Indices == 0) continue;
                if (!_frustum.Intersects(chunk.Center, chunk.Radius))
                {
                    Stats.Culled++;
                    continue;
                }
                var source = _batchMaterial;
                if (chunk.Texture is not null)
                {
                    _texturedBatchMaterial.MainTexture = chunk.Texture;
                    source = _texturedBatchMaterial;
                }
                var material = Prepare(source, pass, instanced: false);
                Raylib.DrawMesh(DynamicBatch.Drawable(chunk), material, Matrix4x4.Identity);
                Count(pass, chunk.Vertices);
            }
        }

        foreach (var group in _activeGroups)
        {
            if (group.Gpu is null || group.Batched || !Wanted(pass, group.Material, true)) continue;
            int visible = 0;
            foreach (var instance in group.Instances)
            {
                if (pass == Pass.ShadowCasters && !instance.CastsShadow) continue;
                if (!_frustum.Intersects(instance.Center, instance.Radius))
                {
                    Stats.Culled++;
                    continue;
                }
                if (visible == group.Buffer.Length) Array.Resize(ref group.Buffer, visible * 2);
                group.Buffer[visible++] = Matrix4x4.Transpose(instance.World);
            }
            if (visible == 0) continue;
            if (visible >= InstanceThreshold)
            {
                var material = Prepare(group.Material, pass, instanced: true);
                Raylib.DrawMeshInstanced(_meshes.Instanced(group.Mesh, group.Gpu), material, group.Buffer, visible);
                Stats.InstancedDraws++;
                Count(pass, group.Gpu.VertexCount * visible);
            }
            else
            {
                var material = Prepare(group.Material, pass, instanced: false);
                for (int k = 0; k < visible; k++)
                {
                    Raylib.DrawMesh(group.Gpu.Mesh, material, group.Buffer[k]);
                    Count(pass, group.Gpu.VertexCount);
                }
            }
        }
    }

    /// <summary>
    /// The faded renderers, one draw each, blended over the finished scene. They keep writing depth,
    /// so the nearer parts of one faded horse hide its farther ones instead of both showing through.
    /// </summary>
    private void DrawFaded()
    {
        foreach (var r in _faded)
        {
            var gpu = _meshes.Get(r.Mesh!, _frame);
            if (gpu is null) continue;
            var world = r.Transform.LocalToWorld;
            if (!_frustum.Intersects(Vector3.Transform(gpu.Center, world), gpu.Radius * ViewMatrices.MaxScale(world)))
            {
                Stats.Culled++;
                continue;
            }
            var source = r.Material ?? _fallback;
            var material = Prepare(source, Pass.Transparent, instanced: false);
            var tint = source.Color;
            material.Maps[0].Color = ToRaylib(new EngineColor(tint.R, tint.G, tint.B, tint.A * r.Fade));
            Raylib.DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(world));
            Count(Pass.Transparent, gpu.VertexCount);
        }
    }

    private static bool Wanted(Pass pass, EngineMaterial material, bool castsShadow) => pass switch
    {
        Pass.ShadowCasters => castsShadow && !material.Unlit,
        Pass.Transparent => material.Color.A < 0.999f,
        _ => material.Color.A >= 0.999f,
    };

    private void Count(Pass pass, int vertices)
    {
        Stats.DrawCalls++;
        Stats.Vertices += vertices;
        if (pass == Pass.ShadowCasters) Stats.ShadowCasterDraws++;
    }

    /// <summary>Picks the shader variant for the material in this pass and loads its tint and texture.</summary>
    private RlMaterial Prepare(EngineMaterial m, Pass pass, bool instanced)
    {
        var features = pass == Pass.ShadowCasters ? ShaderFeatures.DepthOnly
            : m.Unlit ? ShaderFeatures.Unlit
            : _litFeatures;
        if (instanced) features |= ShaderFeatures.Instanced;
        if (m.MainTexture is null && pass != Pass.ShadowCasters) features |= ShaderFeatures.Untextured;
        var program = _shaders.Get(features);
        SceneShaders.SetLighting(program, _light, _viewStamp);
        var material = program.Material;
        material.Maps[0].Color = ToRaylib(m.Color);
        material.Maps[0].Texture = m.MainTexture is null || pass == Pass.ShadowCasters ? _white : Textures.Get(m.MainTexture);
        return material;
    }

    private void DrawBlobs()
    {
        if (_blobs.Count == 0) return;
        var program = _shaders.Get(ShaderFeatures.Unlit | ShaderFeatures.Untextured);
        SceneShaders.SetLighting(program, _light, _viewStamp);
        var material = program.Material;
        material.Maps[0].Color = RlColor.White;
        material.Maps[0].Texture = _white;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var r in _blobs)
        {
            var p = r.Transform.Position;
            float radius = System.Math.Max(0.01f, r.BlobShadowRadius);
            var center = new Vector3(p.X, BlobHeight, p.Z);
            if (!_frustum.Intersects(center, radius))
            {
                Stats.Culled++;
                continue;
            }
            var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(center);
            Raylib.DrawMesh(_blobMesh, material, Matrix4x4.Transpose(world));
            Count(Pass.Opaque, BlobSegments + 1);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sky gradient from the top of the screen down to the horizon line of this view, the horizon colour below it.</summary>
    private void DrawSky(RenderSettings settings, Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, int width, int height)
    {
        Raylib.ClearBackground(ToRaylib(settings.SkyHorizon));
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f)
        {
            horizon = forward.Y > 0f ? height : 0f;
        }
        else
        {
            // Any point straight ahead at eye height lies on the horizon line; far away is not needed.
            var ndc = ViewMatrices.ToNdc(eye + Vector3.Normalize(flat) * 10f, viewProjection);
            horizon = (1f - ndc.Y) * 0.5f * height;
        }
        int line = (int)System.Math.Clamp(horizon, 0f, height);
        if (line <= 0) return;
        // Through the scene's untextured program rather than raylib's default one, which would
        // sample its white texture at every pixel of what is often half the window.
        Raylib.BeginShaderMode(_shaders.Get(ShaderFeatures.Unlit | ShaderFeatures.Untextured).Shader);
        Raylib.DrawRectangleGradientV(0, 0, width, line, ToRaylib(settings.SkyTop), ToRaylib(settings.SkyHorizon));
        Raylib.EndShaderMode();
    }

    /// <summary>Clears depth only, so a later camera draws over an earlier one's picture.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Sweep()
    {
        int oldest = _frame - SweepInterval;
        foreach (var (key, group) in _groups)
            if (group.LastUsed < oldest) _staleGroups.Add(key);
        foreach (var key in _staleGroups) _groups.Remove(key);
        _staleGroups.Clear();
        _meshes.Sweep(oldest);
        Textures.Sweep(SweepInterval);
    }

    private const int BlobSegments = 20;

    /// <summary>A unit disc in the XZ plane, dark in the middle and fading to nothing at the rim.</summary>
    private static MeshData BlobDisc()
    {
        int n = BlobSegments;
        var data = new MeshData
        {
            VertexCount = n + 1,
            Positions = new float[(n + 1) * 3],
            Normals = new float[(n + 1) * 3],
            Colors = new byte[(n + 1) * 4],
            Indices = new ushort[n * 3],
            BoundsRadius = 1f,
        };
        for (int i = 0; i <= n; i++)
        {
            data.Normals[i * 3 + 1] = 1f;
            if (i > 0)
            {
                float a = (i - 1) * MathF.Tau / n;
                data.Positions[i * 3] = MathF.Cos(a);
                data.Positions[i * 3 + 2] = MathF.Sin(a);
            }
            MeshData.WriteColor(data.Colors, i, new EngineColor(0f, 0f, 0f, i == 0 ? 0.5f : 0f));
        }
        for (int i = 0; i < n; i++)
        {
            data.Indices[i * 3] = 0;
            data.Indices[i * 3 + 1] = (ushort)(1 + (i + 1) % n);
            data.Indices[i * 3 + 2] = (ushort)(1 + i);
        }
        return data;
    }

    internal static RlColor ToRaylib(EngineColor c) => UiTint.ToRaylib(c);

    public void Dispose()
    {
        Raylib.UnloadMesh(_blobMesh);
        _static.Dispose();
        _batch.Dispose();
        _meshes.Dispose();
        _shadowMap.Dispose();
        _still.Dispose();
        _shaders.Dispose();
    }
}
