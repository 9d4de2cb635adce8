/*
 * Loads the mission scene directly, without going through the boot and menu scenes, and checks the
 * preferences it leaves behind. One test begins with nothing stored and plays level 1 to a win;
 * the other begins with stored progress and expects it untouched.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Content;

/// <summary>A new installation that opens straight into the mission, as the game does today.</summary>
public sealed class FirstRunTests : GameTest
{
    public FirstRunTests() => ContentCatalog.RegisterScenes(Runtime);

    [Fact]
    public void A_new_install_starts_from_the_boot_and_menu_values_and_winning_level_1_unlocks_level_2()
    {
        // The level has to be set before the scene loads; with nothing stored, the level to
        // continue is 1.
        GameManager.level_no = ContentCatalog.ContinueLevel(Prefs);
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);

        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(FirstRunDefaults.ReleaseCoins, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.Consent));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.ArmourSelected));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Tutorial));

        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        // The condition runs again and again and kills whatever soldiers have appeared since, so
        // the waves clear as they come. The frame limit makes a mission that never ends fail the
        // test instead of hanging it.
        Assert.True(Host.StepUntil(() => { Fixtures.KillAllSoldiers(Runtime); return gui.is_game_ended; }, maxFrames: 20_000));
        Assert.True(gui.game_status);

        Assert.Equal(2, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(2, ContentCatalog.ContinueLevel(Prefs));
    }

    [Fact]
    public void Progress_already_stored_is_never_overwritten()
    {
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 7);
        Prefs.SetInt(PrefKeys.TotalCoins, 345);
        // A stored 0 must count as a value and not as missing, or used-up kits would come back as
        // the 2 of a new install.
        Prefs.SetInt(PrefKeys.MedicPackCount, 0);
        Prefs.SetFloat(PrefKeys.Sensitivity, 1.5f);
        GameManager.level_no = 7;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);

        Assert.Equal(7, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(345, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(1.5f, Prefs.GetFloat(PrefKeys.Sensitivity));
    }
}
