using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The keyboard focus over the canvases that allow keyboard navigation, read through the input actions: focus
/// next (with focus reverse held: previous) steps through the controls in drawing order, the navigate actions move
/// to the nearest control that way (on a focused slider those along it change its value), confirm presses the
/// focused button or flips the focused toggle. A control is
/// reachable by keyboard exactly when a click could reach it: active, interactable and not covered by another
/// widget at its centre (a control scrolled out of its list counts while the list is uncovered; the list then
/// scrolls it into view). The focus appears with the first of these keys and leaves with a pointer press;
/// while the keyboard is in use, a focused control that goes away hands the focus on to the reachable control
/// marked <see cref="UiControl.IsDefaultFocus"/>, else the first reachable one.
/// </summary>
internal sealed class UiKeyboardFocus(UiSystem ui)
{
    /// <summary>How much more a step across the arrow's direction weighs than a step along it.</summary>
    private const float AcrossWeight = 2f;

    private readonly List<UiControl> _candidates = [];
    private bool _keyboardInUse;

    public UiControl? Focused { get; private set; }

    public void Set(UiControl? control)
    {
        if (control == Focused)
        {
            return;
        }

        ShowIndicator(Focused, false);
        Focused = control;
        ShowIndicator(control, true);
        if (control?.Element is { } element && control.GetComponentInParent<ScrollList>() is { } list && list != control)
        {
            list.ScrollIntoView(element);
        }
    }

    /// <summary>After the frame's layout and pointer events: a press ends keyboard use, a lost focus moves on.</summary>
    public void AfterPointers(bool pointerPressed)
    {
        if (pointerPressed)
        {
            _keyboardInUse = false;
            Set(null);
            return;
        }

        if (Focused is not null && IsReachable(Focused))
        {
            return;
        }

        Set(_keyboardInUse ? FirstReachable() : null);
    }

    /// <summary>Moves or uses the focus for this frame's keys.</summary>
    public void ApplyKeys(InputState input)
    {
        var tab = input.IsActionDown(InputAction.FocusNext);
        var enter = input.IsActionDown(InputAction.Confirm);
        var direction = ArrowDirection(input);
        if (!tab && !enter && direction == Vector2.Zero)
        {
            return;
        }

        _keyboardInUse = true;
        if (Focused is null)
        {
            Set(FirstReachable());
            return;
        }

        if (tab)
        {
            var backwards = input.IsActionHeld(InputAction.FocusReverse);
            Set(Next(backwards ? -1 : 1));
        }
        else if (direction != Vector2.Zero)
        {
            if (!(Focused is Slider slider && Step(slider, direction)))
            {
                Set(Nearest(direction) ?? Focused);
            }
        }
        else if (enter)
        {
            Press(Focused);
        }
    }

    /// <summary>Uncovered where it is: a click at its centre reaches it (or, scrolled out of its list, the list).</summary>
    public bool IsUncovered(UiControl control)
    {
        if (control.Element is not { } element || !ui.TryGetNode(element, out var node))
        {
            return false;
        }

        var centre = node.ScreenRect.Center;
        if (node.Clip is { } clip && !clip.Contains(centre))
        {
            var list = control.GetComponentInParent<ScrollList>();
            if (list is null || clip.Width < 1f || clip.Height < 1f)
            {
                return false;
            }

            var inside = Vector2.Clamp(centre, clip.Min, clip.Max - Vector2.One);
            return ui.HitTest(inside) is { } hitInList && hitInList.Transform.IsChildOf(list.Transform);
        }

        return ui.HitTest(centre) is { } hit && UiSystem.ControlAbove(hit, drag: false) == control;
    }

    private bool IsReachable(UiControl control) =>
        control.IsActiveAndEnabled && control.Interactable && control.TakesPress
        && control.Element is { } element && ui.TryGetNode(element, out var node) && node.Canvas.KeyboardNavigation
        && IsUncovered(control);

    private void CollectCandidates()
    {
        _candidates.Clear();
        var controls = ui.LaidOutControls;
        for (var i = 0; i < controls.Count; i++)
        {
            if (IsReachable(controls[i]))
            {
                _candidates.Add(controls[i]);
            }
        }
    }

    /// <summary>The reachable control marked as the default, else the first reachable one in drawing order.</summary>
    private UiControl? FirstReachable()
    {
        UiControl? first = null;
        var controls = ui.LaidOutControls;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if ((control.IsDefaultFocus || first is null) && IsReachable(control))
            {
                if (control.IsDefaultFocus)
                {
                    return control;
                }

                first = control;
            }
        }

        return first;
    }

    private UiControl? Next(int step)
    {
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            return null;
        }

        var at = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (at < 0)
        {
            return _candidates[0];
        }

        return _candidates[(at + step + _candidates.Count) % _candidates.Count];
    }

    /// <summary>The candidate whose centre lies that way and is nearest, a step across counting double.</summary>
    private UiControl? Nearest(Vector2 direction)
    {
        if (Focused?.Element is not { } focusedElement || !ui.TryGetNode(focusedElement, out var from))
        {
            return null;
        }

        CollectCandidates();
        var start = from.ScreenRect.Center;
        UiControl? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused || !ui.TryGetNode(candidate.Element!, out var node))
            {
                continue;
            }

            var offset = node.ScreenRect.Center - start;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (AcrossWeight * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>An arrow along a focused slider changes its value by a twentieth of its range (one, in whole numbers).</summary>
    private static bool Step(Slider slider, Vector2 direction)
    {
        var (along, sign) = slider.Direction switch
        {
            SliderDirection.RightToLeft => (Vector2.UnitX, -1f),
            SliderDirection.BottomToTop => (Vector2.UnitY, 1f),
            SliderDirection.TopToBottom => (Vector2.UnitY, -1f),
            _ => (Vector2.UnitX, 1f),
        };
        var dot = Vector2.Dot(direction, along);
        if (dot == 0f)
        {
            return false;
        }

        if (slider.Interactable)
        {
            var step = slider.WholeNumbers ? 1f : MathF.Abs(slider.MaxValue - slider.MinValue) / 20f;
            slider.Value += dot * sign * step;
        }

        return true;
    }

    private static void Press(UiControl control)
    {
        switch (control)
        {
            // A button that answers to confirm itself is pressed by its action already.
            case Button button when button.Action != InputAction.Confirm:
                button.Press();
                break;
            case Toggle { Interactable: true } toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private static Vector2 ArrowDirection(InputState input)
    {
        // Screen coordinates have y up.
        if (input.IsActionDown(InputAction.NavigateLeft))
        {
            return -Vector2.UnitX;
        }

        if (input.IsActionDown(InputAction.NavigateRight))
        {
            return Vector2.UnitX;
        }

        if (input.IsActionDown(InputAction.NavigateUp))
        {
            return Vector2.UnitY;
        }

        return input.IsActionDown(InputAction.NavigateDown) ? -Vector2.UnitY : Vector2.Zero;
    }

    private static void ShowIndicator(UiControl? control, bool shown)
    {
        if (control?.FocusIndicator is { IsDestroyed: false } indicator)
        {
            indicator.SetActive(shown);
        }
    }
}
