using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Lays out the active canvases and turns touches into pointer events. Each frame, before the components'
/// updates, it lays the widgets out in drawing order (canvases by sort order, then each canvas's hierarchy in
/// order, parents before children), hit-tests every new touch against the widgets that are raycast targets from the
/// topmost down, and delivers press, release, click and drag to the controls above the widget hit; then it moves
/// the keyboard focus (<see cref="UiKeyboardFocus"/>) and applies the buttons' actions and the sliders' and
/// scroll lists' wheel steps to the controls nothing covers (a full-screen ad on a canvas of its own takes the keys
/// and the wheel of every panel under it). Touches stay in the input state for every other reader.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly UiKeyboardFocus _focus;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<UiControl> _controls = [];
    private readonly List<UiPointer> _pointers = [];
    private readonly Stack<UiPointer> _sparePointers = [];
    private readonly List<Button> _keyHeldButtons = [];

    public UiSystem() => _focus = new UiKeyboardFocus(this);

    /// <summary>The widgets of the last layout, in drawing order (the last drawn is the topmost).</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>The active canvases of the last layout, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>The control the keyboard acts on, on a canvas with keyboard navigation; null when the keyboard is not in use.</summary>
    public UiControl? Focused => _focus.Focused;

    /// <summary>The enabled controls of the last layout, in drawing order.</summary>
    internal IReadOnlyList<UiControl> LaidOutControls => _controls;

    /// <summary>Puts the keyboard focus on a control (null: nowhere); its list scrolls it into view.</summary>
    public void Focus(UiControl? control) => _focus.Set(control);

    /// <summary>
    /// Lays every active canvas out for the current screen: widget transforms follow their anchors, controls
    /// bring their looks in line (tints, slider fill, toggle picture), and <see cref="Nodes"/> lists the result.
    /// Runs at the start of each frame; a host calls it again before drawing to show what the frame changed.
    /// </summary>
    public void Layout()
    {
        _nodes.Clear();
        _controls.Clear();
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // Stable: canvases of one sort order keep the order they became active in.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }

        foreach (var canvas in _sorted)
        {
            var frame = canvas.PlaceRoot();
            var scaleFactor = canvas.ScaleFactor;

            // A widget on the canvas's own object (a backdrop) covers the whole canvas.
            var own = canvas.Object.Components;
            for (var c = 0; c < own.Count; c++)
            {
                if (own[c] is UiElement { Enabled: true } element)
                {
                    _nodes.Add(new UiNode(element, canvas, frame.CanvasRect.Scaled(scaleFactor), null));
                }
            }

            Visit(canvas, scaleFactor, canvas.Transform, frame, null);
        }
    }

    /// <summary>The topmost raycast-target widget at a screen point (pixels, origin bottom-left), or null.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Element.RaycastTarget && node.Contains(screenPoint))
            {
                return node.Element;
            }
        }

        return null;
    }

    /// <summary>The widget's place in the last layout; false when it was not laid out (hidden, off every canvas).</summary>
    internal bool TryGetNode(UiElement element, out UiNode node)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element == element)
            {
                node = _nodes[i];
                return true;
            }
        }

        node = default;
        return false;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnFrameBegin()
    {
        Layout();
        DropLostControls();
        var input = Runtime.Input;
        var pressed = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    pressed = true;
                    Press(touch);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Follow(touch);
                    break;
                default:
                    Release(touch, canceled: touch.Phase == TouchPhase.Canceled);
                    break;
            }
        }

        _focus.AfterPointers(pressed);
        _focus.ApplyKeys(input);
        ApplyKeys(input);
    }

    private void Visit(Canvas canvas, float scaleFactor, Transform parent, in UiFrame parentFrame, UiRect? clip)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.Object;
            if (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null)
            {
                // A canvas further down is a root of its own.
                continue;
            }

            var frame = parentFrame.Child(child, obj.GetComponent<UiElement>());
            var screenRect = frame.CanvasRect.Scaled(scaleFactor);
            var childClip = clip;
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is UiElement { Enabled: true } element)
                {
                    _nodes.Add(new UiNode(element, canvas, screenRect, clip));
                }
                else if (components[c] is UiControl { Enabled: true } control)
                {
                    _controls.Add(control);
                    control.Refresh();
                    if (control is ScrollList)
                    {
                        childClip = clip is { } outer ? outer.Intersect(screenRect) : screenRect;
                    }
                }
            }

            Visit(canvas, scaleFactor, child, frame, childClip);
        }
    }

    private void Press(Touch touch)
    {
        var previous = Find(touch.FingerId);
        if (previous is not null)
        {
            Finish(previous, click: false);
        }

        var hit = HitTest(touch.Position);
        if (hit is null)
        {
            return;
        }

        var pressable = ControlAbove(hit, drag: false);
        var draggable = ControlAbove(hit, drag: true);
        if (pressable is null && draggable is null)
        {
            return;
        }

        var pointer = _sparePointers.Count > 0 ? _sparePointers.Pop() : new UiPointer();
        pointer.Reset(touch.FingerId, touch.Position);
        _pointers.Add(pointer);
        pointer.DragCandidate = draggable;
        if (pressable is not null && pressable.PointerDown(pointer))
        {
            pointer.Pressed = pressable;
        }
    }

    private void Follow(Touch touch)
    {
        var pointer = Find(touch.FingerId);
        if (pointer is null)
        {
            return;
        }

        pointer.Position = touch.Position;
        pointer.Delta = touch.DeltaPosition;
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }

        if (pointer.Dragged is null && pointer.DragCandidate is { } candidate
            && Vector2.Distance(pointer.Position, pointer.PressPosition) >= candidate.DragThreshold
            && candidate.IsActiveAndEnabled && candidate.DragBegin(pointer))
        {
            pointer.Dragged = candidate;
            pointer.DragCandidate = null;
            if (pointer.Pressed is { } pressed && pressed != candidate)
            {
                // The drag takes the press away: no click when the finger lifts.
                pointer.Pressed = null;
                pressed.PointerUp(pointer, click: false);
            }
        }

        pointer.Dragged?.Drag(pointer);
    }

    private void Release(Touch touch, bool canceled)
    {
        var pointer = Find(touch.FingerId);
        if (pointer is null)
        {
            return;
        }

        pointer.Position = touch.Position;
        pointer.Delta = Vector2.Zero;
        var click = !canceled && pointer.Pressed is { } pressed && pressed.IsActiveAndEnabled
            && HitTest(touch.Position) is { } hit && ControlAbove(hit, drag: false) == pressed;
        Finish(pointer, click);
    }

    private void Finish(UiPointer pointer, bool click)
    {
        _pointers.Remove(pointer);
        if (pointer.Pressed is { } pressed)
        {
            pointer.Pressed = null;
            pressed.PointerUp(pointer, click);
        }

        if (pointer.Dragged is { } dragged)
        {
            pointer.Dragged = null;
            dragged.DragEnd(pointer);
        }

        pointer.DragCandidate = null;
        _sparePointers.Push(pointer);
    }

    /// <summary>A control hidden, disabled or destroyed while a finger holds it lets go, without a click.</summary>
    private void DropLostControls()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var pointer = _pointers[i];
            if (pointer.Pressed is { IsActiveAndEnabled: false } pressed)
            {
                pointer.Pressed = null;
                pressed.PointerUp(pointer, click: false);
            }

            if (pointer.Dragged is { IsActiveAndEnabled: false } dragged)
            {
                pointer.Dragged = null;
                dragged.DragEnd(pointer);
            }
        }
    }

    private void ApplyKeys(InputState input)
    {
        for (var i = _keyHeldButtons.Count - 1; i >= 0; i--)
        {
            var button = _keyHeldButtons[i];
            var active = button.IsActiveAndEnabled;
            if (!active || !IsHeld(input, button.Action))
            {
                _keyHeldButtons.RemoveAt(i);
                button.ShortcutUp(click: active);
            }
        }

        // By index: a slider's value-changed action runs inside the loop.
        var wheel = input.ScrollDelta;
        for (var i = 0; i < _controls.Count; i++)
        {
            var control = _controls[i];
            if (control is Button button && !button.IsKeyHolding
                && WentDown(input, button.Action)
                && !IsCoveredForKeys(button))
            {
                button.ShortcutDown();
                if (button.IsKeyHolding)
                {
                    _keyHeldButtons.Add(button);
                }
            }
            else if (control is Slider { Interactable: true } slider && slider.WheelStep != 0f && SliderSteps(input, slider, wheel) is var steps && steps != 0f && !IsUnderLaterCanvas(slider))
            {
                slider.Value += steps * slider.WheelStep;
            }
            else if (control is ScrollList { Interactable: true } list && wheel != 0f && list.WheelStep != 0f && !IsUnderLaterCanvas(list))
            {
                list.Wheel(wheel);
            }
        }
    }

    /// <summary>
    /// What covers a button takes its shortcut away: on a navigable canvas any panel over it (the back key of a panel
    /// under a pop-up); on any canvas a canvas drawn over it (a HUD's keys under a full-screen ad).
    /// </summary>
    private bool IsCoveredForKeys(Button button)
    {
        if (button.Element is not { } element || !TryGetNode(element, out var node))
        {
            return false;
        }

        return node.Canvas.KeyboardNavigation ? !_focus.IsUncovered(button) : IsUnderLaterCanvas(node);
    }

    private bool IsUnderLaterCanvas(UiControl control) =>
        control.Element is { } element && TryGetNode(element, out var node) && IsUnderLaterCanvas(node);

    /// <summary>The topmost touch target at the widget's centre belongs to a canvas drawn after the widget's own.</summary>
    private bool IsUnderLaterCanvas(in UiNode node) =>
        HitTest(node.ScreenRect.Center) is { } hit && TryGetNode(hit, out var top)
        && _sorted.IndexOf(top.Canvas) > _sorted.IndexOf(node.Canvas);

    private UiPointer? Find(int fingerId)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.FingerId == fingerId)
            {
                return pointer;
            }
        }

        return null;
    }

    /// <summary>The first control on the hit widget's object or above it that takes presses (or drags).</summary>
    internal static UiControl? ControlAbove(UiElement hit, bool drag)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is UiControl { IsActiveAndEnabled: true } control && (drag ? control.TakesDrag : control.TakesPress))
                {
                    return control;
                }
            }

            if (t.Object.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>The wheel's notches plus one step for each of the slider's actions pressed this frame.</summary>
    private static float SliderSteps(InputState input, Slider slider, float wheel) =>
        wheel + (WentDown(input, slider.IncreaseAction) ? 1f : 0f) - (WentDown(input, slider.DecreaseAction) ? 1f : 0f);

    private static bool IsHeld(InputState input, InputAction action) => action != InputAction.None && input.IsActionHeld(action);

    private static bool WentDown(InputState input, InputAction action) => action != InputAction.None && input.IsActionDown(action);
}
