using Vortalis.Content;

namespace Vortalis.Game.Tests.Controls;

/// <summary>The player's bindings in the preference file: what reads back, what is refused, which keys may be shared.</summary>
public sealed class PlayerBindingsTests
{
    [Theory]
    [InlineData("key:F", true)]
    [InlineData("key:F,mouse:Right", true)]
    [InlineData(" key:Space , mouse:Left ", true)]
    [InlineData("", true)] // nothing bound
    [InlineData("F", false)]
    [InlineData("key:5", false)]
    [InlineData("key:None", false)]
    [InlineData("key:Nope", false)]
    [InlineData("mouse:Fourth", false)]
    [InlineData("pad:A", false)]
    [InlineData("key:F,key:G,key:H", false)] // more than the two slots
    public void A_stored_entry_reads_back_only_when_every_part_is_a_key_or_button(string stored, bool read)
    {
        Assert.Equal(read, PlayerBindings.TryParse(stored, out var bindings));
        if (read)
        {
            Assert.Equal(stored.Replace(" ", "", StringComparison.Ordinal), string.Join(",", bindings.Select(PlayerBindings.Format)));
        }
    }

    [Fact]
    public void A_hand_edited_entry_that_cannot_be_read_is_one_warning_and_keeps_the_default_the_others_still_load()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.Binding(nameof(InputAction.Fire)), "key:Nope");
        prefs.SetString(PrefKeys.Binding(nameof(InputAction.AirStrike)), "key:T");
        var records = new RecordingLogSink();
        var log = new Log();
        log.AddSink(records);
        var map = new InputMap();
        DefaultBindings.Apply(map);

        PlayerBindings.Load(prefs, map, log);

        Assert.Equal(DefaultBindings.For(InputAction.Fire), map.BindingsOf(InputAction.Fire));
        // The pad's buttons are not the player's to change: they stay.
        Assert.Equal([InputBinding.OfKey(Key.T), InputBinding.OfPad(PadButton.FaceRight)], map.BindingsOf(InputAction.AirStrike));
        var warning = Assert.Single(records.Lines, l => l.Severity != LogSeverity.Info);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("'key:Nope'", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(InputAction.Fire, Key.F, InputAction.None)] // the launcher rig's fire is never live with the rifle's
    [InlineData(InputAction.Pause, Key.Escape, InputAction.None)] // pause and back are one intent
    [InlineData(InputAction.AirStrike, Key.Q, InputAction.Weapon)]
    [InlineData(InputAction.Fire, Key.F12, InputAction.Screenshot)]
    [InlineData(InputAction.ZoomIn, Key.Tab, InputAction.FocusNext)]
    [InlineData(InputAction.Fire, Key.Space, InputAction.None)] // its own key
    public void A_key_another_action_answers_to_is_taken_unless_they_may_share_it(InputAction action, Key key, InputAction taken)
    {
        var map = new InputMap();
        DefaultBindings.Apply(map);
        Assert.Equal(taken, PlayerBindings.Conflict(map, action, InputBinding.OfKey(key)));
    }
}
