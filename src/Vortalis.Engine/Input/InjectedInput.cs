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
    private float _scroll;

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

        if (_scroll != 0f)
        {
            input.ReportScroll(_scroll);
        }

        _releasedKeys.Clear();
        _pressedKeys.Clear();
        _scroll = 0f;
    }
}
