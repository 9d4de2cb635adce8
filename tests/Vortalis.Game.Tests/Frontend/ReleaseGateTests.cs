/*
 * Checks when read_date opens the release gate and which menu elements can_enable hides because of
 * it. The gate's answer lives in the static dev_release flag and, once open, in the DevRelease
 * preference; the stored country can hold it shut. Tests of the date call compare_to_release on a
 * gate built by Gate, while the others let the component or the menu start by itself. Preferences
 * and static flags are set first, since the components read them when they start or are enabled.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The release gate (<see cref="read_date"/>) and the menu elements it keeps hidden (<see cref="can_enable"/>).</summary>
public sealed class ReleaseGateTests : FrontendTest
{
    private read_date Gate()
    {
        // Every gate gets the release day 28 May 2016, and a test then fills in today's date or
        // moves the release.
        var gate = Runtime.CreateObject("date_checker").AddComponent<read_date>();
        (gate.expected_date, gate.expected_month, gate.expected_year) = (28, 5, 2016);
        return gate;
    }

    [Theory]
    [InlineData(28, 5, 2016, true)]
    [InlineData(27, 5, 2016, false)]
    [InlineData(1, 6, 2016, true)]
    [InlineData(1, 1, 2017, true)]
    [InlineData(31, 4, 2016, false)]
    [InlineData(30, 12, 2015, false)]
    public void The_gate_opens_on_or_after_the_release_day_by_the_calendar(int day, int month, int year, bool opens)
    {
        var gate = Gate();
        (gate.date, gate.month, gate.year) = (day, month, year);

        gate.compare_to_release();

        Assert.Equal(opens, read_date.dev_release);
        Assert.Equal(opens ? 1 : 0, Prefs.GetInt(PrefKeys.DevRelease));
    }

    [Theory]
    [InlineData("Pakistan", false, false)]
    [InlineData("pakistan", false, true)]
    [InlineData("PAKISTAN", false, true)]
    [InlineData("Pakistan", true, true)]
    [InlineData("", false, true)]
    public void After_the_release_day_the_stored_country_keeps_the_gate_shut_only_written_exactly_and_outside_testing_mode(string country, bool ignoreCountry, bool opens)
    {
        Prefs.SetString(PrefKeys.WhichCountry, country);
        preloadingscene.ignore_country = ignoreCountry;
        var gate = Gate();
        (gate.date, gate.month, gate.year) = (1, 1, 2030);

        gate.compare_to_release();

        Assert.Equal(opens, read_date.dev_release);
        // A gate that stays shut must leave no key behind, not even a 0.
        Assert.Equal(opens, Prefs.HasKey(PrefKeys.DevRelease));
    }

    [Fact]
    public void Once_opened_the_gate_stays_open_whatever_the_clock_says()
    {
        Prefs.SetInt(PrefKeys.DevRelease, 1);
        Prefs.SetString(PrefKeys.WhichCountry, "Pakistan");
        var gate = Gate();
        // With the release moved to 9999 and the country stored, both other rules would keep the
        // gate shut, so just the stored 1 can open it.
        gate.expected_year = 9999;

        Host.Step();

        Assert.True(read_date.dev_release);
    }

    [Theory]
    [InlineData(false, false, "", false, true)]
    [InlineData(false, false, "", true, false)]
    [InlineData(true, false, "", false, false)]
    [InlineData(false, true, "", false, false)]
    [InlineData(true, false, "Pakistan", true, true)]
    [InlineData(true, true, "Pakistan", true, true)]
    [InlineData(false, false, "Pakistan", true, true)]
    [InlineData(false, false, "pakistan", true, false)]
    public void A_gated_element_hides_before_the_release_unless_exempted_and_always_for_the_stored_country(
        bool withoutDate, bool languageButton, string country, bool gateOpen, bool hidden)
    {
        Prefs.SetString(PrefKeys.WhichCountry, country);
        read_date.dev_release = gateOpen;
        var element = Runtime.CreateObject("more_games");
        // The element is off while can_enable is added, so its check runs on SetActive(true)
        // below, after the two exemptions are set.
        element.SetActive(false);
        var gate = element.AddComponent<can_enable>();
        (gate.can_show_without_date, gate.is_language_changer_button) = (withoutDate, languageButton);

        element.SetActive(true);

        Assert.Equal(!hidden, element.ActiveSelf);
    }

    [Fact]
    public void In_the_real_menu_the_stored_country_hides_more_games_and_leaves_the_language_button()
    {
        read_date.dev_release = true;
        Prefs.SetString(PrefKeys.WhichCountry, "Pakistan");
        var menu = OpenMenu();

        Assert.False(Shown(menu.main_menu_panel, "more_games_button").ActiveSelf);
        // Neither this button nor the rate button follows the country rule in the real menu,
        // unlike more_games_button, although the gate is open for all three.
        Assert.True(Shown(menu.main_menu_panel, "language_button").ActiveSelf);
        Assert.True(Shown(menu.main_menu_panel, "rate_button").ActiveSelf);
    }
}
