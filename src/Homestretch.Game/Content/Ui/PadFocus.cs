using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Lets a gamepad reach every button of a screen, not only the few its face buttons name: while a
/// pad is connected the d-pad moves a gold ring from button to button in the direction pressed
/// (among the buttons a player could click now, so never into a panel covered by a dialog), and A
/// clicks the button in the ring. The ring starts on the screen's A button, so a first A does what
/// its badge says; a button whose own shortcut takes A is left to that shortcut, so one press
/// does one thing. Nothing is looked at while no pad is connected.
/// </summary>
public sealed class PadFocus : Component, IUpdatable
{
    /// <summary>The root whose buttons the ring moves between (the screen's canvas).</summary>
    public RectTransform Root = null!;

    /// <summary>The button in the ring, if any: the pad's A is its, and other A shortcuts give way to it.</summary>
    public static Button? Current { get; private set; }

    private readonly List<Button> _live = new();
    private Image? _ring;

    static PadFocus() => ClassState.Register(typeof(PadFocus), () => Current = null);

    protected override void OnDestroy()
    {
        if (Current is { } c && c.GameObject.Runtime == Runtime) Current = null;
    }

    void IUpdatable.Update()
    {
        if (!Input.GamepadConnected)
        {
            Drop();
            return;
        }
        if (Current is { } held && !KeyShortcut.CanPress(held)) Drop();
        var step = Direction();
        if (step != Vector2.Zero) Move(step);
        if (Current is { } focused && !OwnShortcutTakes(focused, Key.GamepadSouth) && Input.TakeKeyDown(Key.GamepadSouth))
            focused.OnClick.Invoke();
    }

    private Vector2 Direction()
    {
        if (Input.TakeKeyDown(Key.GamepadUp)) return new Vector2(0f, -1f);
        if (Input.TakeKeyDown(Key.GamepadDown)) return new Vector2(0f, 1f);
        if (Input.TakeKeyDown(Key.GamepadLeft)) return new Vector2(-1f, 0f);
        if (Input.TakeKeyDown(Key.GamepadRight)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private void Move(Vector2 step)
    {
        _live.Clear();
        Collect(Root.Transform, null);
        if (_live.Count == 0) return;
        if (Current is null)
        {
            Show(_live.FirstOrDefault(b => OwnShortcutTakes(b, Key.GamepadSouth)) ?? _live[0]);
            return;
        }
        var from = Current.Rect().CanvasCenter;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in _live)
        {
            if (button == Current) continue;
            var d = button.Rect().CanvasCenter - from;
            float along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * step.Y - d.Y * step.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best != null) Show(best);
    }

    // A scroll view's buttons count only while in its view: the mission tiles of the tier shown.
    private void Collect(Transform at, UiRect? view)
    {
        var obj = at.GameObject;
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<ScrollRect>() != null) view = obj.GetComponent<RectTransform>()!.Rect;
        if (obj.GetComponent<Button>() is { } button && KeyShortcut.CanPress(button)
            && (view is not { } shown || shown.Contains(button.Rect().CanvasCenter)))
            _live.Add(button);
        foreach (var child in at.Children) Collect(child, view);
    }

    // The ring is a gold card just behind the button, a little larger, so it shows round its edge.
    private void Show(Button button)
    {
        Current = button;
        var rect = button.Rect();
        var parent = rect.ParentRect();
        if (parent is null) return;
        if (_ring is null || _ring.IsDestroyed)
        {
            _ring = UiKit.AddIcon(parent, "PadFocus", UiSprites.Button, UiPalette.Gold);
        }
        var ring = _ring.RectTransform;
        ring.Transform.SetParent(parent.Transform);
        ring.SetAnchors(rect.AnchorMin, rect.AnchorMax);
        ring.Pivot = rect.Pivot;
        ring.AnchoredPosition = rect.AnchoredPosition;
        ring.SizeDelta = rect.SizeDelta + new Vector2(10f, 10f);
        ring.Transform.SetSiblingIndex(button.Transform.GetSiblingIndex());
        _ring.GameObject.SetActive(true);
    }

    private void Drop()
    {
        if (Current is null) return;
        Current = null;
        if (_ring is { IsDestroyed: false }) _ring.GameObject.SetActive(false);
    }

    internal static bool OwnShortcutTakes(Button button, Key key) =>
        button.GameObject.GetComponent<KeyShortcut>() is { } own && own.Keys.Contains(key);
}
