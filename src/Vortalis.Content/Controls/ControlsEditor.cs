using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The key list of the controls panel: a click on one of an action's two slots waits for the next key or mouse
/// button (Esc keeps what was there, Backspace empties the slot); a key another action already answers to is
/// refused with a line naming that action; RESET brings every action's default keys back. Each change is stored
/// at once. While it waits, no action answers, so the key pressed does nothing else.
/// </summary>
public sealed class ControlsEditor : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();
    private readonly List<BindingSlot> _slots = [];
    private BindingSlot? _listening;
    private int _listeningSince;

    /// <summary>The line under the list: what the panel waits for, or why a key was refused.</summary>
    public Text? Status { get; set; }

    public void Add(BindingSlot slot) => _slots.Add(slot);

    public bool IsListening => _listening is not null;

    protected override void OnActivated()
    {
        Show();
        Say("");
    }

    protected override void OnDeactivated() => StopListening();

    /// <summary>A slot was clicked: the next key or button pressed goes there.</summary>
    public void Listen(BindingSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        _listening = slot;
        _listeningSince = Time.FrameCount;
        Runtime.Input.Actions.Muted = true;
        Say($"{Word("PRESS A KEY FOR")} {Word(PlayerBindings.CaptionOf(slot.Action))}");
        slot.Caption!.Value = "...";
    }

    /// <summary>Every action back to the default keys.</summary>
    public void reset_pressed()
    {
        StopListening();
        PlayerBindings.Reset(Runtime.Preferences, Runtime.Input.Actions);
        Show();
        Say(Word("DEFAULT KEYS RESTORED"));
    }

    protected override void OnUpdate()
    {
        if (_listening is not { } slot || Time.FrameCount == _listeningSince)
        {
            return;
        }

        if (!TryTakePressed(out var pressed))
        {
            return;
        }

        StopListening();
        var map = Runtime.Input.Actions;
        var bindings = PlayerBindings.KeysAndButtonsOf(map.BindingsOf(slot.Action));
        if (pressed == DefaultBindings.KeepKey)
        {
            Say("");
        }
        else if (pressed == DefaultBindings.ClearKey)
        {
            if (slot.Index < bindings.Count)
            {
                bindings.RemoveAt(slot.Index);
            }

            Store(slot.Action, bindings);
            Say("");
        }
        else if (PlayerBindings.Conflict(map, slot.Action, pressed) is var other && other != InputAction.None)
        {
            Say($"{DefaultBindings.NameOf(pressed)}: {Word("ALREADY USED BY")} {Word(PlayerBindings.CaptionOf(other))}");
        }
        else
        {
            bindings.Remove(pressed);
            if (slot.Index < bindings.Count)
            {
                bindings[slot.Index] = pressed;
            }
            else
            {
                bindings.Add(pressed);
            }

            Store(slot.Action, bindings);
            Say("");
        }

        Show();
    }

    private void Store(InputAction action, List<InputBinding> bindings)
    {
        var map = Runtime.Input.Actions;
        PlayerBindings.SetKeysAndButtons(map, action, bindings);
        PlayerBindings.Save(Runtime.Preferences, map, action);
    }

    /// <summary>The first key or mouse button that went down this frame (a new press of the left button is the left button).</summary>
    private bool TryTakePressed(out InputBinding pressed)
    {
        var input = Runtime.Input;
        foreach (var key in Keys)
        {
            if (key != default && input.WentDown(InputBinding.OfKey(key)))
            {
                pressed = InputBinding.OfKey(key);
                return true;
            }
        }

        foreach (var button in Buttons)
        {
            if (input.WentDown(InputBinding.OfMouse(button)))
            {
                pressed = InputBinding.OfMouse(button);
                return true;
            }
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                pressed = DefaultBindings.PointerButton;
                return true;
            }
        }

        pressed = default;
        return false;
    }

    private void StopListening()
    {
        _listening = null;
        Runtime.Input.Actions.Muted = false;
    }

    private void Show()
    {
        var map = Runtime.Input.Actions;
        foreach (var slot in _slots)
        {
            var bindings = PlayerBindings.KeysAndButtonsOf(map.BindingsOf(slot.Action));
            slot.Caption!.Value = slot.Index < bindings.Count ? DefaultBindings.NameOf(bindings[slot.Index]) : "";
        }
    }

    private void Say(string line)
    {
        if (Status is not null)
        {
            Status.Value = line;
        }
    }

    private static string Word(string word) => Language_Changer_Manager.Instance?.GetText(word) ?? word;
}
