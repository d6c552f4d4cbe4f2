/*
 * Gathers one view's sun, ambient, fog and eye values from the render settings for the shaders.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;

namespace Homestretch.Desktop.Rendering;

/// <summary>The uniforms every scene shader variant shares within one view.</summary>
internal struct ViewLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 FogColor;
    public float FogDensity;
    public Vector3 ViewPosition;
    public Matrix4x4 LightViewProjection;

    /// <summary>
    /// Without fog the density is 0, and a negative setting is raised to 0; the light matrix starts
    /// as identity.
    /// </summary>
    public static ViewLighting From(RenderSettings settings, Vector3 eye, bool fog)
    {
        var dir = settings.SunDirection;
        // Normalizing a zero vector gives NaN, so a direction no longer than 1e-6 becomes straight
        // down.
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        return new ViewLighting
        {
            SunDirection = dir,
            SunColor = Rgb(settings.SunColor),
            Ambient = Rgb(settings.Ambient),
            FogColor = Rgb(settings.FogColor),
            FogDensity = fog ? System.Math.Max(0f, settings.FogDensity) : 0f,
            ViewPosition = eye,
            LightViewProjection = Matrix4x4.Identity,
        };
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
