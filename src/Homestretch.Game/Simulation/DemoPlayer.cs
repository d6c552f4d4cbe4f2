using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Opening;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Plays the whole game for <c>--demo</c> from whichever scene it starts in, pressing keys in the
/// frame's input snapshot like a player: the splash moves on by itself, the title takes a key,
/// <see cref="MenuTour"/> works the menu and starts a race, <see cref="RacingBot"/> races it, and
/// once the level-clear menu has stood a while the next race is taken (or the race replayed
/// where there is no next one). A full-screen ad is waited out until it may be closed, then closed
/// through its close control.
/// </summary>
public sealed class DemoPlayer
{
    /// <summary>Real seconds the title stands, its prompt readable, before the key press.</summary>
    public const float TitleWait = 1f;
    /// <summary>Real seconds the level-clear menu stands, the results readable, before the next race is taken.</summary>
    public const float ResultsWait = 3f;

    private const string TapAreaPath = TitleBuilder.CanvasName + "/TapArea";
    private const string ClearBarPath = "RaceCanvas/LevelClearMenu/Bar/";

    private readonly RacingBot _bot = new(BotSkill.Perfect);
    private readonly MenuTour _tour = new();
    private Key _held = Key.None;
    private Vector2? _adPress;
    private float _shownFor;

    /// <summary>Keys pressed on the title.</summary>
    public int TitleTaps { get; private set; }

    /// <summary>Presses of NEXT RACE or REPLAY on the level-clear menu.</summary>
    public int RacesTaken { get; private set; }

    /// <summary>Ads closed through their close control.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Call before each frame with the frame's input snapshot.</summary>
    public void Apply(GameRuntime rt, InputSnapshot input)
    {
        if (_held != Key.None)
        {
            input.SetKey(_held, false);
            _held = Key.None;
        }
        if (CloseAnyAd(rt, input)) return;
        _bot.Apply(rt, input);
        _tour.Apply(rt, input);

        bool title = rt.Scenes.ActiveIndex == BuildList.Title;
        var (key, wait) = title ? (Shown(rt, TapAreaPath) ? Key.Enter : Key.None, TitleWait)
            : GameManager.LevelCleared ? (LevelClearKey(rt), ResultsWait)
            : (Key.None, 0f);
        if (key == Key.None)
        {
            _shownFor = 0f;
            return;
        }
        _shownFor += rt.Time.UnscaledDeltaTime;
        if (_shownFor < wait) return;
        // Should the press find the control not yet listening, it is pressed again after another wait.
        _shownFor = 0f;
        input.SetKey(key, true);
        _held = key;
        if (title) TitleTaps++;
        else RacesTaken++;
    }

    // NEXT RACE where the race has one (a career race), else REPLAY (the quick race).
    private static Key LevelClearKey(GameRuntime rt) =>
        Shown(rt, ClearBarPath + "NextButton") ? Key.Enter : Shown(rt, ClearBarPath + "ReplayButton") ? Key.R : Key.None;

    // An ad suspends the game, so nothing else acts while one is up; an interstitial closes at
    // once, a video once its skip shows. The click is a press on the close control and, the next
    // frame, the release over it (the window's poller has moved the pointer back to the mouse by then).
    private bool CloseAnyAd(GameRuntime rt, InputSnapshot input)
    {
        if (_adPress is { } at)
        {
            input.Pointer = at;
            input.PointerDown = false;
            _adPress = null;
            AdsClosed++;
            return true;
        }
        var overlay = rt.Ads.Overlay;
        if (!overlay.IsShowing) return false;
        if (overlay.CanClose && overlay.CenterOf(AdControl.Close, input.WindowWidth, input.WindowHeight) is { } close)
        {
            input.Pointer = close;
            input.PointerDown = true;
            _adPress = close;
        }
        return true;
    }

    private static bool Shown(GameRuntime rt, string path) =>
        rt.FindPath(path)?.GetComponent<Button>() is { } button && KeyShortcut.CanPress(button);
}
