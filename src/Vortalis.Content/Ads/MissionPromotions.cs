using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The promotions of the mission scene: the banner (which the starter shows at the start panel and the HUD at
/// pause and end) and the own interstitial on a canvas over the HUD, and an icon ad on each end panel.
/// </summary>
public static class MissionPromotions
{
    /// <summary>Before the starter, so the interstitial has hidden its picture and subscribed before the start panel asks for an ad; the banner's holder.</summary>
    public static SceneObject BuildCanvas(Runtime runtime)
    {
        var canvas = PromotionSurfaces.Canvas(runtime);
        var banner = PromotionSurfaces.Banner(canvas);
        PromotionSurfaces.OwnInterstitial(canvas);
        return banner.Object;
    }

    public static void BuildIconAds(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        foreach (var panel in new[] { gui.level_success_panel, gui.level_fail_panel })
        {
            if (panel is not null)
            {
                PromotionSurfaces.IconAd(panel, new Vector2(1f, 0.5f), new Vector2(100f, 0f));
            }
        }
    }
}
