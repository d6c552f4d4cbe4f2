using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The 3D view behind the menu: the player's bay horse with its jockey standing in its idle on a
/// round podium in a grass paddock before a white rail, lit by a low sun from the camera's side,
/// seen three-quarters on by a camera placed so the horse stands in the right part of the screen,
/// clear of the panels on the left.
/// </summary>
public static class MenuBackdropBuilder
{
    public const string Name = "Backdrop";
    public static readonly Vector3 CameraPosition = new(-2.6f, 2.1f, -6.6f);
    public static readonly Vector3 LookAt = new(-1.45f, 1.25f, 0f);
    /// <summary>Where the horse stands: right of the camera's aim on screen, clear of the panels.</summary>
    public static readonly Vector3 HorseSpot = new(-0.3f, 0f, 0.6f);
    /// <summary>The horse turns its head a little towards the camera, so both its face and its flank show.</summary>
    public const float HorseHeading = 118f;
    public const float PodiumRadius = 2.1f;
    public const float PodiumHeight = 0.3f;

    public static MenuBackdropHandle Build(GameRuntime rt)
    {
        var settings = rt.RenderSettings;
        settings.SkyTop = new Color(0.3f, 0.55f, 0.92f);
        settings.SkyHorizon = new Color(0.84f, 0.9f, 0.98f);
        settings.FogColor = new Color(0.8f, 0.88f, 0.97f);
        settings.FogDensity = 0.012f;
        settings.SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f));
        settings.Ambient = new Color(0.46f, 0.5f, 0.58f);

        var root = rt.CreateObject(Name);
        // Mown stripes in two greens, painted into the vertices: no texture to fetch for the
        // ground that fills most of the screen, which the software rasteriser feels.
        var ground = new MeshBuilder("PaddockGround");
        const float half = 60f, stripe = 4f;
        var light = new Color(0.42f, 0.68f, 0.27f);
        var dark = new Color(0.36f, 0.6f, 0.23f);
        for (float x = -half; x < half; x += stripe)
        {
            var c = (int)((x + half) / stripe) % 2 == 0 ? light : dark;
            ground.AddGradientQuad(new Vector3(x, 0f, -half), new Vector3(x + stripe, 0f, -half), new Vector3(x + stripe, 0f, half), new Vector3(x, 0f, half),
                Vector3.UnitY, c, c, c, c);
        }
        MeshObjects.Create(rt, "Ground", root.Transform, ground.Build(), MeshObjects.Painted("PaddockGrass"), isStatic: true);

        var rail = new MeshBuilder("PaddockRail");
        const float railZ = 4.5f;
        for (float x = -14f; x <= 14f; x += 2.5f) rail.AddBox(new Vector3(x, 0.6f, railZ), new Vector3(0.12f, 1.2f, 0.12f));
        rail.AddBox(new Vector3(0f, 1.05f, railZ), new Vector3(28.4f, 0.1f, 0.08f));
        rail.AddBox(new Vector3(0f, 0.6f, railZ), new Vector3(28.4f, 0.08f, 0.06f));
        MeshObjects.Create(rt, "Rail", root.Transform, rail.Build(), new Material("PaddockRailPaint", new Color(0.96f, 0.96f, 0.94f)), isStatic: true);

        var podiumCenter = HorseSpot;
        var podium = new MeshBuilder("Podium");
        podium.AddCylinder(podiumCenter, podiumCenter + new Vector3(0f, PodiumHeight, 0f), PodiumRadius + 0.15f, PodiumRadius, 24);
        var stone = MeshObjects.Create(rt, "Podium", root.Transform, podium.Build(), new Material("PodiumStone", new Color(0.9f, 0.88f, 0.84f)), isStatic: true);
        // A gold band round the podium's side.
        var trim = new MeshBuilder("PodiumTrim");
        trim.AddCylinder(podiumCenter + new Vector3(0f, PodiumHeight * 0.45f, 0f), podiumCenter + new Vector3(0f, PodiumHeight * 0.7f, 0f),
            PodiumRadius + 0.13f, PodiumRadius + 0.09f, 24, capFrom: false, capTo: false);
        MeshObjects.Create(rt, "PodiumTrim", stone.Transform, trim.Build(), new Material("PodiumGold", new Color(0.95f, 0.74f, 0.26f)), isStatic: true);

        // The horse's own materials come with its rig: nothing else in the scene shares its coat. The
        // coat is white under a texture of the bay's colour, so the skin shop dresses it by swapping
        // the texture alone (the hooves and eyes, painted against the coat's colour, stay right).
        var horse = HorseModel.Build(rt, root.Transform, HorseLooks.Bay with { Name = "PlayerHorse", Coat = Color.White });
        horse.Coat!.MainTexture = CoatSkins.Plain(HorseLooks.Bay.Coat);
        horse.Transform.LocalPosition = podiumCenter + new Vector3(0f, PodiumHeight + 0.04f, 0f);
        horse.Transform.LocalRotation = Rotation.Euler(0f, HorseHeading, 0f);

        var camera = rt.CreateObject("MenuCamera", root.Transform);
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = Rotation.LookRotation(LookAt - CameraPosition);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 38f;
        lens.NearClip = 0.2f;
        lens.FarClip = 300f;
        return new MenuBackdropHandle(horse, horse.Coat!, stone.GameObject, lens);
    }
}
