using System.Diagnostics;
using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--bench-opening</c>: plays the opening as the quickest player would and times it from the
/// process's start. It presses Enter for one frame as soon as the title has been on screen, and
/// ends the run after the first frame at whose end the menu's career button would take a click:
/// the top-most pointer target at its centre, interactable, under no closed or inert panel.
/// </summary>
internal sealed class OpeningProbe : IFrameProbe
{
    public const string CareerButtonName = "CareerButton";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<Button> _buttons = new();
    private double _firstFrame = -1, _title = -1, _menu = -1;
    private bool _titleShown, _tapped, _done;

    private double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Before a frame runs: the tap, in the frame after the title's first one was presented.</summary>
    public void BeforeFrame(FrameContext frame)
    {
        if (_tapped || frame.Runtime.Scenes.ActiveIndex != BuildList.Title) return;
        if (!_titleShown)
        {
            _titleShown = true;
            _title = Now;
            return;
        }
        frame.Input.SetKey(Key.Enter, true);
        _tapped = true;
    }

    /// <summary>After a frame was presented: whether the career button takes a click now.</summary>
    public bool Presented(FrameContext frame)
    {
        if (_firstFrame < 0) _firstFrame = Now;
        if (frame.Runtime.Scenes.ActiveIndex != BuildList.Menu) return false;
        if (_menu < 0) _menu = Now;
        _done = CareerButtonTakesClick(frame.Runtime, frame.Width, frame.Height);
        return _done;
    }

    /// <summary>The times, in one line for scripts; only a run that reached the usable menu has them.</summary>
    public bool Finish(FrameContext frame)
    {
        if (_done)
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"opening first_frame_ms={_firstFrame:0} title_ms={_title:0} menu_scene_ms={_menu:0} usable_menu_ms={Now:0}"));
        return true;
    }

    private bool CareerButtonTakesClick(GameRuntime runtime, int width, int height)
    {
        runtime.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (button.GameObject.Name != CareerButtonName || !button.IsActiveAndEnabled || !button.Interactable) continue;
            var rect = button.GameObject.GetComponent<RectTransform>();
            if (rect is null || !GroupsLetThrough(button)) return false;
            var hit = runtime.Ui.Raycast(runtime.Ui.WindowToCanvas(runtime.Ui.CenterOf(rect, width, height), width, height));
            for (var t = hit?.Transform; t != null; t = t.Parent)
                if (t == button.Transform) return true;
            return false;
        }
        return false;
    }

    private static bool GroupsLetThrough(Button button)
    {
        for (var t = button.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
