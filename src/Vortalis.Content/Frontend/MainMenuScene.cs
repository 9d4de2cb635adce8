using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The scene "main_menu": every front-end panel on one canvas the keyboard can walk (main, missions, levels,
/// weapons, settings, languages), the header with the counts, the store, the prompts and the loading panel,
/// over the 3D backdrop, with the promotions on a canvas over it; the controller <see cref="main_menu_1"/> and the link table switch and serve them.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>The game's own store page (to rate it) and the maker's page of other games.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.vortalis.sniper";

    public sealed record Parts(
        main_menu_1 Menu,
        SceneObject Canvas,
        LevelPanel.Parts Levels,
        store_selection Store,
        weapon_selection Weapons,
        nec_selection NotEnoughCoins,
        loading_text Loading);

    public static void Build(Runtime runtime) => BuildParts(runtime);

    public static Parts BuildParts(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Time.TimeScale = 1f;
        // Before every translatable text, so the texts find it when they wake.
        Translations.BuildManager(runtime);
        var backdrop = MenuBackdrop.Build(runtime);

        var root = runtime.CreateObject("menu_canvas");
        root.AddComponent<Canvas>().KeyboardNavigation = true;
        var menu = root.AddComponent<main_menu_1>();
        menu.env_obj = backdrop.Environment;
        var table = root.AddComponent<links>();
        table.android_app_link = StorePage;
        table.android_more_games = links.DeveloperPage;
        var sensitivity = root.AddComponent<sensitivity_value>();
        var quitSwitch = root.AddComponent<PanelSwitch>();

        // Drawing order: the panels, the header over them, then the store, the prompts and the loading panel.
        var panels = MenuKit.Layer(root, "panels");
        var header = MenuHeader.Build(root, menu);
        var overlays = MenuKit.Layer(root, "overlays");

        menu.main_menu_panel = MainPanel.Build(panels, menu, quitSwitch);
        menu.main_menu_panel.AddComponent<ShownWith>().Companions = [backdrop.FeaturedRifle];
        menu.mission_selection_panel = MissionPanel.Build(panels, menu);
        var levels = LevelPanel.Build(panels, menu);
        menu.level_selection_panel = levels.Panel;

        var store = StorePanel.Build(overlays);
        var prompts = MenuPrompts.Build(overlays, menu, quitSwitch);
        var notEnoughCoins = MenuPrompts.NotEnoughCoins(overlays);
        notEnoughCoins.main_menu_panel = menu.main_menu_panel;
        var loading = MenuPrompts.Loading(overlays);

        var weapons = WeaponPanel.Build(panels, backdrop, header, notEnoughCoins.Object);
        menu.setting_menu_panel = SettingsPanel.Build(panels, menu, sensitivity);
        menu.languages_panel = LanguagePanel.Build(panels, menu, menu.main_menu_panel);

        var selection = weapons.GetComponent<weapon_selection>()!;
        selection.level_sel_panel = levels.Panel;
        selection.store_panel = store.Object;
        selection.loading_panel = loading.Object;
        menu.Weapon_Selection = weapons;

        store.nec_panel = notEnoughCoins.Object;
        store.weapon_sel_panel = weapons;
        store.mission_sel_panel = menu.mission_selection_panel;
        store.level_sel_panel = levels.Panel;
        store.loading_panel = loading.Object;
        menu.store = store.Object;
        menu.nec_panel = notEnoughCoins.Object;
        menu.want_to_rate = prompts.WantToRate;
        menu.rate_us_panel = prompts.RateUs;
        loading.objs = [header];
        MenuPromotions.Build(runtime, menu, store.Object);
        RateAndShare.BuildMenuRatePanel(prompts.RateUs);
        RateAndShare.BuildShare(root);
        // The language list writes each language's name in that language already.
        Translations.MarkTranslatable(root, except: [.. LanguagePanel.Languages.Select(l => menu.languages_panel!.Transform.FindDeep($"language_{l.Id}")!.Object)]);
        return new Parts(menu, root, levels, store, selection, notEnoughCoins, loading);
    }
}
