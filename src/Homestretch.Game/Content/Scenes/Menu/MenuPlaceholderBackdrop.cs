using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The 3D view behind the stand-in menu: a bay horse with its jockey standing on a paddock of
/// grass before a white rail, seen from the side by a camera placed so the horse fills the right
/// half of the screen, clear of the menu cards on the left.
/// </summary>
public static class MenuPlaceholderBackdrop
{
    public static readonly Vector3 CameraPosition = new(-1.9f, 1.8f, -6.4f);
    public static readonly Vector3 LookAt = new(-1.3f, 1.15f, 0f);

    public static void Build(GameRuntime rt)
    {
        var settings = rt.RenderSettings;
        settings.SkyTop = new Color(0.34f, 0.58f, 0.93f);
        settings.SkyHorizon = new Color(0.82f, 0.9f, 0.98f);
        settings.FogColor = new Color(0.8f, 0.88f, 0.97f);
        settings.FogDensity = 0.012f;

        var root = rt.CreateObject("Backdrop");
        var ground = new MeshBuilder("PaddockGround");
        const float half = 60f, tiles = 30f;
        ground.AddQuadFacing(new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half),
            Vector3.UnitY, new Vector2(0f, 0f), new Vector2(tiles, 0f), new Vector2(tiles, tiles), new Vector2(0f, tiles));
        var grass = new Material("PaddockGrass", Color.White) { MainTexture = SharedTextures.Grass };
        MeshObjects.Create(rt, "Ground", root.Transform, ground.Build(), grass, isStatic: true);

        var rail = new MeshBuilder("PaddockRail");
        const float railZ = 4.5f;
        for (float x = -14f; x <= 14f; x += 2.5f) rail.AddBox(new Vector3(x, 0.6f, railZ), new Vector3(0.12f, 1.2f, 0.12f));
        rail.AddBox(new Vector3(0f, 1.05f, railZ), new Vector3(28.4f, 0.1f, 0.08f));
        rail.AddBox(new Vector3(0f, 0.6f, railZ), new Vector3(28.4f, 0.08f, 0.06f));
        MeshObjects.Create(rt, "Rail", root.Transform, rail.Build(), new Material("PaddockRailPaint", new Color(0.96f, 0.96f, 0.94f)), isStatic: true);

        var horse = HorseModel.Build(rt, root.Transform, HorseLooks.Bay);
        horse.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);

        var camera = rt.CreateObject("MenuCamera", root.Transform);
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotation.LookRotation(LookAt - CameraPosition);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 38f;
        lens.NearClip = 0.2f;
        lens.FarClip = 300f;
    }
}
