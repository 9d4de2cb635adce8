using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// Templates of the promotion surfaces for any scene's canvas: the banner, the icon ad, the game's own
/// interstitial, the banner switch of a panel, and the link buttons (random pool game, a store page, the zoom
/// caption with the more-games buttons). Each comes with the built-in games of the made-up maker.
/// </summary>
public static class PromotionSurfaces
{
    /// <summary>Above the HUD's canvas; the own interstitial is drawn over the banner on the same canvas.</summary>
    public const int CanvasSortOrder = 10;

    private static readonly Color BannerColor = new(0.07f, 0.09f, 0.12f, 0.94f);
    private static readonly Color MarkColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color AdBadgeColor = new(1f, 0.82f, 0.2f, 0.95f);

    /// <summary>A canvas of its own for the banner and the own interstitial.</summary>
    public static SceneObject Canvas(Runtime runtime, string name = "promotions")
    {
        var root = runtime.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        return root;
    }

    /// <summary>The banner at the bottom centre, hidden until it is asked for; its holder stays active and carries the tag.</summary>
    public static custom_banner_timer Banner(SceneObject canvas)
    {
        var holder = Holder(canvas, "custom_banner_timer");
        var banner = holder.AddComponent<custom_banner_timer>();
        var strip = HudWidgets.Picture(holder, "banner_obj", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(600f, 104f), BannerColor);
        strip.RaycastTarget = true;
        strip.Object.AddComponent<Button>().Click.Bind(banner, nameof(custom_banner_timer.open_link));
        banner.banner_obj = strip.Object;
        banner.icon = Raw(strip.Object, "banner_icon", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(88f, 88f));
        banner.game_name = HudWidgets.Label(strip.Object, "banner_game_name", "", new Vector2(0.5f, 0.5f), new Vector2(-10f, 14f), 30f, Color.White, 320f);
        HudWidgets.Label(strip.Object, "banner_install", "INSTALL", new Vector2(0.5f, 0.5f), new Vector2(-10f, -26f), 20f, HudWidgets.Accent, 320f);
        Close(strip.Object, "banner_close", new Vector2(22f, 22f), banner, nameof(custom_banner_timer.close_btn_banner));
        banner.game_images = BuiltInPromotions.IconPictures();
        banner.game_names = BuiltInPromotions.IconNames();
        banner.games_links = BuiltInPromotions.IconLinks();
        strip.Object.SetActive(false);
        return banner;
    }

    /// <summary>A promotion icon with its game's name and a sponsored mark, placed on a panel.</summary>
    public static native_icon_ad IconAd(SceneObject parent, Vector2 anchor, Vector2 position, string name = "native_icon_ad")
    {
        var frame = HudWidgets.Picture(parent, name, anchor, position, new Vector2(150f, 184f), BannerColor);
        var ad = frame.Object.AddComponent<native_icon_ad>();
        ad.icon = Raw(frame.Object, "icon", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(120f, 120f));
        var open = ad.icon.Object.AddComponent<Button>();
        open.Click.Bind(ad, nameof(native_icon_ad.open_link));
        MenuKit.FocusRing(open, ad.icon.Size);
        ad.game_name = HudWidgets.Label(frame.Object, "game_name", "", new Vector2(0.5f, 0f), new Vector2(0f, 28f), 20f, Color.White, 146f);
        ad.game_name.BestFit = true;
        var mark = HudWidgets.Button<Button>(frame.Object, "sponsored", new Vector2(0f, 1f), new Vector2(40f, -16f), new Vector2(76f, 24f), ad, nameof(native_icon_ad.open_sponsored_link), "AD");
        mark.GetComponent<Image>()!.Color = MarkColor;
        MenuKit.FocusRing(mark, new Vector2(76f, 24f));
        ad.game_images = BuiltInPromotions.IconPictures();
        ad.game_names = BuiltInPromotions.IconNames();
        ad.games_links = BuiltInPromotions.IconLinks();
        return ad;
    }

