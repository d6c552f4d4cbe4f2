/*
 * Shades a button's colour by its state and converts engine colours, whose channels are floats, to
 * raylib's byte colours. For stays in engine colours, so its result still goes through ToRaylib
 * before raylib can draw it.
 */
using Homestretch.Engine.UI;
using EngineColor = Homestretch.Engine.Rendering.Color;

namespace Homestretch.Desktop.Rendering;

/// <summary>Colour conversion and the button-state tints: hover lifts toward white, a press darkens, disabled fades to grey.</summary>
internal static class UiTint
{
    public const float HoverLift = 0.16f;
    public const float PressShade = 0.78f;
    public const float DisabledGrey = 0.55f;
    public const float DisabledAlpha = 0.6f;

    /// <summary>
    /// Hover blends toward a white carrying the colour's own alpha, so only the shade moves, not
    /// the opacity.
    /// </summary>
    public static EngineColor For(ButtonState state, EngineColor color) => state switch
    {
        ButtonState.Highlighted => EngineColor.Lerp(color, EngineColor.White.WithAlpha(color.A), HoverLift),
        ButtonState.Pressed => new EngineColor(color.R * PressShade, color.G * PressShade, color.B * PressShade, color.A),
        ButtonState.Disabled => Grey(color),
        _ => color,
    };

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color Rgba(byte r, byte g, byte b, float alpha = 1f) => new(r, g, b, Byte(alpha));

    /// <summary>
    /// Scales the alpha already there instead of replacing it: 128 at 0.5 gives about 64.
    /// </summary>
    public static Raylib_cs.Color WithAlpha(Raylib_cs.Color c, float alpha) => new(c.R, c.G, c.B, Byte(c.A / 255f * alpha));

    private static EngineColor Grey(EngineColor c)
    {
        float luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        // Halfway from luma to the grey: black becomes 0.275 and white 0.775.
        float g = luma + (DisabledGrey - luma) * 0.5f;
        return new EngineColor(g, g, g, c.A * DisabledAlpha);
    }

    private static byte Byte(float v) => MeshData.ToByte(v);
}
