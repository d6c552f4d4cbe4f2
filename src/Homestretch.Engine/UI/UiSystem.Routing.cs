using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;

namespace Homestretch.Engine.UI;

public sealed partial class UiSystem
{
    private readonly PointerEventData _eventData = new();
    private bool _pressed;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPointer;
    private bool _hasLastPointer;
    private Button? _pressButton;
    private Button? _hoverButton;
    private GameObject? _dragObject;

    private enum DragPhase
    {
        Begin,
        Move,
        End,
    }

    /// <summary>
    /// The event pass, first in the update pass. With the pointer in canvas units:
    /// <list type="bullet">
    /// <item>press: remembers the nearest button and the nearest drag-handling object at or above the
    /// top-most target, stops a scroll view's coasting, and moves the input focus (ending the edit of
    /// the field that had it; a press on the focused field drops its selection instead);</item>
    /// <item>held: once the pointer is <see cref="DragThreshold"/> from the press, begin-drag and a first
    /// drag go to the drag object in the same frame and the click is cancelled; later, one drag per
    /// frame in which the pointer moved;</item>
    /// <item>release: end-drag after a drag, otherwise a click when the nearest button under the
    /// pointer is the pressed one and it is interactable with every enclosing group;</item>
    /// <item>text: the editing keys, typed characters and Enter go to the focused field.</item>
    /// </list>
    /// </summary>
    internal void ProcessEvents()
    {
        EnsureTree();
        UpdateTreeState();
        var input = _runtime.Input;
        var pointer = WindowToCanvas(input.PointerWindow);
        var delta = _hasLastPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _hasLastPointer = true;

        int hit = RaycastNode(pointer);
        HoverTarget = hit < 0 ? null : TargetOf(hit);
        int hoverButton = hit < 0 ? -1 : ButtonNodeAbove(hit);
        _hoverButton = hoverButton < 0 ? null : _nodes[hoverButton].Button;

        if (input.PointerPressed) Press(hit, pointer);
        if (_pressed && input.PointerHeld) Hold(pointer, delta);
        if (_pressed && input.PointerReleased) Release(hit, pointer, delta);
        ProcessText(input);
        RefreshButtonStates(input.PointerHeld);
    }

    /// <summary>Scroll-view inertia and spring-back with the unscaled delta, after the after-update callbacks.</summary>
    internal void AfterUpdate()
    {
        EnsureTree();
        float dt = _runtime.Time.UnscaledDeltaTime;
        foreach (var scroll in _scrolls)
        {
            if (!scroll.IsActiveAndEnabled) continue;
            try { scroll.AfterUpdate(dt); } catch (Exception e) { _runtime.LogException(scroll, e); }
        }
    }

