using System.Text;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// On a text that names keys: each "{Action}" in it (an <see cref="InputAction"/>'s name, as in "{AirStrike}: call
/// an air strike") shows the keys bound to that action now, so a hint never names a key the player has rebound. It
/// works on whatever the text holds, so a translation of the placeholder text is filled in the same way.
/// </summary>
public sealed class BoundKeysText : Component
{
    private string? _template;
    private string? _filled;
    private int _version = -1;
    private bool _pad;

    // After the frame's updates, so a translating widget has taken the placeholder text as its key first.
    protected override void OnLateUpdate() => Fill();

    private void Fill()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        var map = Runtime.Input.Actions;
        var pad = Runtime.Input.PadUsedLast;
        if (ReferenceEquals(text.Value, _filled) && map.Version == _version && pad == _pad)
        {
            return;
        }

        // A text filled before is filled again from what it was made of.
        var source = ReferenceEquals(text.Value, _filled) ? _template ?? text.Value : text.Value;
        _template = source;
        _filled = text.Value = FillIn(source, map, pad);
        (_version, _pad) = (map.Version, pad);
    }

    /// <summary>
    /// The text with each "{Action}" replaced by the names of its bound keys ("Right mouse button or Z"), or of its
    /// gamepad buttons when the pad was used last.
    /// </summary>
    public static string FillIn(string text, InputMap map, bool pad = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(map);
        var result = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (close < 0 || !TryParseAction(text.AsSpan(open + 1, close - open - 1), out var action))
            {
                result.Append(text, at, (open < 0 ? text.Length : open + 1) - at);
                at = open < 0 ? text.Length : open + 1;
                continue;
            }

            result.Append(text, at, open - at).Append(KeysOf(map, action, pad));
            at = close + 1;
        }

        return result.ToString();
    }

    private static bool TryParseAction(ReadOnlySpan<char> name, out InputAction action) =>
        Enum.TryParse(name, out action) && name.Length > 0 && char.IsLetter(name[0]) && action != InputAction.None;

    /// <summary>The names of the action's keys and mouse buttons (or of its pad buttons) joined by "or"; "-" when it has none.</summary>
    public static string KeysOf(InputMap map, InputAction action, bool pad = false)
    {
        ArgumentNullException.ThrowIfNull(map);
        var names = map.BindingsOf(action).Where(b => b.IsPad == pad).Select(DefaultBindings.NameOf).Distinct().ToList();
        return names.Count == 0 ? "-" : string.Join(" or ", names);
    }
}
