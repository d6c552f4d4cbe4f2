using System.Numerics;

namespace Homestretch.Engine.Rendering;

/// <summary>The light, fog and sky of a scene, as its builder sets them.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Color Ambient { get; set; } = new(0.42f, 0.46f, 0.55f);
    public Color FogColor { get; set; } = new(0.74f, 0.84f, 0.95f);
    /// <summary>Exponential-squared fog density per metre; 0 switches fog off.</summary>
    public float FogDensity { get; set; } = 0.0035f;
    public Color SkyTop { get; set; } = new(0.30f, 0.55f, 0.92f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.98f);
    /// <summary>Colour drawn where nothing covers the view (no camera active).</summary>
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.12f);
}
