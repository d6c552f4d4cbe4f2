using System.Numerics;
using Homestretch.Engine.Ads;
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

    /// <summary>Clicks the full-screen ad's close "×" through the pointer; false when no interstitial shows one.</summary>
    public bool ClickAdClose() => ClickAd(AdControl.Close);

    /// <summary>Clicks a video's skip control through the pointer; false while skipping is not offered yet.</summary>
    public bool ClickAdSkip() => ClickAd(AdControl.Skip);

    /// <summary>
    /// Clicks a control of the full-screen ad as a player would: the pointer to its centre, down for
    /// a frame, up the next. Returns false, clicking nothing, when the ad up now offers no such control.
    /// </summary>
    public bool ClickAd(AdControl control)
    {
        if (Runtime.Ads.Overlay.CenterOf(control, _input.WindowWidth, _input.WindowHeight) is not { } window) return false;
        ClickAt(window);
        return true;
    }

    private bool HitsObject(Vector2 window, GameObject expected)
    {
        var target = Runtime.Ui.Raycast(Runtime.Ui.WindowToCanvas(window, _input.WindowWidth, _input.WindowHeight));
        for (var t = target?.Transform; t != null; t = t.Parent)
            if (t.GameObject == expected) return true;
        return false;
    }

}
