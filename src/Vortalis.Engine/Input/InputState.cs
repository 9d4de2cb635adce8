using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// Touches, keys and mouse buttons of the current frame, and the actions they are bound to. A host reports the raw state (which pointers are down and
/// where, which keys are held) each frame; phases, deltas and press edges are derived here, so the
/// desktop host and the headless test host behave the same. A press and release that both fell between two
/// frames is reported as a tap: its touch begins in one frame and ends in the next, so a button still gets its
/// click, and it never moves.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _pointersDown = [];
    private readonly Dictionary<int, Vector2> _reportedPointers = [];
    private readonly Dictionary<int, Vector2> _reportedTaps = [];
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _heldLastFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _tappedKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _buttonHeld = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _buttonHeldLastFrame = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] _padHeld = new bool[Enum.GetValues<PadButton>().Length];
    private readonly bool[] _padHeldLastFrame = new bool[Enum.GetValues<PadButton>().Length];
    private static readonly IComparer<Touch> ByFinger = Comparer<Touch>.Create(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    private readonly List<int> _scratchIds = [];
    private readonly List<int> _scratchTapIds = [];
    private readonly List<IInputSource> _sources = [];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Programs that report input as the host does (an automatic player, a test's fingers), asked in the order added.</summary>
    public IReadOnlyList<IInputSource> Sources => _sources;

    public int TouchCount => _touches.Count;

    /// <summary>Mouse wheel movement of this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// What one pixel of a drag is worth to the look, in the touch space its speed was made for: 1 on a touch screen;
    /// a host whose pointer is a mouse sets it so that a drag moves the world with the pointer.
    /// </summary>
    public float DragScale { get; set; } = 1f;

    /// <summary>Movement of a captured pointer this frame, in pixels with y up: mouse look, not a touch.</summary>
    public Vector2 LookMotion { get; private set; }

    /// <summary>
    /// The game asks for the pointer to be hidden and held for mouse look; cleared at the start of every frame, so
    /// it holds only while something asks for it each frame. The host captures or releases after the frame.
    /// </summary>
    public bool CapturePointer { get; set; }

    /// <summary>The host holds the pointer captured: its motion comes as <see cref="LookMotion"/> and its left button as a button only.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The gamepad's look stick this frame, after its dead zone and response (-1 to 1, y up); zero at rest.</summary>
    public Vector2 PadLook { get; private set; }

    /// <summary>The gamepad was used since the keyboard or mouse last were: prompts name its buttons.</summary>
    public bool PadUsedLast { get; set; }

    /// <summary>Which keys and mouse buttons each action answers to.</summary>
    public InputMap Actions { get; } = new();

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>A key or button bound to the action went down this frame.</summary>
    public bool IsActionDown(InputAction action)
    {
        if (Actions.Muted)
        {
            return false;
        }

        var bindings = Actions.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (IsHeld(bindings[i]) && !WasHeld(bindings[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A key or button bound to the action is held.</summary>
    public bool IsActionHeld(InputAction action)
    {
        if (Actions.Muted)
        {
            return false;
        }

        var bindings = Actions.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (IsHeld(bindings[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The last key or button bound to the action that was held came up this frame.</summary>
    public bool IsActionUp(InputAction action)
    {
        var released = false;
        if (Actions.Muted)
        {
            return false;
        }

        var bindings = Actions.BindingsOf(action);
        for (var i = 0; i < bindings.Count; i++)
        {
            if (IsHeld(bindings[i]))
            {
                return false;
            }

            released |= WasHeld(bindings[i]);
        }

        return released;
    }

    /// <summary>The key or button is held this frame.</summary>
    public bool IsHeld(InputBinding binding) => binding.Device switch
    {
        InputDevice.Key => _held[binding.Code],
        InputDevice.MouseButton => _buttonHeld[binding.Code],
        InputDevice.PadButton => _padHeld[binding.Code],
        _ => false,
    };

    public bool IsMouseButtonHeld(MouseButton button) => _buttonHeld[(int)button];

    /// <summary>The key or button went down this frame.</summary>
    public bool WentDown(InputBinding binding) => IsHeld(binding) && !WasHeld(binding);

    private bool WasHeld(InputBinding binding) => binding.Device switch
    {
        InputDevice.Key => _heldLastFrame[binding.Code],
        InputDevice.MouseButton => _buttonHeldLastFrame[binding.Code],
        InputDevice.PadButton => _padHeldLastFrame[binding.Code],
        _ => false,
    };

    /// <summary>The key went down this frame.</summary>
    public bool IsKeyDown(Key key) => _held[(int)key] && !_heldLastFrame[(int)key];

    /// <summary>The key is held.</summary>
    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>The key was released this frame.</summary>
    public bool IsKeyUp(Key key) => !_held[(int)key] && _heldLastFrame[(int)key];

    /// <summary>Reports a pointer (finger or mouse button) that is down at a position this frame.</summary>
    public void ReportPointer(int fingerId, Vector2 position) => _reportedPointers[fingerId] = position;

    /// <summary>
    /// Reports a pointer that went down and came up again since the last frame, so no frame saw it held.
    /// </summary>
    public void ReportTap(int fingerId, Vector2 position) => _reportedTaps[fingerId] = position;

    public void ReportKey(Key key, bool held) => _held[(int)key] = held;

    public void ReportMouseButton(MouseButton button, bool held) => _buttonHeld[(int)button] = held;

    public void ReportPadButton(PadButton button, bool held) => _padHeld[(int)button] = held;

    /// <summary>Reports the gamepad's look stick for this frame (after its dead zone and response).</summary>
    public void ReportPadLook(Vector2 look) => PadLook = look;

    /// <summary>
    /// Reports a key that went down and came up again since the last frame: it is down for this frame and up
    /// again the next, so its press is not lost.
    /// </summary>
    public void ReportKeyTap(Key key)
    {
        _held[(int)key] = true;
        _tappedKeys[(int)key] = true;
    }

    public void ReportScroll(float delta) => ScrollDelta += delta;

    /// <summary>Reports movement of the captured pointer (pixels, y up).</summary>
    public void ReportLookMotion(Vector2 delta) => LookMotion += delta;

    public void AddSource(IInputSource source) => _sources.Add(source);

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>
    /// Turns what was reported since the last frame into this frame's touches and key edges.
    /// Pointers not reported again have ended. Call once at the start of every frame.
    /// </summary>
    public void BeginFrame()
    {
        CapturePointer = false;
        _touches.Clear();
        _scratchIds.Clear();
        foreach (var (id, position) in _reportedPointers)
        {
            if (_pointersDown.TryGetValue(id, out var previous))
            {
                var delta = position - previous;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }

        foreach (var (id, position) in _pointersDown)
        {
            if (!_reportedPointers.ContainsKey(id))
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
                _scratchIds.Add(id);
            }
        }

        BeginTaps();
        foreach (var id in _scratchIds)
        {
            _pointersDown.Remove(id);
        }

        foreach (var (id, position) in _reportedPointers)
        {
            _pointersDown[id] = position;
        }

        _reportedPointers.Clear();
        _touches.Sort(ByFinger);
    }

    /// <summary>Remembers this frame's keys for next frame's edges; clears per-frame values.</summary>
    public void EndFrame()
    {
        Array.Copy(_held, _heldLastFrame, _held.Length);
        Array.Copy(_buttonHeld, _buttonHeldLastFrame, _buttonHeld.Length);
        Array.Copy(_padHeld, _padHeldLastFrame, _padHeld.Length);
        for (var k = 0; k < _tappedKeys.Length; k++)
        {
            if (_tappedKeys[k])
            {
                _held[k] = _tappedKeys[k] = false;
            }
        }

        ScrollDelta = 0f;
        LookMotion = Vector2.Zero;
        PadLook = Vector2.Zero;
    }

    /// <summary>
    /// A tap begins now unless its finger is still ending (it then begins next frame) or is down again (its
    /// press shows as usual). A begun tap counts as down, so it ends next frame where it began.
    /// </summary>
    private void BeginTaps()
    {
        _scratchTapIds.Clear();
        foreach (var (id, position) in _reportedTaps)
        {
            if (_reportedPointers.ContainsKey(id))
            {
                _scratchTapIds.Add(id);
            }
            else if (!_pointersDown.ContainsKey(id))
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
                _reportedPointers[id] = position;
                _scratchTapIds.Add(id);
            }
        }

        foreach (var id in _scratchTapIds)
        {
            _reportedTaps.Remove(id);
        }
    }
}
