using System.Numerics;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The compiled variants of the scene shader, each with a raylib material that the renderer
/// re-tints before every draw. Variants compile on first use; a compile failure is fatal, because
/// the scene would silently draw nothing.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly Dictionary<ShaderFeatures, Program> _programs = new();

    internal sealed class Program
    {
        public required Shader Shader;
        public required Material Material;
        public int SunDirection, SunColor, Ambient, FogColor, FogDensity, ViewPosition, LightViewProjection, ShadowMap;
        /// <summary>The frame whose lighting uniforms this program holds; set once per view.</summary>
        public int UniformStamp = -1;
    }

    public Program Get(ShaderFeatures features)
    {
        if (_programs.TryGetValue(features, out var program)) return program;
        var shader = Raylib.LoadShaderFromMemory(SceneShaderSource.Vertex(features), SceneShaderSource.Fragment(features));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The scene shader ({features}) did not compile; see the raylib log above.");
        if (features.HasFlag(ShaderFeatures.Instanced))
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        program = new Program
        {
            Shader = shader,
            Material = material,
            SunDirection = Raylib.GetShaderLocation(shader, "sunDirection"),
            SunColor = Raylib.GetShaderLocation(shader, "sunColor"),
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor"),
            FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
            FogDensity = Raylib.GetShaderLocation(shader, "fogDensity"),
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition"),
            LightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection"),
            ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap"),
        };
        if (program.ShadowMap >= 0)
        {
            int slot = SceneShaderSource.ShadowMapSlot;
            Raylib.SetShaderValue(shader, program.ShadowMap, &slot, ShaderUniformDataType.Int);
        }
        _programs.Add(features, program);
        return program;
    }

    /// <summary>Sets the per-view uniforms of a program unless it already holds those of <paramref name="stamp"/>.</summary>
    public static void SetLighting(Program p, in ViewLighting light, int stamp)
    {
        if (p.UniformStamp == stamp) return;
        p.UniformStamp = stamp;
        var s = p.Shader;
        Vector3 v;
        if (p.SunDirection >= 0) { v = light.SunDirection; Raylib.SetShaderValue(s, p.SunDirection, &v, ShaderUniformDataType.Vec3); }
        if (p.SunColor >= 0) { v = light.SunColor; Raylib.SetShaderValue(s, p.SunColor, &v, ShaderUniformDataType.Vec3); }
        if (p.Ambient >= 0) { v = light.Ambient; Raylib.SetShaderValue(s, p.Ambient, &v, ShaderUniformDataType.Vec3); }
        if (p.FogColor >= 0) { v = light.FogColor; Raylib.SetShaderValue(s, p.FogColor, &v, ShaderUniformDataType.Vec3); }
        if (p.ViewPosition >= 0) { v = light.ViewPosition; Raylib.SetShaderValue(s, p.ViewPosition, &v, ShaderUniformDataType.Vec3); }
        if (p.FogDensity >= 0)
        {
            float d = light.FogDensity;
            Raylib.SetShaderValue(s, p.FogDensity, &d, ShaderUniformDataType.Float);
        }
        if (p.LightViewProjection >= 0) Raylib.SetShaderValueMatrix(s, p.LightViewProjection, Matrix4x4.Transpose(light.LightViewProjection));
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
        {
            // The material's maps belong to it; its shader is unloaded here, not by UnloadMaterial.
            Raylib.MemFree(p.Material.Maps);
            Raylib.UnloadShader(p.Shader);
        }
        _programs.Clear();
    }
}
