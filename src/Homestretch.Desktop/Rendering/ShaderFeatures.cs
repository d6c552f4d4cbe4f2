namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The switches of the scene shader. Each combination is compiled as its own program with
/// #defines: on the CPU rasteriser a branch on a uniform costs almost as much as the work it skips.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    /// <summary>Light per vertex, no fog: quality 0.</summary>
    VertexLight = 1,
    /// <summary>Exponential-squared distance fog.</summary>
    Fog = 2,
    /// <summary>Samples the sun's shadow map: quality 2.</summary>
    Shadows = 4,
    /// <summary>Colour and texture only, no sun or fog (sky, painted lines, blob shadows).</summary>
    Unlit = 8,
    /// <summary>Model matrix from a per-instance attribute instead of a uniform.</summary>
    Instanced = 16,
    /// <summary>Position only, for the shadow map's depth pass.</summary>
    DepthOnly = 32,
    /// <summary>No texture: tint times vertex colour, which saves a texture fetch per pixel.</summary>
    Untextured = 64,
}
