using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

/// <summary>Builds small canvases and drives the pointer in canvas units through real input snapshots.</summary>
internal static class UiKit
{
    /// <summary>Boots one scene holding a canvas named "Canvas"; the builder fills it.</summary>
    public static HeadlessGame Scene(Action<GameRuntime, RectTransform> build) =>
        TestRuntime.Boot(rt => build(rt, Canvas.Create(rt, "Canvas").RectTransform));

    /// <summary>A child with a fixed rectangle whose top-left corner is at (x, y) in the parent.</summary>
    public static RectTransform Box(this RectTransform parent, string name, float x, float y, float w, float h) =>
        parent.CreateChild(name).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public static Image ImageBox(this RectTransform parent, string name, float x, float y, float w, float h) =>
        parent.Box(name, x, y, w, h).GameObject.AddComponent<Image>();

    /// <summary>An image with a button that appends its name to <paramref name="clicks"/>.</summary>
    public static Button ButtonBox(this RectTransform parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var image = parent.ImageBox(name, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void PointTo(this HeadlessGame game, Vector2 canvas) =>
        game.Input.Pointer = canvas * UiSystem.ScaleFor(game.Input.WindowWidth, game.Input.WindowHeight);

    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public static void MoveTo(this HeadlessGame game, float x, float y)
    {
        game.PointTo(new Vector2(x, y));
        game.StepFrames();
    }

    public static void Down(this HeadlessGame game, float x, float y)
    {
        game.PointTo(new Vector2(x, y));
        game.Input.PointerDown = true;
        game.StepFrames();
    }

    public static void Up(this HeadlessGame game)
    {
        game.Input.PointerDown = false;
        game.StepFrames();
    }

    /// <summary>Hover, press and release at one canvas point: three frames.</summary>
    public static void Tap(this HeadlessGame game, float x, float y)
    {
        game.MoveTo(x, y);
        game.Down(x, y);
        game.Up();
    }
}
