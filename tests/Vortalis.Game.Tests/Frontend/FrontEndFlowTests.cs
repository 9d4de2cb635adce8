using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>
/// A new player's first visit through every front-end step into the mission and back, by clicks and keys only; the
/// game's own interstitials (no network ad is ready) are closed by their X as a player would.
/// </summary>
public sealed class FrontEndFlowTests : FrontendTest
{
    [Fact]
    public void From_a_fresh_install_through_consent_menu_level_weapon_and_store_to_a_won_mission_and_back_on_the_levels()
    {
        Host.LoadScene(ContentCatalog.SceneFor(new StartRequest()));
        Host.Step(2);
        var boot = Runtime.FindObjectOfType<preloadingscene>()!;
        Click(boot.dialog, "agree_button");
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 600));
        Host.Step(2);

        // The keyboard from here on: the first Enter shows the focus, on the language list's first choice; from then
        // on each panel puts it on its main button (PLAY, the open mission, the newest level), so Enter goes on.
        var menu = Menu;
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.True(menu.main_menu_panel!.ActiveSelf);
        Press(Key.Enter);
        Assert.True(menu.mission_selection_panel!.ActiveSelf);
        Press(Key.Enter);
        Assert.True(menu.level_selection_panel!.ActiveSelf);
        Host.Step(30);
        Press(Key.Enter);
        Assert.True(menu.Weapon_Selection!.ActiveSelf);
        Assert.Equal(1, GameManager.level_no);
        CloseOwnInterstitial();

        // The mouse for the store: open it from the weapon, look, and come back.
        var weapons = menu.Weapon_Selection.GetComponent<weapon_selection>()!;
        Click(weapons.guns[1], "store_button");
        Assert.True(menu.store!.ActiveSelf);
        Click(menu.store, "back_button");
        Assert.True(menu.Weapon_Selection.ActiveSelf);
        Click(weapons.guns[1], "play_button");
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MissionScene.Name, 200));
        Host.Step(3);

        // Level 1 falls to the air strike a new player owns.
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        CloseOwnInterstitial();
        Press(Key.Enter);
        Assert.Equal(MissionMode.Playing, gui.Mode);
        Host.StepSeconds(1f);
        Press(Key.R);
        Assert.True(Host.StepUntil(() => gui.is_game_ended, 1200));
        Assert.True(gui.game_status);
        Host.StepSeconds(1.5f);
        CloseOwnInterstitial();
        Press(Key.Enter);
        Assert.True(Host.StepUntil(() => Runtime.Scenes.ActiveSceneName == MainMenuScene.Name, 200));
        Host.Step(2);

        menu = Menu;
        Assert.True(menu.level_selection_panel!.ActiveSelf);
        var locking = menu.level_selection_panel.GetComponent<level_selection_locking>()!;
        Assert.True(locking.unlocked_levels[2]!.ActiveSelf);
        Assert.False(locking.unlocked_levels[3]!.ActiveSelf);
        Assert.Equal(2, GameManager.level_no);

        Assert.Equal(2, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Consent));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.True(Prefs.GetInt(PrefKeys.TotalCoins) > 10);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponSelected));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.YesNoRateUs));
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Empty(WarningsAndErrors);
    }
}
