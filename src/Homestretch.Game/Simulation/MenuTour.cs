using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Works the menu through its input as a player would, for the demo and the window's benchmark: it
/// opens the career, then, on a fixed count of frames, turns the tiers by keys, throws them with a
/// quick drag, and goes back to the main panel and into the career again, so the frames measured
/// include the pager's snaps, a drag and the panels' open and close. Frames rather than seconds
/// pace it, so an uncapped run still sees every part. After <see cref="RoundsBeforeRace"/> rounds
/// it presses START as soon as the button takes a press, and goes on pressing it, a second apart,
/// until the race loads; the rounds leave the pager on a later tier, whose missions are locked, so
/// it first turns back (every other frame) until the tier of the next mission to race brings
/// START up. It leaves every other scene alone.
/// </summary>
/// <remarks>
/// The rounds end on the menu's frame <see cref="FirstRaceFrame"/>, after the window benchmark
/// has timed its menu tour (60 frames of warm-up and 400 timed), so that figure is the menu's alone.
/// </remarks>
public sealed class MenuTour
{
    /// <summary>Frames in one round of the tour.</summary>
    public const int Round = 240;
    /// <summary>Whole rounds toured before START is pressed.</summary>
    public const int RoundsBeforeRace = 2;
    /// <summary>The menu frame from which the tour heads for the race.</summary>
    public const int FirstRaceFrame = FirstRoundFrame + RoundsBeforeRace * Round;
    public const string PagerPath = "MenuCanvas/MissionPanel/Card/Pager";
    private const string MainPanelPath = "MenuCanvas/MainPanel";
    private const string MissionPanelPath = "MenuCanvas/MissionPanel";
    private const string QuitPanelPath = "MenuCanvas/QuitPanel";
    private const string StartButtonPath = MissionPanelPath + "/Card/StartButton";
    private const string LockPath = MissionPanelPath + "/Card/Gate/LockImage";
    private const int FirstRoundFrame = 21;
    private const int DragFrames = 8;
    private const float DragPixels = 160f;
    /// <summary>Real seconds between two presses while heading for the race: the panel's opening and the load take their time.</summary>
    private const float PressAgainAfter = 1f;

    private Key _held = Key.None;
    private int _frame;
    private RectTransform? _pager;
    private float _sincePress = PressAgainAfter;

    /// <summary>Call before each frame with the frame's input snapshot.</summary>
    public void Apply(GameRuntime rt, InputSnapshot input)
    {
        if (_held != Key.None)
        {
            input.SetKey(_held, false);
            _held = Key.None;
        }
        if (rt.Scenes.ActiveIndex != BuildList.Menu) return;
        int frame = _frame++;
        if (frame < 20) return;
        if (frame == 20)
        {
            EnterTheCareer(rt, input);
            return;
        }
        if (frame >= FirstRaceFrame)
        {
            HeadForTheRace(rt, input);
            return;
        }
        int step = (frame - FirstRoundFrame) % Round;
        switch (step)
        {
            case 0 or 40: Press(input, Key.Right); break;
            case 80: Press(input, Key.Left); break;
            case >= 120 and <= 120 + DragFrames: Drag(rt, input, step - 120); break;
            case 180: LeaveTheCareer(rt, input); break;
            case 210: EnterTheCareer(rt, input); break;
        }
    }

    // Enter on the main panel opens the career; on the mission panel it would start a race, and
    // on the quit question it would end the game.
    private void EnterTheCareer(GameRuntime rt, InputSnapshot input)
    {
        if (rt.FindPath(MainPanelPath) is { ActiveSelf: true } && rt.FindPath(MissionPanelPath) is { ActiveSelf: false }
            && rt.FindPath(QuitPanelPath) is not { ActiveSelf: true })
            Press(input, Key.Enter);
    }

    // On the mission panel START, once it takes a press (the panel has finished opening); on the
    // main panel the career first, as a round would.
    private void HeadForTheRace(GameRuntime rt, InputSnapshot input)
    {
        _sincePress += rt.Time.UnscaledDeltaTime;
        if (rt.FindPath(LockPath) is { ActiveInHierarchy: true })
        {
            // A frame with the key up between two presses, so each is a press of its own.
            if (_frame % 2 == 0) Press(input, Key.Left);
            return;
        }
        if (_sincePress < PressAgainAfter) return;
        if (rt.FindPath(StartButtonPath)?.GetComponent<Button>() is { } start && KeyShortcut.CanPress(start)) Press(input, Key.Enter);
        else EnterTheCareer(rt, input);
        if (_held != Key.None) _sincePress = 0f;
    }

    // Esc backs out of the mission panel; on the main panel it would ask to quit.
    private void LeaveTheCareer(GameRuntime rt, InputSnapshot input)
    {
        if (rt.FindPath(MissionPanelPath) is { ActiveSelf: true }) Press(input, Key.Escape);
    }

    private void Press(InputSnapshot input, Key key)
    {
        input.SetKey(key, true);
        _held = key;
    }

    // From the middle of the pager to the left, a few frames long: a quick swipe to the next tier.
    private void Drag(GameRuntime rt, InputSnapshot input, int step)
    {
        _pager ??= rt.FindPath(PagerPath)?.GetComponent<RectTransform>();
        if (_pager is null) return;
        var start = rt.Ui.CenterOf(_pager, input.WindowWidth, input.WindowHeight);
        input.Pointer = start - new Vector2(DragPixels * step / DragFrames, 0f);
        input.PointerDown = step < DragFrames;
    }
}
