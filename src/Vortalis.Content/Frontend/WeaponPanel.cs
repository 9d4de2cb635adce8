/*
 * Builds the weapon selection panel, hidden, with one full display per rifle in Rifles.All. Build
 * makes the dots and displays and gives them to weapon_selection, which handles browsing, buying,
 * STORE, PLAY and BACK. Display fills one rifle's page with an unlocked and a locked area and
 * hands both to guns, and UpgradeRow adds an inventory component for each upgrade. The 3D stand
 * and rifles are separate objects from the backdrop that follow the panel and the displays through
 * ShownWith. Weapon numbers start at 1, while the rifle lists start at 0, so watch the offset at
 * each lookup.
 */
using System.Globalization;
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// Weapon selection ("Weapon_Selection"): one display per rifle the mission has (weapon numbers 1 to 5; the
/// launcher is not sold), each turning its rifle on the stand, with the rifle's characteristics as bars and,
/// once owned, its three upgrades (clip size, damage, zoom) with their prices, STORE and PLAY; locked, its price
/// and BUY. Arrows browse, dots mark the weapon shown, BACK (Esc) returns to the levels.
/// </summary>
public static class WeaponPanel
{
    /// <summary>
    /// Taken from inventory so that the panel's object name and the name that class holds cannot
    /// drift apart.
    /// </summary>
    public const string Name = inventory.WeaponPanelName;

    /// <summary>What each rifle costs, by weapon number (0 for the two owned from the start).</summary>
    public static readonly int[] Prices = [0, 0, 60, 40, 120, 0];

    /// <summary>The price of reaching upgrade level L, at index L (levels 2 and 3 are bought).</summary>
    public static readonly int[] UpgradePrices = [0, 0, 30, 60];

    /// <summary>
    /// Indexed by weapon number minus one, unlike Prices, and in the order of Rifles.All;
    /// reordering the rifles means reordering these too.
    /// </summary>
    private static readonly string[] Descriptions =
    [
        "The ranger: a bolt-action all-rounder with a scope. Steady and forgiving.",
        "The marksman: a self-loading rifle with a scope. Quick follow-up shots.",
        "The carbine: fast and light, with iron sights. Best at short range.",
        "The longbow: a heavy bolt-action rifle. Hard-hitting, slow to work.",
        "The thunder: a heavy self-loader with a scope. Power with pace.",
    ];

    /// <summary>
    /// Rows appear in this order. Stat also becomes the inventory_name of the row, so it has to
    /// stay the preference key and not a display text.
    /// </summary>
    private static readonly (string Stat, string Caption)[] Upgrades =
    [
        (PrefKeys.ClipSizeStat, "CLIP SIZE"),
        (PrefKeys.DamageStat, "DAMAGE"),
        (PrefKeys.ZoomStat, "ZOOM"),
    ];

    /// <summary>The quickest cycle of the five, for the fire-rate bar (seconds from shot to shot).</summary>
    private static readonly float QuickestCycle = Rifles.All.Min(r => r.FireRate + r.CooldownTime);

    /// <summary>
    /// The strongest kick of all the rifles, the full length of the recoil bar. Computed once, when
    /// the class is first used, and it needs at least one rifle.
    /// </summary>
    private static readonly float HardestKick = Rifles.All.Max(r => r.KickPower);

    private static readonly Vector2 CardSize = new(470f, 600f);

    /// <summary>
    /// Where the 3D stand shows, from the centre of the canvas: the arrows, name and dots around it are anchored to the
    /// centre, as the 3D view keeps its height at any window shape, so they stay with the stand in a wide window.
    /// </summary>
    private const float StandX = -255f;

