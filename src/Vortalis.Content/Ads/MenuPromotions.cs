using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The promotions of the main menu: the icon ad in the main panel's slot and the featured game's store-page card
/// beside it; the banner and the own interstitial on a canvas over the menu. The banner shows on the mission and
/// level panels and hides on the main panel (it would cover the row of outside pages), the weapon panel (its
/// card's buttons) and the store. The weapon panel carries the zoom caption with its two more-games buttons.
/// </summary>
public static class MenuPromotions
{
    public static void Build(Runtime runtime, main_menu_1 menu, SceneObject store)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var main = menu.main_menu_panel!;
        var weapons = menu.Weapon_Selection!;
        var canvas = PromotionSurfaces.Canvas(runtime);
        var banner = PromotionSurfaces.Banner(canvas);
        PromotionSurfaces.OwnInterstitial(canvas);
        Translations.MarkTranslatable(canvas);

        PromotionSurfaces.IconAd(Slot(main, MainPanel.PromotionSlotName), MenuKit.Centre, Vector2.Zero);
        var game = BuiltInPromotions.InterstitialGame;
        PromotionSurfaces.StorePageButton(Slot(main, MainPanel.FeaturedSlotName), game.Package, MenuKit.Centre, Vector2.Zero, new Vector2(130f, 160f), "INSTALL", PromotionPictures.Icon(game));

        PromotionSurfaces.BannerSwitch(main, hideOnThisPanel: true, banner);
        PromotionSurfaces.BannerSwitch(menu.mission_selection_panel!, hideOnThisPanel: false, banner);
        PromotionSurfaces.BannerSwitch(menu.level_selection_panel!, hideOnThisPanel: false, banner);
        PromotionSurfaces.BannerSwitch(weapons, hideOnThisPanel: true, banner);
        PromotionSurfaces.BannerSwitch(store, hideOnThisPanel: true, banner);

        PromotionSurfaces.ZoomCaption(weapons, MenuKit.TopLeft, new Vector2(290f, -180f));
    }

    private static SceneObject Slot(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)?.Object ?? throw new InvalidOperationException($"'{panel.Name}' has no '{name}'");
}