    private void Press(int hit, Vector2 pointer)
    {
        _pressed = true;
        _dragging = false;
        _pressPosition = pointer;
        int button = hit < 0 ? -1 : ButtonNodeAbove(hit);
        _pressButton = button < 0 ? null : _nodes[button].Button;
        int drag = hit < 0 ? -1 : DragNodeAbove(hit);
        _dragObject = drag < 0 ? null : _nodes[drag].Object;
        if (_dragObject != null)
        {
            var components = _dragObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ScrollRect { IsActiveAndEnabled: true } scroll) scroll.OnPress();
        }
        int fieldNode = hit < 0 ? -1 : FieldNodeAbove(hit);
        InputField? field = null;
        if (fieldNode >= 0 && _nodes[fieldNode].Interactable && _nodes[fieldNode].Field!.Interactable)
            field = _nodes[fieldNode].Field;
        if (field != null && field == FocusedField) field.MoveToEnd(extend: false);
        else Focus(field);
    }

    private void Hold(Vector2 pointer, Vector2 delta)
    {
        if (!_dragging)
        {
            if (_dragObject is null || Vector2.DistanceSquared(pointer, _pressPosition) < DragThreshold * DragThreshold) return;
            _dragging = true;
            _pressButton = null;
            SetEventData(pointer, delta);
            SendDrag(DragPhase.Begin);
            SendDrag(DragPhase.Move);
        }
        else if (delta != Vector2.Zero)
        {
            SetEventData(pointer, delta);
            SendDrag(DragPhase.Move);
        }
    }

    private void Release(int hit, Vector2 pointer, Vector2 delta)
    {
        if (_dragging)
        {
            SetEventData(pointer, delta);
            SendDrag(DragPhase.End);
        }
        else if (_pressButton != null)
        {
            int node = hit < 0 ? -1 : ButtonNodeAbove(hit);
            if (node >= 0 && _nodes[node].Button == _pressButton && _pressButton.Interactable && _nodes[node].Interactable)
            {
                var button = _pressButton;
                try { button.OnClick.Invoke(); } catch (Exception e) { _runtime.LogException(button, e); }
            }
        }
        _pressed = false;
        _dragging = false;
        _pressButton = null;
        _dragObject = null;
    }

    private void SetEventData(Vector2 pointer, Vector2 delta)
    {
        _eventData.Position = pointer;
        _eventData.Delta = delta;
        _eventData.PressPosition = _pressPosition;
    }

    /// <summary>Tells every enabled handler component of the drag object, in component order.</summary>
    private void SendDrag(DragPhase phase)
    {
        var target = _dragObject;
        if (target is null || target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case DragPhase.Begin when c is IBeginDragHandler begin: begin.OnBeginDrag(_eventData); break;
                    case DragPhase.Move when c is IDragHandler move: move.OnDrag(_eventData); break;
                    case DragPhase.End when c is IEndDragHandler end: end.OnEndDrag(_eventData); break;
                }
            }
            catch (Exception e)
            {
                _runtime.LogException(c, e);
            }
        }
    }

    /// <summary>
    /// The focused field's keys: first each press of the editing keys (Control+A, Home, End, Left,
    /// Right, Delete, Backspace, with Shift extending the selection), then the typed characters in
    /// order ('\b' deletes, '\r' or '\n' ends the edit), then an Enter press ends the edit. The
    /// editing keys go first because the window reports keys and typed text apart: the usual burst
    /// within one frame is Control+A or Backspaces followed by the new name. A field that is no longer
    /// active, enabled and interactable loses the focus without an event.
    /// </summary>
    private void ProcessText(InputState input)
    {
        var field = FocusedField;
        KeyboardTaken = field is not null;
        if (field is null) return;
        int node = NodeOf(field);
        if (!field.IsActiveAndEnabled || !field.Interactable || node < 0 || !_nodes[node].Visible || !_nodes[node].Interactable)
        {
            FocusedField = null;
            return;
        }
        try
        {
            EditKeys(field, input);
            var text = input.Text;
            for (int i = 0; i < text.Count; i++)
            {
                char c = text[i];
                if (c == '\b') field.Backspace();
                else if (c is '\r' or '\n')
                {
                    Focus(null);
                    return;
                }
                else field.Type(c);
            }
        }
        catch (Exception e)
        {
            _runtime.LogException(field, e);
        }
        if (input.TakeKeyDown(Key.Enter) && FocusedField == field) Focus(null);
    }

    private static void EditKeys(InputField field, InputState input)
    {
        bool extend = input.GetKey(Key.Shift);
        if (input.GetKey(Key.Control))
            while (input.TakeKeyDown(Key.A)) field.SelectAll();
        while (input.TakeKeyDown(Key.Home)) field.MoveToStart(extend);
        while (input.TakeKeyDown(Key.End)) field.MoveToEnd(extend);
        while (input.TakeKeyDown(Key.Left)) field.MoveCaret(-1, extend);
        while (input.TakeKeyDown(Key.Right)) field.MoveCaret(1, extend);
        while (input.TakeKeyDown(Key.Delete)) field.Delete();
        while (input.TakeKeyDown(Key.Backspace)) field.Backspace();
    }

    private void RefreshButtonStates(bool held)
    {
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            var button = n.Button;
            if (button is null) continue;
            if (!n.Visible) button.State = ButtonState.Normal;
            else if (!button.Interactable || !n.Interactable) button.State = ButtonState.Disabled;
            else if (held && button == _pressButton && button == _hoverButton) button.State = ButtonState.Pressed;
            else if (button == _hoverButton) button.State = ButtonState.Highlighted;
            else button.State = ButtonState.Normal;
        }
    }
}
