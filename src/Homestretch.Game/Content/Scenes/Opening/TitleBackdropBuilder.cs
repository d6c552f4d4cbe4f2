using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Scenes.Opening.Components;
using Homestretch.Game.Content.Textures;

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
        var ground = new MeshBuilder("TitleGround");
        const float half = 80f, tiles = 40f;
        ground.AddQuadFacing(new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half),
            Vector3.UnitY, new Vector2(0f, 0f), new Vector2(tiles, 0f), new Vector2(tiles, tiles), new Vector2(0f, tiles));
        MeshObjects.Create(rt, "Ground", root.Transform, ground.Build(), new Material("TitleGrass", Color.White) { MainTexture = SharedTextures.Grass }, isStatic: true);

        var gallop = new MeshBuilder("TitleGallop");
        gallop.AddQuadFacing(new Vector3(-half, 0.02f, -1.6f), new Vector3(half, 0.02f, -1.6f), new Vector3(half, 0.02f, 1.6f), new Vector3(-half, 0.02f, 1.6f),
            Vector3.UnitY, new Vector2(0f, 0f), new Vector2(tiles, 0f), new Vector2(tiles, 1.2f), new Vector2(0f, 1.2f));
        MeshObjects.Create(rt, "Gallop", root.Transform, gallop.Build(), new Material("TitleDirt", Color.White) { MainTexture = SharedTextures.Dirt }, isStatic: true);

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
}
