/*
 * Builds the GLSL text for one scene shader variant. A set of feature flags becomes a header of
 * #define lines, which is put in front of a fixed vertex or fragment body, and the GLSL
 * preprocessor then keeps only the branches those flags select. The vertex body hands world
 * position, normal, colour and light to the fragment body through the frag* variables, so both
 * stages of a program must be built from the same flags. Nothing is cached here: each call builds
 * its string again.
 */
using System.Text;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// GLSL 330 source of the scene shader. Attribute and uniform names are raylib's, so DrawMesh and
/// DrawMeshInstanced fill mvp, matModel, matNormal, colDiffuse and texture0 themselves; the
/// renderer sets the sun, ambient, fog, eye position and shadow uniforms once per view.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>Slot of the shadow map; DrawMesh binds material textures from slot 0 up, so this stays clear of them.</summary>
    public const int ShadowMapSlot = 10;

    /// <summary>Attribute location of the instance matrix, clear of raylib's fixed attribute slots.</summary>
    public const int InstanceLocation = 12;

    /// <summary>
    /// Under Shadows or VertexLight this stage writes fragLightSpace or fragLight; a fragment stage
    /// built with a flag this one lacked would read undefined values.
    /// </summary>
    public static string Vertex(ShaderFeatures features) => Defines(features) + VertexBody;

    public static string Fragment(ShaderFeatures features) => Defines(features) + FragmentBody;

    /// <summary>
    /// Flags add up independently: Fog | Untextured gives the version line, FOG, UNTEXTURED and the
    /// two slot numbers.
    /// </summary>
    private static string Defines(ShaderFeatures features)
    {
        // GLSL wants #version ahead of all other code, so it opens the header and the bodies carry
        // none.
        var text = new StringBuilder("#version 330\n");
        // Overrides the shading flags, since both bodies test it before them; INSTANCED still
        // matters, as it places the vertex.
        if (features.HasFlag(ShaderFeatures.DepthOnly)) text.Append("#define DEPTH_ONLY\n");
        // Returns the base colour before light and fog, so FOG and SHADOWS change nothing beside
        // it.
        if (features.HasFlag(ShaderFeatures.Unlit)) text.Append("#define UNLIT\n");
        if (features.HasFlag(ShaderFeatures.VertexLight)) text.Append("#define VERTEX_LIGHT\n");
        if (features.HasFlag(ShaderFeatures.Fog)) text.Append("#define FOG\n");
        if (features.HasFlag(ShaderFeatures.Shadows)) text.Append("#define SHADOWS\n");
        if (features.HasFlag(ShaderFeatures.Instanced)) text.Append("#define INSTANCED\n");
        if (features.HasFlag(ShaderFeatures.Untextured)) text.Append("#define UNTEXTURED\n");
        text.Append("#define SHADOW_SLOT ").Append(ShadowMapSlot).Append('\n');
        // A mat4 attribute fills four consecutive locations, here 12 to 15, the last of the 16
        // that OpenGL guarantees.
        text.Append("#define INSTANCE_LOCATION ").Append(InstanceLocation).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// sunDirection points the way the light travels, hence the minus in the dot product. The
    /// ambient factor runs from 1.0 for a normal facing up, through 0.8 sideways, to 0.6 facing
    /// down; the fragment body repeats this formula, so change both together.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform mat4 lightViewProjection;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragLightSpace;

        void main()
        {
        #ifdef INSTANCED
            // raylib hands instanced draws mvp = view * projection; the model comes per instance.
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifndef DEPTH_ONLY
            fragWorld = world.xyz;
            fragNormal = normal;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
        #ifdef VERTEX_LIGHT
            vec3 n = normalize(normal);
            // A touch of sky from above keeps faces turned from the sun from going flat.
            fragLight = ambientColor * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
        #endif
        #ifdef SHADOWS
            fragLightSpace = lightViewProjection * world;
        #endif
        #endif
        }
        """;

    /// <summary>
    /// sunVisibility averages nine depth tests: three blocked taps leave 6/9 of the sun. Points
    /// outside the map count as lit, and the bias grows from 0.0006 facing the sun to 0.0031
    /// edge-on, against self-shadowing. Fog falls off with squared distance: density 0.01 at 100
    /// units gives d = 1 and keeps about 37% of the surface colour. Alpha stays the base's, so fog
    /// never changes transparency.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragLightSpace;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform sampler2D shadowMap;

        out vec4 finalColor;

        #ifdef SHADOWS
        float sunVisibility(vec3 n)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -sunDirection), 0.0, 1.0);
            float bias = 0.0006 + 0.0025 * slope;
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * texel).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }
        #endif

        void main()
        {
        #ifdef DEPTH_ONLY
            finalColor = vec4(1.0);
        #else
        #ifdef UNTEXTURED
            vec4 base = colDiffuse * fragColor;
        #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #endif
        #ifdef UNLIT
            finalColor = base;
        #else
        #ifdef VERTEX_LIGHT
            vec3 light = fragLight;
        #else
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
        #ifdef SHADOWS
            sun *= sunVisibility(n);
        #endif
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * sun;
        #endif
            vec3 color = base.rgb * light;
        #ifdef FOG
            float d = fogDensity * length(viewPosition - fragWorld);
            color = mix(fogColor, color, clamp(exp(-d * d), 0.0, 1.0));
        #endif
            finalColor = vec4(color, base.a);
        #endif
        #endif
        }
        """;
}
