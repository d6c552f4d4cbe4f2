using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// A keyboard or gamepad shortcut for a button: for each press of one of its <see cref="Keys"/>, it
/// takes the press and clicks the button through its click event, but only while a player could
/// click it with the pointer: the button active, enabled and interactable, every enclosing
/// interactivity group interactable (a closed menu panel is not) and its canvas enabled, no text
/// field taking the keyboard, and so since the end of the last frame. Keys reach the game in the update pass, which runs at any time
/// scale, so the quick race's confirm works while the race is frozen at scale 0.
/// </summary>
/// <remarks>
/// One press does one thing. A press taken by another control is not seen here, and a button that
/// came up in this frame (the mission panel that Enter on CAREER has just opened) does not act on
/// the press that brought it: the player had not seen it yet.
/// <para>
/// Two live buttons may listen for the same key (Space boosts and lifts the first-mission hint;
/// the pad's south face button also starts the race). A shortcut yields to the ones in <see cref="GivesWayTo"/>: it does not
/// click when one of them takes the same key in the same frame, whichever of the two updates
/// first, so one press never does both.
/// </para>
/// <para>
/// The button's hint names the keyboard key; while a gamepad is connected it names the pad's
/// button instead, when the shortcut has one.
/// </para>
/// </remarks>
public sealed class KeyShortcut : Component, IUpdatable, ILateUpdatable
{
    public Button Target = null!;
    public List<Key> Keys = new();
    public List<KeyShortcut> GivesWayTo = new();

    private int _clickedFrame = -1;
    // Whether the player could click it when the last frame ended, so when this frame's keys came.
    private bool _wasLive;
    private string? _keyboardHint;
    private bool _showsPad;

    protected override void Awake() => Target ??= GameObject.GetComponent<Button>()!;

    // Started at the top of the frame after its button first showed: what the player saw then.
    protected override void Start() => _wasLive = IsLive;

    // Hidden with its panel, it misses the frame ends until it shows again.
    protected override void OnDisable() => _wasLive = false;

    /// <summary>What a badge calls a gamepad button ("A" for the south face button, as most pads print it).</summary>
    public static string PadLabel(Key key) => key switch
    {
        Key.GamepadSouth => "A",
        Key.GamepadEast => "B",
        Key.GamepadWest => "X",
        Key.GamepadNorth => "Y",
        Key.GamepadStart => "Start",
        Key.GamepadSelect => "Back",
        _ => "",
    };

    /// <summary>Whether a press of one of the keys would click the button now.</summary>
    public bool IsLive => Target is { } button && CanPress(button);

    /// <summary>Whether a player could press the button now: shown, interactable, in no closed panel, with no text field taking the keys.</summary>
    public static bool CanPress(Button button)
    {
        if (button.IsDestroyed || !button.Enabled || !button.Interactable) return false;
        if (!button.GameObject.ActiveInHierarchy) return false;
        // Keys typed into a name field are the field's, the Enter that confirms it included.
        var ui = button.GameObject.Runtime.Ui;
        if (ui.KeyboardTaken || ui.FocusedField != null) return false;
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            var group = obj.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas is { Enabled: false }) return false;
        }
        return true;
    }

    void IUpdatable.Update()
    {
        ShowHintFor(Input.GamepadConnected);
        if (!_wasLive) return;
        // Each press is a click, as each click of the pointer is: a key tapped twice within one
        // frame clicks twice, while the button can still be clicked after the first.
        for (var key = PressedKey(); key != Key.None && IsLive; key = PressedKey())
        {
            // The pad's A belongs to the button in the pad's ring, when the ring is on another one.
            // A ring on a button with an A of its own leaves the press to the shortcuts, which settle
            // it among themselves (BOOST gives way to START, RACE! and the hint's tap).
            if (key == Key.GamepadSouth && PadFocus.Current is { } ring && ring != Target && CanPress(ring)
                && !PadFocus.OwnShortcutTakes(ring, key)) return;
            foreach (var other in GivesWayTo)
                if (other != null && other != this && other.Claims(key)) return;
            Input.TakeKeyDown(key);
            _clickedFrame = Time.FrameCount;
            Target.OnClick.Invoke();
        }
    }

    void ILateUpdatable.LateUpdate() => _wasLive = IsLive;

    private void ShowHintFor(bool pad)
    {
        if (Target is null || pad == _showsPad) return;
        _keyboardHint ??= Target.ShortcutHint;
        string padHint = "";
        foreach (var key in Keys)
            if (PadLabel(key) is { Length: > 0 } label)
            {
                padHint = label;
                break;
            }
        _showsPad = pad;
        Target.ShortcutHint = pad && padHint.Length > 0 ? padHint : _keyboardHint;
    }

    /// <summary>The first of the keys that went down in this frame, or <see cref="Key.None"/>.</summary>
    private Key PressedKey()
    {
        foreach (var key in Keys)
            if (key != Key.None && Input.GetKeyDown(key)) return key;
        return Key.None;
    }

    // Takes the key this frame: it has clicked already, or it is live and will click when it updates.
    private bool Claims(Key key)
    {
        if (IsDestroyed) return false;
        // Checked first: its click may have hidden it (the start control hides itself).
        if (_clickedFrame == Time.FrameCount) return true;
        return IsActiveAndEnabled && Keys.Contains(key) && Input.GetKeyDown(key) && _wasLive && IsLive;
    }
}
