using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Homestretch.Desktop.Host;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// <c>--bench-first-race career|quick</c>: starts the run's first race from the menu as a quick
/// player would and times every presented frame, from the menu's first few frames until the race
/// has run for <see cref="FramesAfterSwitch"/> frames, split into the loop's phases (input, the
/// game's frame, the 3D pass, the UI, present: the stamps on the <see cref="FrameContext"/>) with
/// the share that the JIT took on the game's thread, so the slowest frames say where their time went.
/// </summary>
/// <remarks>
/// The career: Enter opens the missions, Enter again starts the selected one (the 3 s loading
/// panel). The quick race: a click on QUICK RACE, then Enter on RACE! as soon as the lobby offers
/// it (the 1 s loading panel). The switch frame is the one whose game frame built the race; it is
/// presented as the race's first picture. The menu's frames before the press are reported apart:
/// the background warm-up (<see cref="RaceWarmup"/>) runs while they are shown.
/// </remarks>
internal sealed class FirstRaceProbe : IFrameProbe
{
    public const string Career = "career";
    public const string Quick = "quick";

    /// <summary>Frames recorded after the switch: the race's start, its camera sweep and the first strides.</summary>
    public const int FramesAfterSwitch = 240;

    /// <summary>A run that never gets its race (started away from the menu, or a lobby with no network) ends after this many frames.</summary>
    public const int MaxFrames = 3600;

    /// <summary>The menu's first frames, its own start, are not recorded.</summary>
    private const int MenuStartFrames = 5;
    private const int CareerPressFrame = 30;
    private const int StartPressFrame = 60;
    private const string QuickRaceButtonName = "QuickRaceButton";
    private const string RaceButtonName = "ContinueButton";
    private const double SlowFrameMs = 100.0;

    private readonly bool _quick;
    private readonly RaceWarmup? _warmup;
    private bool _warmedAtPress;
    private readonly List<FrameSample> _frames = new(1024);
    private readonly List<Button> _buttons = new();
    private long _frameStart;
    private TimeSpan _jitMark;
    private long _jitMethodsMark;
    private int _menuFrames;
    private int _presented;
    private int _pressIndex = -1;
    private int _switchIndex = -1;
    private int _clickStep;
    private Key _held = Key.None;
    private bool _recording;
    private bool _done;

    public FirstRaceProbe(string mode, RaceWarmup? warmup)
    {
        _quick = mode == Quick;
        _warmup = warmup;
    }

    /// <summary>Why <paramref name="value"/> names no mode of the probe, or null when it names one.</summary>
    public static string? ModeProblem(string value) => value is Career or Quick ? null : $"'{value}' is not {Career} or {Quick}.";

    private readonly record struct FrameSample(double Total, double Input, double Game, double Scene3D, double Ui, double Present, double Jit, long JitMethods, string Scene);

    /// <summary>Before the frame runs, after input was polled: the probe's own presses.</summary>
    public void BeforeFrame(FrameContext frame)
    {
        var runtime = frame.Runtime;
        var input = frame.Input;
        if (_held != Key.None)
        {
            input.SetKey(_held, false);
            _held = Key.None;
        }
        if (_pressIndex >= 0 || runtime.Scenes.ActiveIndex != BuildList.Menu) return;
        if (_quick) ApplyQuick(runtime, input);
        else if (_menuFrames == CareerPressFrame) Press(input, Key.Enter);
        else if (_menuFrames == StartPressFrame) Launch(input);
    }

    // QUICK RACE by the pointer (it has no key), then Enter once the lobby shows RACE!.
    private void ApplyQuick(GameRuntime runtime, InputSnapshot input)
    {
        if (_menuFrames < CareerPressFrame) return;
        if (_clickStep < 3)
        {
            if (FindButton(runtime, QuickRaceButtonName)?.GameObject.GetComponent<RectTransform>() is not { } rect) return;
            input.Pointer = runtime.Ui.CenterOf(rect, input.WindowWidth, input.WindowHeight);
            input.PointerDown = _clickStep == 1;
            _clickStep++;
            return;
        }
        if (FindButton(runtime, RaceButtonName) is { Interactable: true }) Launch(input);
    }

    private Button? FindButton(GameRuntime runtime, string name)
    {
        runtime.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
            if (button.GameObject.Name == name && button.IsActiveAndEnabled) return button;
        return null;
    }