    /// <summary>
    /// Needs backdrop.StandRifles in the same order as Rifles.All, with an entry for each rifle.
    /// The panel, the displays and the upgrade rows share the one notEnoughCoins notice.
    /// </summary>
    public static SceneObject Build(SceneObject root, MenuBackdrop.Parts backdrop, SceneObject header, SceneObject notEnoughCoins)
    {
        ArgumentNullException.ThrowIfNull(backdrop);
        var panel = Layer(root, Name, shown: false);
        // The list is set while the layer is still hidden, because ShownWith reads it at the
        // moment it is activated.
        panel.AddComponent<ShownWith>().Companions = [backdrop.Stand];
        var selection = panel.AddComponent<weapon_selection>();
        var title = Label(panel, "title", "", TopLeft, new Vector2(390f, -110f), new Vector2(600f, 60f), UiLook.HeadingSize, UiLook.Text, TextAlignment.MiddleLeft);
        var caption = panel.AddComponent<ChosenLevelCaption>();
        caption.Label = title;
        caption.WithLevel = true;

        var count = Rifles.All.Count;
        // One slot more than there are rifles, so that the index is the weapon number; slot 0
        // stays null.
        var displays = new SceneObject?[count + 1];
        var markers = new SceneObject?[count + 1];
        var dots = Area(panel, "weapon_dots", Bottom, new Vector2(StandX, 118f), new Vector2(count * 28f, 20f)).Object;
        for (var weapon = 1; weapon <= count; weapon++)
        {
            // Puts weapon 3 in the middle: weapon 1 lies at -56 and weapon 5 at 56. The 3 is the
            // centre of five rifles and has to change with their number.
            var dotPosition = new Vector2((weapon - 3) * 28f, 0f);
            Picture(dots, $"dot_{weapon}", HudTextures.Round(), Centre, dotPosition, new Vector2(12f, 12f), new Color(1f, 1f, 1f, 0.3f));
            // A larger accent dot over the pale one, hidden at first; weapon_selection gets these
            // as guns_activated_blip to mark the weapon shown.
            var marker = Picture(dots, $"marker_{weapon}", HudTextures.Round(), Centre, dotPosition, new Vector2(16f, 16f), UiLook.Accent).Object;
            marker.SetActive(false);
            markers[weapon] = marker;
            displays[weapon] = Display(panel, selection, weapon, backdrop.StandRifles[weapon - 1], notEnoughCoins);
        }

        selection.total_weapons = count;
        selection.guns = displays;
        selection.guns_activated_blip = markers;
        selection.header_panel = header;
        selection.not_enough_coinobj = notEnoughCoins;
        TextButton(panel, "back_button", "BACK", BottomLeft, new Vector2(190f, 60f), new Vector2(200f, 56f), selection, nameof(weapon_selection.back_pressed), action: InputAction.Back);
        return panel;
    }

    /// <summary>
    /// Builds one rifle's page, hidden. The rifle's 3D object is its companion, so switching
    /// displays also switches the model on the stand.
    /// </summary>
    private static SceneObject Display(SceneObject panel, weapon_selection selection, int weapon, SceneObject rifle, SceneObject notEnoughCoins)
    {
        var design = Rifles.All[weapon - 1];
        var display = Layer(panel, $"weapon_{weapon}", shown: false);
        display.AddComponent<ShownWith>().Companions = [rifle];
        var owned = display.AddComponent<guns>();
        owned.this_weapon_no = weapon;

        var count = Rifles.All.Count;
        IconButton(display, "previous_button", FrontendTextures.Arrow(right: false), Centre, new Vector2(StandX - 315f, 0f), new Vector2(72f, 72f), selection, nameof(weapon_selection.prev_weapon_btn_click));
        // Passes the number of the weapon to go to, wrapping at the end: from 4 it gives 5, and
        // from 5 it gives (5 % 5) + 1 = 1. The previous button passes no number.
        IconButton(display, "next_button", FrontendTextures.Arrow(right: true), Centre, new Vector2(StandX + 315f, 0f), new Vector2(72f, 72f), selection, nameof(weapon_selection.next_weapon_btn_click), (weapon % count) + 1);
        Label(display, "name", design.Name.ToUpperInvariant(), Bottom, new Vector2(StandX, 200f), new Vector2(560f, 60f), UiLook.TitleSize, UiLook.Accent);
        Label(display, "kind", Kind(design), Bottom, new Vector2(StandX, 158f), new Vector2(560f, 30f), UiLook.LabelSize, UiLook.TextDim);

        var card = Card(display, "card", Right, new Vector2(-265f, -30f), CardSize);
        Label(card, "description", Descriptions[weapon - 1], Top, new Vector2(0f, -52f), new Vector2(CardSize.X - 50f, 60f), UiLook.SmallSize, UiLook.Text);
        // The quickest time divided by this rifle's own, so a shorter cycle gives a longer bar:
        // the quickest rifle fills it, and one that takes twice as long gets half.
        Stat(card, "fire_rate", "FIRE RATE", QuickestCycle / (design.FireRate + design.CooldownTime), -120f);
        // Here a longer bar means a stronger kick, so unlike the fire rate a full bar is not an
        // advantage.
        Stat(card, "recoil", "RECOIL", design.KickPower / HardestKick, -160f);
        Box(card, "divider", Top, new Vector2(0f, -198f), new Vector2(CardSize.X - 50f, 2f), new Color(1f, 1f, 1f, 0.15f), 0f);

        // The unlocked and locked areas cover the same space on the card, and each has its own
        // default focus, so they are meant to show one at a time.
        var unlocked = Area(card, "unlocked", Centre, Vector2.Zero, CardSize).Object;
        for (var i = 0; i < Upgrades.Length; i++)
        {
            // The rows lie at -250, -328 and -406; being 60 high, they are 18 apart.
            UpgradeRow(unlocked, weapon, Upgrades[i].Stat, Upgrades[i].Caption, -250f - (i * 78f), notEnoughCoins);
        }

        TextButton(unlocked, "store_button", "STORE", Bottom, new Vector2(-115f, 60f), new Vector2(200f, 60f), selection, nameof(weapon_selection.next_pressed));
        TextButton(unlocked, "play_button", "PLAY", Bottom, new Vector2(115f, 60f), new Vector2(200f, 60f), selection, nameof(weapon_selection.play_btn_pressed), primary: true, fontSize: UiLook.HeadingSize).IsDefaultFocus = true;

        var locked = Area(card, "locked", Centre, Vector2.Zero, CardSize).Object;
        Picture(locked, "padlock", FrontendTextures.Padlock(), Centre, new Vector2(0f, -20f), new Vector2(72f, 72f), UiLook.TextDim);
        Label(locked, "locked_caption", "LOCKED", Centre, new Vector2(0f, -80f), new Vector2(300f, 40f), UiLook.HeadingSize, UiLook.TextDim);
        Picture(locked, "coin", FrontendTextures.Coin(), Bottom, new Vector2(-32f, 150f), new Vector2(36f, 36f));
        var price = Label(locked, "price", Prices[weapon].ToString(CultureInfo.InvariantCulture), Bottom, new Vector2(42f, 150f), new Vector2(100f, 40f), UiLook.HeadingSize, UiLook.Accent, TextAlignment.MiddleLeft);
        // The click passes the object of the price label and not a number, so buy_weapon depends
        // on this label; its text is the bare price from Prices.
        TextButton(locked, "buy_button", "BUY", Bottom, new Vector2(0f, 60f), new Vector2(320f, 60f), selection, nameof(weapon_selection.buy_weapon), price.Object, primary: true).IsDefaultFocus = true;

        owned.unlocked_obj = unlocked;
        owned.locked_obj = locked;
        return display;
    }

