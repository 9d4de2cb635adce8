/*
 * Checks the text a show_values label takes from the preference store for each kind of value.
 * Tests write the store first, build a label through the Label helper, and read its text at once,
 * so the first refresh has to come from activation. Later store changes are followed by an
 * explicit show call.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class ShowValuesTests : GameTest
{
    [Theory]
    [InlineData(value_type.coins, "120")]
    [InlineData(value_type.medic, "3")]
    [InlineData(value_type.airstrike, "5")]
    [InlineData(value_type.stars, "6")]
    public void A_label_shows_its_value_from_the_store_when_it_becomes_active_and_on_show(value_type type, string shown)
    {
        Prefs.SetInt("total_coins", 120);
        Prefs.SetInt("medic_pack_count", 3);
        Prefs.SetInt("air_strike_count", 5);
        // Stars are one fewer than the unlocked level: 7 gives 6 here, and 8 gives 7 below, so the
        // four cases can share the final expectation.
        Prefs.SetInt("levels_unlocked", 7);
        var label = Label(type);

        Assert.Equal(shown, label.text!.Value);

        Prefs.SetInt("total_coins", 7);
        Prefs.SetInt("medic_pack_count", 7);
        Prefs.SetInt("air_strike_count", 7);
        Prefs.SetInt("levels_unlocked", 8);
        label.show();
        Assert.Equal("7", label.text.Value);
    }

    [Theory]
    [InlineData(value_type.coins, "total_coins")]
    [InlineData(value_type.medic, "medic_pack_count")]
    [InlineData(value_type.airstrike, "air_strike_count")]
    public void A_count_stored_below_0_shows_0(value_type type, string key)
    {
        Prefs.SetInt(key, -4);
        var label = Label(type);

        Assert.Equal("0", label.text!.Value);
    }

    [Fact]
    public void No_level_won_yet_shows_no_star()
    {
        // Nothing is stored, so the subtraction has to stop at 0 and not show -1.
        var label = Label(value_type.stars);

        Assert.Equal("0", label.text!.Value);
    }

    [Fact]
    public void An_unknown_type_logs_and_shows_nothing()
    {
        var label = Label((value_type)7);

        Assert.True(Logged("select your type"));
        Assert.Equal("", label.text!.Value);
    }

    private show_values Label(value_type type)
    {
        show_values label = null!;
        // Type and text are assigned inside the construct callback so that both are set before the
        // label activates and draws its value.
        Runtime.Construct(() =>
        {
            var obj = Runtime.CreateObject("label");
            label = obj.AddComponent<show_values>();
            label.type = type;
            label.text = obj.AddComponent<Text>();
        });
        return label;
    }
}
