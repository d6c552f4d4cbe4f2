using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The program the UI's plain-colour fills (panel cards, buttons, badges) are drawn through:
/// vertex colour only, where raylib's default program would fetch its white texture at every pixel.
/// </summary>
/// <remarks>
/// On the software rasteriser that fetch is most of a translucent fill's cost, and the menu's cards
/// cover much of the window. A program change flushes raylib's batch, so a fill between two labels
/// costs two more draws than it did; measured on the menu, that is still cheaper than the fetch,
/// for small fills too. The colour comes out the same: the default program multiplies it by a white
/// texel and a white diffuse.
/// </remarks>
internal static class UiFlatFill
{

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static Shader _shader;
    private static bool _loaded;

    /// <summary>Compiles the program; needs the window's GL context. Without it fills take raylib's default program.</summary>
    public static void Load()
    {
        if (_loaded) return;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _loaded = Raylib.IsShaderValid(_shader);
    }

    public static void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadShader(_shader);
        _loaded = false;
    }

    /// <summary>Draws the fills that follow through the flat program; false (nothing changed) when it is not loaded.</summary>
    public static bool Begin()
    {
        if (!_loaded) return false;
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    /// <summary>Back to raylib's default program, after a <see cref="Begin"/> that returned true.</summary>
    public static void End() => Raylib.EndShaderMode();
}