    /// <summary>
    /// The bar is held between 0.05 and 1, so a very low value still shows a sliver: 0.02 is drawn
    /// as 0.05.
    /// </summary>
    private static void Stat(SceneObject card, string name, string caption, float fraction, float y)
    {
        Label(card, name + "_caption", caption, TopLeft, new Vector2(110f, y), new Vector2(170f, 30f), UiLook.SmallSize, UiLook.TextDim, TextAlignment.MiddleLeft);
        Bar(card, name + "_bar", TopLeft, new Vector2(320f, y), new Vector2(230f, 12f), Math.Clamp(fraction, 0.05f, 1f), UiLook.Text);
    }

    /// <summary>
    /// Builds one upgrade's caption, level bar and button, then gives them to an inventory
    /// component on the row. The button is bound last, as its target is that component.
    /// </summary>
    private static void UpgradeRow(SceneObject unlocked, int weapon, string stat, string caption, float y, SceneObject notEnoughCoins)
    {
        var row = Area(unlocked, stat + "_row", Top, new Vector2(0f, y), new Vector2(CardSize.X - 40f, 60f)).Object;
        Label(row, "caption", caption, Left, new Vector2(75f, 12f), new Vector2(130f, 28f), UiLook.SmallSize, UiLook.Text, TextAlignment.MiddleLeft);
        // The 0.2 is a starting fill; the bar goes to inventory as bar_image.
        var bar = Bar(row, "level", Left, new Vector2(95f, -14f), new Vector2(170f, 12f), 0.2f, UiLook.Accent);
        var button = TextButton(row, "upgrade_button", "UPGRADE", Right, new Vector2(-60f, 0f), new Vector2(120f, 44f), null, null, fontSize: UiLook.SmallSize);
        // Coin and price are children of the button with a negative x, so they stand to its left
        // but disappear with it when the button is hidden.
        Picture(button.Object, "coin", FrontendTextures.Coin(), Left, new Vector2(-80f, 0f), new Vector2(24f, 24f));
        var priceText = Label(button.Object, "price", "", Left, new Vector2(-36f, 0f), new Vector2(56f, 30f), UiLook.LabelSize, UiLook.Accent, TextAlignment.MiddleLeft);
        var upgrade = row.AddComponent<inventory>();
        upgrade.inventory_name = stat;
        upgrade.weapon_number = weapon;
        upgrade.upgrade_prices = UpgradePrices;
        upgrade.upgrade_price_text = priceText;
        upgrade.upgrade_btn = button.Object;
        upgrade.bar_image = bar;
        upgrade.not_enough_coinobj = notEnoughCoins;
        button.Click.Bind(upgrade, nameof(inventory.upgrade_pressed));
    }

    /// <summary>
    /// Any kind other than BoltAction reads SEMI-AUTOMATIC, so a new RifleKind needs its own case
    /// here.
    /// </summary>
    private static string Kind(RifleDesign design) =>
        (design.Kind == RifleKind.BoltAction ? "BOLT-ACTION" : "SEMI-AUTOMATIC") + "  ·  " + (design.HasScope ? "SCOPE" : "IRON SIGHTS");
}
