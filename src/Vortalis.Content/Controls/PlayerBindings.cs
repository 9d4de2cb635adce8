using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The actions a player may bind keys to, and their bindings in the preference file: one entry per action
/// ("bind_Fire" = "key:Space,mouse:Left"), read back over the default table when the game starts.
/// </summary>
public static class PlayerBindings
{
    /// <summary>How many keys or buttons a player may bind to one action.</summary>
    public const int Slots = 2;

    /// <summary>The actions the controls panel lists, with their captions, in its order.</summary>
    public static readonly IReadOnlyList<(InputAction Action, string Caption)> Rebindable =
    [
        (InputAction.Fire, "FIRE"),
        (InputAction.Scope, "SCOPE"),
        (InputAction.ZoomIn, "ZOOM IN"),
        (InputAction.ZoomOut, "ZOOM OUT"),
        (InputAction.Weapon, "WEAPON"),
        (InputAction.MedicalKit, "MEDICAL KIT"),
        (InputAction.AirStrike, "AIR STRIKE"),
        (InputAction.Pause, "PAUSE"),
        (InputAction.Confirm, "START / NEXT"),
        (InputAction.Screenshot, "SCREENSHOT"),
        (InputAction.Overlay, "OVERLAY"),
        (InputAction.FullScreen, "FULL SCREEN"),
    ];

    /// <summary>Pairs that may share a key: never both live at once (the two rigs' fire and weapon), or one intent (pause and back).</summary>
    private static readonly (InputAction, InputAction)[] MayShare =
    [
        (InputAction.Fire, InputAction.LauncherFire),
        (InputAction.Weapon, InputAction.LauncherSlot),
        (InputAction.Pause, InputAction.Back),
    ];

    /// <summary>
    /// Lays the stored bindings over the map's; an entry that cannot be read is one warning and keeps the default.
    /// One info line names the actions whose keys differ from the defaults.
    /// </summary>
    public static void Load(IPreferenceStore preferences, InputMap map, Log log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(log);
        var own = new List<string>();
        foreach (var (action, _) in Rebindable)
        {
            var key = PrefKeys.Binding(action.ToString());
            if (!preferences.HasKey(key))
            {
                continue;
            }

            var stored = preferences.GetString(key);
            if (TryParse(stored, out var bindings))
            {
                map.Bind(action, [.. bindings, .. PadOf(DefaultBindings.For(action))]);
                if (!bindings.SequenceEqual(KeysAndButtonsOf(DefaultBindings.For(action))))
                {
                    own.Add($"{action} = {BoundKeysText.KeysOf(map, action)}");
                }
            }
            else
            {
                log.Warning($"The stored keys of {action} ('{stored}') cannot be read; it keeps its default keys");
            }
        }

        if (own.Count > 0)
        {
            log.Info($"Keys of the player's own: {string.Join("; ", own)}");
        }
    }

    /// <summary>Stores the action's keys and mouse buttons as they are in the map (its pad buttons are not the player's to change).</summary>
    public static void Save(IPreferenceStore preferences, InputMap map, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(map);
        preferences.SetString(PrefKeys.Binding(action.ToString()), string.Join(",", KeysAndButtonsOf(map.BindingsOf(action)).Select(Format)));
    }

    /// <summary>Binds the action to these keys and buttons, keeping its pad buttons.</summary>
    public static void SetKeysAndButtons(InputMap map, InputAction action, IEnumerable<InputBinding> keysAndButtons)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.Bind(action, [.. keysAndButtons.Where(b => !b.IsPad).Take(Slots), .. PadOf(map.BindingsOf(action))]);
    }

    public static List<InputBinding> KeysAndButtonsOf(IEnumerable<InputBinding> bindings) => [.. bindings.Where(b => !b.IsPad)];

    private static IEnumerable<InputBinding> PadOf(IEnumerable<InputBinding> bindings) => bindings.Where(b => b.IsPad);

    /// <summary>Every rebindable action back to the default table, and stored so.</summary>
    public static void Reset(IPreferenceStore preferences, InputMap map)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(map);
        foreach (var (action, _) in Rebindable)
        {
            map.Bind(action, DefaultBindings.For(action));
            Save(preferences, map, action);
        }
    }

    /// <summary>The action other than <paramref name="action"/> that already answers to the binding and may not share it; None when it is free.</summary>
    public static InputAction Conflict(InputMap map, InputAction action, InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != InputAction.None && other != action && map.BindingsOf(other).Contains(binding)
                && !MayShare.Contains((action, other)) && !MayShare.Contains((other, action)))
            {
                return other;
            }
        }

        return InputAction.None;
    }

    /// <summary>The caption the controls panel gives an action (its name when it is not listed).</summary>
    public static string CaptionOf(InputAction action)
    {
        foreach (var (listed, caption) in Rebindable)
        {
            if (listed == action)
            {
                return caption;
            }
        }

        return action.ToString();
    }

    public static string Format(InputBinding binding) => binding.Device switch
    {
        InputDevice.Key => "key:" + (Key)binding.Code,
        InputDevice.MouseButton => "mouse:" + (MouseButton)binding.Code,
        _ => "",
    };

    /// <summary>Reads "key:F,mouse:Right" (empty: nothing bound); false when any part is not a key or button, or there are too many.</summary>
    public static bool TryParse(string stored, out InputBinding[] bindings)
    {
        bindings = [];
        if (stored is null)
        {
            return false;
        }

        var parts = stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length > Slots)
        {
            return false;
        }

        var read = new InputBinding[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParseOne(parts[i], out read[i]))
            {
                return false;
            }
        }

        bindings = read;
        return true;
    }

    private static bool TryParseOne(string part, out InputBinding binding)
    {
        binding = default;
        var colon = part.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return false;
        }

        var (device, name) = (part[..colon], part[(colon + 1)..]);
        if (name.Length == 0 || !char.IsLetter(name[0]))
        {
            return false;
        }

        if (device == "key" && Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != default)
        {
            binding = InputBinding.OfKey(key);
            return true;
        }

        if (device == "mouse" && Enum.TryParse<MouseButton>(name, out var button) && Enum.IsDefined(button))
        {
            binding = InputBinding.OfMouse(button);
            return true;
        }

        return false;
    }
}
