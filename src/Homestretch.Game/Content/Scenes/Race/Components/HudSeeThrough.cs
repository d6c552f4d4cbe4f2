using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// Lets the HUD's pieces over the track (the gauge, the verdict, the boost button) go see-through
/// while a rival's horse is behind them, so a horse in the right-hand lanes is never hidden for
/// long. Every frame it finds where each rival shows in the view of the first active camera of
/// <see cref="Cameras"/> (a box around the horse and rider, projected), and eases a piece's
/// <see cref="CanvasGroup"/> towards <see cref="SeeThrough"/> while one of those boxes overlaps
/// it, and back to whole once clear. The easing counts real time, so the slow motion at the line
/// does not hold a piece faded; a piece keeps taking taps while faded.
/// </summary>
public sealed class HudSeeThrough : Component, ILateUpdatable
{
    /// <summary>The corners of a box around a horse and its rider, from the horse's root.</summary>
    private static readonly Vector3[] Corners =
    [
        new(-0.5f, 0f, -1.2f), new(0.5f, 0f, -1.2f), new(-0.5f, 0f, 1.6f), new(0.5f, 0f, 1.6f),
        new(-0.5f, 2.5f, -1.2f), new(0.5f, 2.5f, -1.2f), new(-0.5f, 2.5f, 1.6f), new(0.5f, 2.5f, 1.6f),
    ];

    public List<Camera> Cameras = new();
    public List<GameObject> Horses = new();
    public List<CanvasGroup> Pieces = new();
    /// <summary>The alpha of a piece with a horse behind it: the dial stays readable, the horse shows through.</summary>
    public float SeeThrough = 0.4f;
    /// <summary>How quickly the alpha follows, per second of real time.</summary>
    public float Rate = 8f;

    private readonly List<UiRect> _boxes = new();

    void ILateUpdatable.LateUpdate()
    {
        Camera? camera = null;
        foreach (var c in Cameras)
            if (c.IsActiveAndEnabled)
            {
                camera = c;
                break;
            }
        var canvas = Runtime.Ui.CanvasSize;
        float aspect = canvas.X / MathF.Max(canvas.Y, 1f);
        // The horses' boxes are the same for every piece: project them once a frame.
        _boxes.Clear();
        if (camera is not null)
            foreach (var horse in Horses)
                if (ScreenBox(camera, aspect, canvas, horse.Transform) is { } box) _boxes.Add(box);
        float k = 1f - MathF.Exp(-Rate * Time.UnscaledDeltaTime);
        foreach (var piece in Pieces)
        {
            bool covered = piece.GameObject.ActiveInHierarchy && Covered(piece.GameObject.GetComponent<RectTransform>()!.Rect);
            float target = covered ? SeeThrough : 1f;
            piece.Alpha = MathF.Abs(piece.Alpha - target) < 0.01f ? target : piece.Alpha + (target - piece.Alpha) * k;
        }
    }

    // Whether any horse's box of this frame overlaps rect (canvas units).
    private bool Covered(UiRect rect)
    {
        foreach (var box in _boxes)
            if (box.Overlaps(rect)) return true;
        return false;
    }

    /// <summary>The horse's box on the canvas, or null when any of it is behind the camera or it is out of view.</summary>
    public static UiRect? ScreenBox(Camera camera, float aspect, Vector2 canvas, Transform horse)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var corner in Corners)
        {
            var p = camera.WorldToViewport(horse.TransformPoint(corner), aspect);
            if (p.Z <= camera.NearClip) return null;
            var at = new Vector2(p.X * canvas.X, p.Y * canvas.Y);
            lo = Vector2.Min(lo, at);
            hi = Vector2.Max(hi, at);
        }
        if (hi.X < 0f || hi.Y < 0f || lo.X > canvas.X || lo.Y > canvas.Y) return null;
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
