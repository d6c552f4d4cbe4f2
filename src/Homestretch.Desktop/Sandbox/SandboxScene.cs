using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Sandbox;

/// <summary>
/// A small lit test scene for the host (<c>--scene sandbox</c>): a checkered ground, a red box on
/// the right (+X) and a blue one on the left (−X) of a camera looking along +Z, a spinning green box
/// between them with a blob shadow, a row of identical posts (drawn instanced), a textured crate and
/// a translucent pane at the back (textures and the transparent pass), a label and a button
/// whose clicks the profile counts. The smoke test reads the screenshot of this scene, so the
/// colours and sides are part of its contract.
/// </summary>
public static class SandboxScene
{
    public const string Name = "sandbox";

    public static SceneEntry Entry { get; } = new(Name, Build);

    public static readonly Color Red = new(0.85f, 0.12f, 0.10f);
    public static readonly Color Blue = new(0.12f, 0.25f, 0.90f);
    public static readonly Color Green = new(0.15f, 0.75f, 0.25f);

    public static void Build(GameRuntime runtime)
    {
        var settings = runtime.RenderSettings;
        settings.FogDensity = 0.006f;

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3.5f, -9f);
        cameraObject.Transform.LocalRotation = Rotation.LookRotation(new Vector3(0f, 1f, 4f) - cameraObject.Transform.LocalPosition);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;

        var ground = new Material("Ground", Color.White);
        Add(runtime, "Ground", Primitives.Plane("ground", 400f, 40, new Color(0.42f, 0.62f, 0.30f), new Color(0.36f, 0.55f, 0.26f)), ground, Vector3.Zero, isStatic: true);

        var box = Primitives.Box("box", Vector3.One, Color.White);
        Add(runtime, "Red Box", box, new Material("Red", Red), new Vector3(3f, 0.75f, 4f), isStatic: true, scale: new Vector3(1.5f));
        Add(runtime, "Blue Box", box, new Material("Blue", Blue), new Vector3(-3f, 0.75f, 4f), isStatic: true, scale: new Vector3(1.5f));
        var spinner = Add(runtime, "Spinner", box, new Material("Green", Green), new Vector3(0f, 1.6f, 6f), isStatic: false, scale: new Vector3(1.2f));
        spinner.GameObject.AddComponent<SandboxSpinner>().DegreesPerSecond = 60f;
        spinner.BlobShadow = true;
        spinner.BlobShadowRadius = 1.4f;

        var crate = new Material("Crate", Color.White)
        {
            MainTexture = Primitives.Checker("crate", 64, 4, new Color(0.95f, 0.80f, 0.25f), new Color(0.98f, 0.97f, 0.92f)),
        };
        Add(runtime, "Crate", box, crate, new Vector3(-7f, 1f, 16f), isStatic: false, scale: new Vector3(2f));
        var glass = new Material("Glass", new Color(0.85f, 0.95f, 1f, 0.45f));
        Add(runtime, "Glass", box, glass, new Vector3(7f, 1.25f, 16f), isStatic: true, scale: new Vector3(3f, 2.5f, 0.2f));

        var post = Primitives.Box("post", new Vector3(0.15f, 1f, 0.15f), new Color(0.95f, 0.95f, 0.92f));
        var postMaterial = new Material("Rail", Color.White);
        for (int i = 0; i < 12; i++)
            Add(runtime, $"Post {i}", post, postMaterial, new Vector3(-8f + i * 1.5f, 0.5f, 12f), isStatic: false);

        BuildUi(runtime);
    }

    private static MeshRenderer Add(GameRuntime runtime, string name, Mesh mesh, Material material, Vector3 position, bool isStatic, Vector3? scale = null)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    private static void BuildUi(GameRuntime runtime)
    {
        var canvas = Canvas.Create(runtime, "Canvas");
        var root = canvas.RectTransform;

        var title = root.AddChild<Label>("Title");
        title.RectTransform.Place(Vector2.Zero, new Vector2(24f, 20f), new Vector2(700f, 44f));
        title.Text = "Homestretch sandbox";
        title.FontSize = 36f;
        title.Bold = true;

        var buttonImage = root.AddChild<Image>("Click Button");
        buttonImage.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(240f, 64f));
        buttonImage.Color = new Color(0.15f, 0.35f, 0.75f);
        buttonImage.CornerRadius = 12f;
        var button = buttonImage.GameObject.AddComponent<Button>();

        var caption = buttonImage.RectTransform.AddChild<Label>("Caption");
        caption.RectTransform.Stretch();
        caption.Alignment = TextAlignment.MiddleCenter;
        caption.FontSize = 28f;
        caption.Color = Color.White;

        var counter = buttonImage.GameObject.AddComponent<SandboxClickCounter>();
        counter.Button = button;
        counter.Caption = caption;
    }
}