    private void Press(InputSnapshot input, Key key)
    {
        input.SetKey(key, true);
        _held = key;
    }

    private void Launch(InputSnapshot input)
    {
        Press(input, Key.Enter);
        _pressIndex = _frames.Count;
        _warmedAtPress = _warmup?.Done == true;
    }

    /// <summary>After present: records the frame from the loop's phase stamps; true once the race has run long enough to end the run.</summary>
    public bool Presented(FrameContext frame)
    {
        var runtime = frame.Runtime;
        long now = frame.EndOf(FramePhase.Present);
        var jit = JitInfo.GetCompilationTime(currentThread: true);
        long jitMethods = JitInfo.GetCompiledMethodCount(currentThread: true);
        if (_recording)
        {
            long input = frame.EndOf(FramePhase.Input), game = frame.EndOf(FramePhase.Game);
            long scene = frame.EndOf(FramePhase.Scene3D), ui = frame.EndOf(FramePhase.Ui);
            _frames.Add(new FrameSample(Ms(now - _frameStart), Ms(input - _frameStart), Ms(game - input), Ms(scene - game), Ms(ui - scene),
                Ms(now - ui), (jit - _jitMark).TotalMilliseconds, jitMethods - _jitMethodsMark, runtime.Scenes.ActiveName));
        }
        if (runtime.Scenes.ActiveIndex == BuildList.Menu && _pressIndex < 0 && ++_menuFrames == MenuStartFrames) _recording = true;
        _frameStart = now;
        _jitMark = jit;
        _jitMethodsMark = jitMethods;
        if (_switchIndex < 0 && _pressIndex >= 0 && runtime.Scenes.ActiveIndex != BuildList.Menu) _switchIndex = _frames.Count - 1;
        _done = _switchIndex >= 0 ? _frames.Count - _switchIndex > FramesAfterSwitch : ++_presented >= MaxFrames;
        return _done;
    }

    /// <summary>The figures (<see cref="Summary"/>), printed by a run this probe ended.</summary>
    public bool Finish(FrameContext frame)
    {
        if (_done) Console.Out.WriteLine(Summary());
        return true;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// The figures: the first line "first_race ..." for scripts (the switch frame, the slowest frame
    /// from the press on and where it fell, the frames over 100 ms, the menu's slowest and median
    /// frames before the press, whether the warm-up had finished by the press), then the slowest frames one a line with their sections.
    /// </summary>
    private string Summary()
    {
        if (_switchIndex < 0) return string.Create(CultureInfo.InvariantCulture, $"first_race no_switch frames={_frames.Count}");
        int slowest = _pressIndex;
        int over = 0;
        for (int i = _pressIndex; i < _frames.Count; i++)
        {
            if (_frames[i].Total > _frames[slowest].Total) slowest = i;
            if (_frames[i].Total > SlowFrameMs) over++;
        }
        var menu = _frames.Take(_pressIndex).Select(f => f.Total).Order().ToArray();
        double menuMedian = menu.Length == 0 ? 0 : menu[menu.Length / 2];
        double menuMax = menu.Length == 0 ? 0 : menu[^1];
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"first_race mode={(_quick ? Quick : Career)} scene={_frames[_switchIndex].Scene} switch_ms={_frames[_switchIndex].Total:F1} slowest_ms={_frames[slowest].Total:F1} slowest_at={slowest - _switchIndex} over_100ms={over} menu_median_ms={menuMedian:F1} menu_slowest_ms={menuMax:F1} warmed_at_press={(_warmedAtPress ? "yes" : "no")} frames={_frames.Count}");
        var worst = Enumerable.Range(0, _frames.Count).OrderByDescending(i => _frames[i].Total).Take(6).Order();
        foreach (int i in worst)
        {
            var f = _frames[i];
            text.Append(CultureInfo.InvariantCulture,
                $"\n  frame {i - _switchIndex,4} ({f.Scene}): {f.Total,6:F1} ms = input {f.Input:F1} + game {f.Game:F1} + 3d {f.Scene3D:F1} + ui {f.Ui:F1} + present {f.Present:F1}; jit {f.Jit:F1} ms for {f.JitMethods} methods");
        }
        return text.ToString();
    }
}