    /// <summary>The game's own interstitial over the whole screen: the picture opens its game, a close button and a privacy mark.</summary>
    public static Custom_Interstitial OwnInterstitial(SceneObject canvas, int slots = 4)
    {
        var holder = Holder(canvas, "custom_interstitial");
        var interstitial = holder.AddComponent<Custom_Interstitial>();
        var picture = Raw(holder, "inst_bg", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        picture.AnchorMin = Vector2.Zero;
        picture.AnchorMax = Vector2.One;
        picture.RaycastTarget = true;
        picture.Object.AddComponent<Button>().Click.Bind(interstitial, nameof(Custom_Interstitial.open_game));
        interstitial.inst_bg = picture;
        Close(picture.Object, "inst_close", new Vector2(40f, 40f), interstitial, nameof(Custom_Interstitial.close_btn)).Action = InputAction.Back;
        var privacy = HudWidgets.Button<Button>(picture.Object, "inst_privacy", Vector2.Zero, new Vector2(36f, 30f), new Vector2(44f, 36f), interstitial, nameof(Custom_Interstitial.open_privacy), "i");
        privacy.GetComponent<Image>()!.Color = MarkColor;

        // It says what it is and what it shows: an AD badge in the corner and the game's name on a strip at the foot.
        var badge = HudWidgets.Picture(picture.Object, "inst_ad_badge", new Vector2(0f, 1f), new Vector2(70f, -34f), new Vector2(120f, 44f), AdBadgeColor);
        var badgeText = HudWidgets.Label(badge.Object, "inst_ad_caption", "AD", new Vector2(0.5f, 0.5f), Vector2.Zero, 26f, Color.Black, 112f);
        (badgeText.BestFit, badgeText.MinFontSize) = (true, 12f);
        var strip = HudWidgets.Picture(picture.Object, "inst_title_strip", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 72f), MarkColor);
        interstitial.inst_title = HudWidgets.Label(strip.Object, "inst_title", "", new Vector2(0.5f, 0.5f), Vector2.Zero, 40f, Color.White, 680f);
        (interstitial.inst_title.BestFit, interstitial.inst_title.MinFontSize) = (true, 18f);
        interstitial.inst_images = BuiltInPromotions.InterstitialPictures(slots);
        interstitial.links = BuiltInPromotions.InterstitialLinks(slots);
        interstitial.titles = BuiltInPromotions.InterstitialTitles(slots);
        return interstitial;
    }

    /// <summary>Makes a panel show the banner each time it opens, or hide it.</summary>
    public static BannerHandlerScript BannerSwitch(SceneObject panel, bool hideOnThisPanel, custom_banner_timer? banner = null)
    {
        var handler = panel.AddComponent<BannerHandlerScript>();
        handler.hideOnThisPanel = hideOnThisPanel;
        handler.banner_script = banner;
        return handler;
    }

    /// <summary>A button in the menu's look that opens a random game of the interstitial pool.</summary>
    public static Top_new_games TopNewGamesButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption = "NEW GAMES")
    {
        var button = MenuKit.TextButton(parent, "top_new_games", caption, anchor, position, size, null, null, fontSize: UiLook.LabelSize);
        var top = button.Object.AddComponent<Top_new_games>();
        button.Click.Bind(top, nameof(Top_new_games.open_top_new_game));
        return top;
    }

    /// <summary>A card in the menu's look that opens the store page of one game: its picture (when given) over the caption.</summary>
    public static open_adv_games StorePageButton(SceneObject parent, string package, Vector2 anchor, Vector2 position, Vector2 size, string caption, Texture? picture = null)
    {
        var button = MenuKit.PlainButton(parent, "store_page_" + package, anchor, position, size, UiLook.ButtonSolid, null, null);
        const float captionHeight = 34f;
        if (picture is not null)
        {
            var side = MathF.Min(size.X, size.Y - captionHeight) - 16f;
            MenuKit.Picture(button.Object, "picture", picture, MenuKit.Top, new Vector2(0f, -8f - (side / 2f)), new Vector2(side, side), Color.White);
        }

        MenuKit.Label(button.Object, "caption", caption, MenuKit.Bottom, new Vector2(0f, captionHeight / 2f), new Vector2(size.X - 8f, captionHeight), UiLook.LabelSize, UiLook.Accent);
        var opener = button.Object.AddComponent<open_adv_games>();
        button.Click.Bind(opener, nameof(open_adv_games.open_link), package);
        return opener;
    }

    /// <summary>The selected weapon's zoom caption ("30X") with the two more-games buttons beside it.</summary>
    public static test ZoomCaption(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var caption = HudWidgets.Label(parent, "zoom_level_text", "", anchor, position, 30f, HudWidgets.Accent, 120f);
        var zoom = caption.Object.AddComponent<test>();
        zoom.zoom_level_text = caption;
        MenuKit.TextButton(parent, "more_games", "MORE GAMES", anchor, position + new Vector2(-100f, -60f), new Vector2(180f, 48f), zoom, nameof(test.onlick_more_games), fontSize: UiLook.LabelSize);
        MenuKit.TextButton(parent, "more_games_1", "OUR GAMES", anchor, position + new Vector2(100f, -60f), new Vector2(180f, 48f), zoom, nameof(test.open_more_games1), fontSize: UiLook.LabelSize);
        return zoom;
    }

    /// <summary>A bare full-screen element that stays active and catches no touches: the home of a surface that shows and hides a child.</summary>
    private static SceneObject Holder(SceneObject canvas, string name)
    {
        var holder = canvas.Runtime.CreateObject(name, canvas.Transform);
        var element = holder.AddComponent<UiElement>();
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.One;
        element.Size = Vector2.Zero;
        element.RaycastTarget = false;
        return holder;
    }

    private static RawImage Raw(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        var raw = obj.AddComponent<RawImage>();
        raw.AnchorMin = raw.AnchorMax = anchor;
        raw.AnchoredPosition = position;
        raw.Size = size;
        raw.RaycastTarget = false;
        return raw;
    }

    private static Button Close(SceneObject parent, string name, Vector2 inset, Component target, string method)
    {
        var close = HudWidgets.Button<Button>(parent, name, Vector2.One, -inset, new Vector2(40f, 40f), target, method, "X");
        close.GetComponent<Image>()!.Color = MarkColor;
        return close;
    }
}
