using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Fingers, keys and wheel notches held or pressed by a program instead of a person, reported each frame as a
/// host reports its devices: held fingers and keys stay held, a pressed key lasts one frame, a lifted key is
/// reported up once.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _heldPointers = [];
    private readonly HashSet<Key> _heldKeys = [];
    private readonly List<Key> _pressedKeys = [];
    private readonly List<Key> _releasedKeys = [];
    private readonly HashSet<MouseButton> _heldButtons = [];
    private readonly List<MouseButton> _pressedButtons = [];
    private readonly List<MouseButton> _liftedButtons = [];
    private float _scroll;
    private Vector2 _lookMotion;

    /// <summary>Puts a finger down (it begins on the next frame and stays until lifted).</summary>
    public void TouchDown(Vector2 position, int fingerId = 0) => _heldPointers[fingerId] = position;

    /// <summary>Moves a finger that is down.</summary>
    public void TouchMove(Vector2 position, int fingerId = 0) => _heldPointers[fingerId] = position;

    /// <summary>Lifts a finger; its touch ends on the next frame.</summary>
    public void TouchUp(int fingerId = 0) => _heldPointers.Remove(fingerId);

    public bool IsTouching(int fingerId) => _heldPointers.ContainsKey(fingerId);

    public void HoldKey(Key key) => _heldKeys.Add(key);

    public void ReleaseKey(Key key)
    {
        _heldKeys.Remove(key);
        _releasedKeys.Add(key);
    }

    /// <summary>Presses a key for the next frame only.</summary>
    public void PressKey(Key key) => _pressedKeys.Add(key);

    public void HoldMouseButton(MouseButton button) => _heldButtons.Add(button);

    public void ReleaseMouseButton(MouseButton button)
    {
        _heldButtons.Remove(button);
        _liftedButtons.Add(button);
    }

    /// <summary>Presses the first key or button bound to the action for the next frame; false when nothing is bound.</summary>
    public bool PressAction(InputMap map, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(map);
        var bindings = map.BindingsOf(action);
        if (bindings.Count == 0)
        {
            return false;
        }

        Press(bindings[0]);
        return true;
    }

    /// <summary>Presses a key, or a mouse button, for the next frame only.</summary>
    public void Press(InputBinding binding)
    {
        switch (binding.Device)
        {
            case InputDevice.Key:
                PressKey((Key)binding.Code);
                break;
            case InputDevice.MouseButton:
                _pressedButtons.Add((MouseButton)binding.Code);
                break;
        }
    }

    /// <summary>Moves a captured pointer before the next frame (pixels, y up).</summary>
    public void MoveCapturedPointer(Vector2 delta) => _lookMotion += delta;

    /// <summary>Turns the wheel by notches before the next frame (positive away from the user).</summary>
    public void Scroll(float notches) => _scroll += notches;

    public void Report(InputState input)
    {
        foreach (var (id, position) in _heldPointers)
        {
            input.ReportPointer(id, position);
        }

        foreach (var key in _releasedKeys)
        {
            input.ReportKey(key, false);
        }

        foreach (var key in _heldKeys)
        {
            input.ReportKey(key, true);
        }

        foreach (var key in _pressedKeys)
        {
            if (!_heldKeys.Contains(key))
            {
                input.ReportKeyTap(key);
            }
        }

        foreach (var button in _liftedButtons)
        {
            input.ReportMouseButton(button, false);
        }

        _liftedButtons.Clear();
        foreach (var button in _heldButtons)
        {
            input.ReportMouseButton(button, true);
        }

        // A pressed button is down for one frame and reported up the next.
        foreach (var button in _pressedButtons)
        {
            input.ReportMouseButton(button, true);
            _liftedButtons.Add(button);
        }

        _pressedButtons.Clear();
        if (_scroll != 0f)
        {
            input.ReportScroll(_scroll);
        }

        if (_lookMotion != Vector2.Zero)
        {
            input.ReportLookMotion(_lookMotion);
        }

        _lookMotion = Vector2.Zero;
        _releasedKeys.Clear();
        _pressedKeys.Clear();
        _scroll = 0f;
    }
}
