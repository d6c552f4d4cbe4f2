using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Headless;

public sealed partial class HeadlessGame
{
    /// <summary>The text of the label at the path (or of the first label below it).</summary>
    public string LabelText(string path) =>
        (Require(path).GetComponentInChildren<Label>(true) ?? throw new InvalidOperationException($"No label at '{path}'.")).Text;

    /// <summary>
    /// Clicks the centre of the object's rectangle through the pointer path: a frame with the
    /// pointer down, then one with it up. Returns false when something else is on top there, or the
    /// object is not on screen, so interactivity and overlap count as they do for a player.
    /// </summary>
    public bool Click(string path)
    {
        var obj = Require(path);
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null || !obj.ActiveInHierarchy) return false;
        // Laid out for the window the click is made in, which a test may have resized since the last step.
        var window = Runtime.Ui.CenterOf(rect, _input.WindowWidth, _input.WindowHeight);
        return ClickAt(window, obj);
    }

    /// <summary>Clicks at a window position; with <paramref name="expected"/>, reports whether it was hit.</summary>
    public bool ClickAt(Vector2 window, GameObject? expected = null)
    {
        _input.Pointer = window;
        StepFrames();
        bool hit = expected is null || HitsObject(window, expected);
        _input.PointerDown = true;
        StepFrames();
        _input.PointerDown = false;
        StepFrames();
        return hit;
    }

    private bool HitsObject(Vector2 window, GameObject expected)
    {
        var target = Runtime.Ui.Raycast(Runtime.Ui.WindowToCanvas(window, _input.WindowWidth, _input.WindowHeight));
        for (var t = target?.Transform; t != null; t = t.Parent)
            if (t.GameObject == expected) return true;
        return false;
    }

}
