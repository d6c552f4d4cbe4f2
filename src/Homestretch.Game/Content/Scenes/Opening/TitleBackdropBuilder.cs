using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Scenes.Opening.Components;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>
/// The 3D view behind the title: a bay horse and its jockey galloping past along a dirt
/// gallop before a white rail, at dawn: a deep blue sky going to apricot at the horizon, a low warm
/// sun from ahead of the horse, cool shadows. The camera stands low and looks a little up, so
/// the sky fills most of the window and the name sits in it.
/// </summary>
public static class TitleBackdropBuilder
{
    public const string Name = "Backdrop";
    public static readonly Vector3 CameraPosition = new(0f, 1.2f, -11f);
    public static readonly Vector3 LookAt = new(0f, 2.2f, 0f);

    private static readonly Color Grass = new(0.27f, 0.36f, 0.2f);
    private static readonly Color Dirt = new(0.43f, 0.3f, 0.24f);

    public static HorseRig Build(GameRuntime rt)
    {
        var settings = rt.RenderSettings;
        settings.SkyTop = new Color(0.16f, 0.22f, 0.45f);
        settings.SkyHorizon = new Color(0.99f, 0.7f, 0.48f);
        settings.FogColor = new Color(0.93f, 0.68f, 0.52f);
        settings.FogDensity = 0.02f;
        settings.SunDirection = Vector3.Normalize(new Vector3(-0.85f, -0.28f, 0.35f));
        settings.SunColor = new Color(1f, 0.78f, 0.55f);
        settings.Ambient = new Color(0.36f, 0.36f, 0.5f);

        var root = rt.CreateObject(Name);
        // The ground is painted, not lit: flat grass under a low sun shades the same everywhere,
        // so its colour (and the haze towards the horizon, the fog's own curve worked out per row)
        // is baked into its vertices. It fills a third of the window, and on a software
        // rasteriser an unlit, untextured surface is the cheapest there is.
        var ground = new MeshBuilder("TitleGround");
        float[] rows = [-20f, -1.6f, 1.6f, 6f, 12f, 22f, 40f, 80f];
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            bool gallop = r == 1;
            Color near = Hazed(gallop ? Dirt : Grass, rows[r], settings), far = Hazed(gallop ? Dirt : Grass, rows[r + 1], settings);
            // Every row on the one plane and edge to edge: a raised row would open a crack at its edge.
            ground.AddGradientQuad(new Vector3(-80f, 0f, rows[r]), new Vector3(80f, 0f, rows[r]), new Vector3(80f, 0f, rows[r + 1]), new Vector3(-80f, 0f, rows[r + 1]),
                Vector3.UnitY, near, near, far, far);
        }
        MeshObjects.Create(rt, "Ground", root.Transform, ground.Build(), MeshObjects.Painted("TitleGround", unlit: true), isStatic: true);

        var rail = new MeshBuilder("TitleRail");
        const float railZ = 2.6f;
        for (float x = -30f; x <= 30f; x += 2.5f) rail.AddBox(new Vector3(x, 0.6f, railZ), new Vector3(0.12f, 1.2f, 0.12f));
        rail.AddBox(new Vector3(0f, 1.05f, railZ), new Vector3(60.4f, 0.1f, 0.08f));
        rail.AddBox(new Vector3(0f, 0.6f, railZ), new Vector3(60.4f, 0.08f, 0.06f));
        MeshObjects.Create(rt, "Rail", root.Transform, rail.Build(), new Material("TitleRailPaint", new Color(0.96f, 0.95f, 0.92f)), isStatic: true);

        var horse = HorseModel.Build(rt, root.Transform, HorseLooks.Bay);
        horse.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        horse.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        horse.GameObject.AddComponent<GallopPast>();

        var camera = rt.CreateObject("TitleCamera", root.Transform);
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotation.LookRotation(LookAt - CameraPosition);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.NearClip = 0.2f;
        lens.FarClip = 300f;
        return horse;
    }

    // The colour at depth z as the fog would leave it, seen from the camera.
    private static Color Hazed(Color color, float z, RenderSettings settings)
    {
        float d = (z - CameraPosition.Z) * settings.FogDensity;
        return Color.Lerp(color, settings.FogColor, 1f - MathF.Exp(-d * d));
    }
}
