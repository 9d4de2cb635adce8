using System.Text.RegularExpressions;
using Vortalis.Content;

namespace Vortalis.Game.Tests.Controls;

/// <summary>The default key table: the one place that names keys, every action bound, the window's keys its own.</summary>
public sealed partial class KeyTableTests
{
    /// <summary>Files that may name keys: the key and pad lists themselves, the host's mappers of devices, the default table.</summary>
    private static readonly string[] MayNameKeys =
    [
        Path.Combine("Vortalis.Engine", "Input", "Key.cs"),
        Path.Combine("Vortalis.Engine", "Input", "PadButton.cs"),
        Path.Combine("Vortalis.Desktop", "Input", "InputMapper.cs"),
        Path.Combine("Vortalis.Desktop", "Input", "GamepadMapper.cs"),
        Path.Combine("Vortalis.Content", "Controls", "DefaultBindings.cs"),
    ];

    private static readonly InputAction[] WindowActions = [InputAction.Overlay, InputAction.Screenshot, InputAction.FullScreen];

    [Fact]
    public void No_source_outside_the_default_table_names_a_key_a_mouse_button_or_a_pad_button()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vortalis.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var src = Path.Combine(root.FullName, "src");
        var names = new Regex($@"(?<![\w.])(?:Key\.(?:{string.Join("|", Enum.GetNames<Key>())})\b|KeyboardKey\.\w|MouseButton\.\w|PadButton\.\w|GamepadButton\.\w)");
        var offending = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(src, file);
            if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) || MayNameKeys.Contains(relative))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (names.IsMatch(lines[i]) && !lines[i].TrimStart().StartsWith("///", StringComparison.Ordinal))
                {
                    offending.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.Empty(offending);
    }

    [Fact]
    public void Every_action_is_bound_and_the_windows_own_keys_reach_nothing_in_the_game()
    {
        var map = new InputMap();
        DefaultBindings.Apply(map);
        var unbound = Enum.GetValues<InputAction>().Where(a => a != InputAction.None && map.BindingsOf(a).Count == 0);
        Assert.Empty(unbound);

        foreach (var action in WindowActions)
        {
            foreach (var binding in map.BindingsOf(action))
            {
                var sharing = Enum.GetValues<InputAction>().Where(a => a != action && map.BindingsOf(a).Contains(binding));
                Assert.Empty(sharing);
            }
        }
    }

    [Theory]
    [InlineData("{Scope}: scope", "Right mouse button or Z: scope")]
    [InlineData("FIRE ({LauncherFire})", "FIRE (F)")]
    [InlineData("{Fire} or {Confirm}", "Space or Left mouse button or Enter")]
    [InlineData("{None} {0} {Nothing} {unclosed", "{None} {0} {Nothing} {unclosed")]
    [InlineData("no keys here", "no keys here")]
    public void A_placeholder_names_the_keys_bound_to_its_action(string text, string shown)
    {
        var map = new InputMap();
        DefaultBindings.Apply(map);
        Assert.Equal(shown, BoundKeysText.FillIn(text, map));
    }

    /// <summary>
    /// A window key pressed and released between two frames (the host reports it as a tap) reaches its action in
    /// exactly one frame, so F3 toggles the overlay once; a held key, too, goes down once.
    /// </summary>
    [Fact]
    public void A_quick_tap_of_a_window_key_between_two_frames_goes_down_in_exactly_one_frame()
    {
        foreach (var action in WindowActions)
        {
            var key = (Key)DefaultBindings.For(action).Single(b => b.Device == InputDevice.Key).Code;
            var input = new InputState();
            DefaultBindings.Apply(input.Actions);

            var downs = new List<int>();
            for (var frame = 0; frame < 8; frame++)
            {
                // What the host reads each frame: the key is up by the time it looks, its press queued once.
                input.ReportKey(key, frame is >= 5 and <= 6);
                if (frame == 1)
                {
                    input.ReportKeyTap(key);
                }

                input.BeginFrame();
                if (input.IsActionDown(action))
                {
                    downs.Add(frame);
                }

                input.EndFrame();
            }

            Assert.Equal([1, 5], downs);
        }
    }
}
