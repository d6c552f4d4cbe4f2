using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes;

/// <summary>
/// A keyboard or gamepad shortcut for a button: when one of its <see cref="Keys"/> goes down, it
/// clicks the button through its click event, but only while a player could click it with the
/// pointer: the button active, enabled and interactable, every enclosing interactivity group
/// interactable (a closed menu panel is not) and its canvas enabled. Keys reach the game in the
/// update pass, which runs at any time scale, so the quick race's confirm works while the race is
/// frozen at scale 0.
/// </summary>
/// <remarks>
/// Two live buttons may listen for the same key (Space boosts, starts the race and lifts the
/// first-mission hint). A shortcut yields to the ones in <see cref="GivesWayTo"/>: it does not
/// click when one of them takes the same key in the same frame, whichever of the two updates
/// first, so one press never does both.
/// </remarks>
public sealed class KeyShortcut : Component, IUpdatable
{
    public Button Target;
    public List<Key> Keys = new();
    public List<KeyShortcut> GivesWayTo = new();

    private int _clickedFrame = -1;

    protected override void Awake() => Target ??= GameObject.GetComponent<Button>()!;

    /// <summary>Whether a press of one of the keys would click the button now.</summary>
    public bool IsLive
    {
        get
        {
            var button = Target;
            if (button is null || button.IsDestroyed || !button.Enabled || !button.Interactable) return false;
            if (!button.GameObject.ActiveInHierarchy) return false;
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
    }

    void IUpdatable.Update()
    {
        var key = PressedKey();
        if (key == Key.None || !IsLive) return;
        foreach (var other in GivesWayTo)
            if (other != null && other != this && other.Claims(key)) return;
        _clickedFrame = Time.FrameCount;
        Target.OnClick.Invoke();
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
        return IsActiveAndEnabled && Keys.Contains(key) && Input.GetKeyDown(key) && IsLive;
    }
}
