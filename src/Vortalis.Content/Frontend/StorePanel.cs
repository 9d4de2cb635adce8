/*
 * Builds the consumables store as a hidden layer and returns its store_selection, which handles
 * the purchases, BACK and PLAY. Build lays out the counts owned, their notices and three items for
 * sale, and passes the count texts and notices to that component. Item puts the price and quantity
 * on each buy button as purchase_meta, and the click hands over the button itself, so a single row
 * of constants feeds both the shown text and the purchase data. The component is not complete on
 * return: its caller still has to connect the notice and the neighbouring panels.
 */
using System.Globalization;
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The consumables store (tagged "store"), the same in the main menu and in the mission: medical kits, air
/// strikes and armour for coins, the counts owned with an "added" notice that pops up, BACK (Esc) and PLAY.
/// </summary>
public static class StorePanel
{
    /// <summary>
    /// The pack sizes feed both the "+n" text and purchase_meta, so the amount promised and the
    /// amount handed to the purchase stay equal.
    /// </summary>
    public const int MedicPackSize = 3;
    public const int MedicPackPrice = 10;
    public const int AirStrikePackSize = 2;
    public const int AirStrikePackPrice = 10;
    public const int ArmourPrice = 25;

    private static readonly Vector2 ItemSize = new(270f, 330f);

    /// <summary>
    /// Builds the store under <paramref name="parent"/>, hidden; the caller fills in its not-enough-coins notice and
    /// the panels it goes back and on to.
    /// </summary>
    public static store_selection Build(SceneObject parent)
    {
        var layer = Layer(parent, "store", new Color(0f, 0f, 0f, 0.72f), shown: false);
        layer.Tag = Tags.Store;
        // Created before the widgets because the buttons bind to it and its fields are filled in
        // as they are built.
        var store = layer.AddComponent<store_selection>();
        layer.AddComponent<store_open_analytics>();
        var card = Card(layer, "store_card", Centre, new Vector2(0f, -10f), new Vector2(980f, 620f));
        Label(card, "title", "STORE", TopLeft, new Vector2(190f, -55f), new Vector2(300f, 56f), UiLook.TitleSize, UiLook.Accent, TextAlignment.MiddleLeft);

        Counter(card, "coins", FrontendTextures.Coin(), Color.White, value_type.coins, TopRight, new Vector2(-460f, -55f));
        // Go by what is assigned, not by the field names: auto_aim_label and auto_aim_popup hold
        // the air strikes, stablizer_label and stablizer_popup the medical kits. Crossing them
        // would report a purchase under the wrong count.
        store.auto_aim_label = Owned(card, "air_strikes", HudTextures.AirStrike(), UiLook.Text, new Vector2(-300f, -55f));
        store.stablizer_label = Owned(card, "medic_kits", HudTextures.MedicKit(), UiLook.Danger, new Vector2(-140f, -55f));
        // Each notice shares the x of its count and lies 50 lower, so it appears directly beneath
        // it.
        store.auto_aim_popup = Added(card, "air_strikes_added", new Vector2(-300f, -105f));
        store.stablizer_popup = Added(card, "medic_kits_added", new Vector2(-140f, -105f));

        Item(card, store, "medic_pack", HudTextures.MedicKit(), UiLook.Danger, "MEDICAL KITS", "+" + Decimal(MedicPackSize), "Each one restores your full health in a mission.", MedicPackPrice, MedicPackSize, nameof(store_selection.buy_medic_pack), -310f);
        Item(card, store, "air_strike_pack", HudTextures.AirStrike(), UiLook.Text, "AIR STRIKES", "+" + Decimal(AirStrikePackSize), "Each one calls a jet that clears the field.", AirStrikePackPrice, AirStrikePackSize, nameof(store_selection.buy_air_strike_pack), 0f);
        // The "+100" is a fixed text, separate from the quantity in purchase_meta, which is 1 for
        // armour. A change to what armour gives needs this text changed by hand.
        Item(card, store, "armour_pack", FrontendTextures.Shield(), new Color(0.45f, 0.7f, 1f), "ARMOUR", "+100", "Extra protection for your next mission.", ArmourPrice, 1, nameof(store_selection.buy_armour_pack), 310f);

        TextButton(card, "back_button", "BACK", BottomLeft, new Vector2(150f, 55f), new Vector2(200f, 56f), store, nameof(store_selection.back_pressed), action: InputAction.Back);
        TextButton(card, "play_button", "PLAY", BottomRight, new Vector2(-150f, 55f), new Vector2(200f, 56f), store, nameof(store_selection.play_btn_pressed), primary: true, fontSize: UiLook.HeadingSize).IsDefaultFocus = true;
        return store;
    }

    /// <summary>
    /// Builds an icon and a count on a rounded chip and returns the count's text, so that the store
    /// can update it. Wrapping is off to keep a long number on one line.
    /// </summary>
    private static Text Owned(SceneObject card, string name, Texture icon, Color tint, Vector2 position)
    {
        var chip = Box(card, name, TopRight, position, new Vector2(150f, 48f), UiLook.Panel, 24f);
        Picture(chip.Object, name + "_icon", icon, Left, new Vector2(26f, 0f), new Vector2(32f, 32f), tint);
        var count = Label(chip.Object, name + "_count", "0", Left, new Vector2(96f, 0f), new Vector2(100f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleLeft);
        count.Wrap = false;
        return count;
    }

    /// <summary>The "+n Added" notice under a count: pops up when shown and hides itself after 1.5 s.</summary>
    private static SceneObject Added(SceneObject card, string name, Vector2 position)
    {
        var pill = Box(card, name, TopRight, position, new Vector2(150f, 36f), UiLook.Good, 18f).Object;
        // The text starts empty and is reached through the returned pill, as no separate reference
        // to it is kept.
        Label(pill, name + "_text", "", Centre, Vector2.Zero, new Vector2(146f, 32f), UiLook.SmallSize, UiLook.OnAccent);
        pill.AddComponent<popup_scaling>().initial_scale_factor = 0.6f;
        pill.AddComponent<diable_after>();
        pill.SetActive(false);
        return pill;
    }

    /// <summary>
    /// The last arguments decide the purchase: buy names a method of store_selection, and x places
    /// the item. At -310, 0 and 310, items 270 wide leave gaps of 40.
    /// </summary>
    private static void Item(SceneObject card, store_selection store, string name, Texture icon, Color tint, string title, string amount, string text, int price, int items, string buy, float x)
    {
        var item = Box(card, name, Centre, new Vector2(x, 0f), ItemSize, UiLook.ButtonSolid, 16f).Object;
        Picture(item, "icon", icon, Top, new Vector2(0f, -60f), new Vector2(72f, 72f), tint);
        Label(item, "amount", amount, Top, new Vector2(0f, -125f), new Vector2(240f, 44f), UiLook.HeadingSize, UiLook.Accent);
        Label(item, "title", title, Top, new Vector2(0f, -165f), new Vector2(240f, 32f), UiLook.LabelSize, UiLook.Text);
        Label(item, "text", text, Top, new Vector2(0f, -215f), new Vector2(230f, 56f), UiLook.SmallSize, UiLook.TextDim);
        // Created without a handler, because the click has to pass the button's object and that
        // exists only after this call.
        var button = PlainButton(item, "buy_button", Bottom, new Vector2(0f, 40f), new Vector2(230f, 54f), UiLook.Accent, null, null);
        Picture(button.Object, "coin", FrontendTextures.Coin(), Centre, new Vector2(-80f, 0f), new Vector2(30f, 30f));
        // Left empty here and handed to purchase_meta as text_label, next to the price it belongs
        // to.
        var label = Label(button.Object, "price", "", Centre, new Vector2(-22f, 0f), new Vector2(60f, 40f), UiLook.BodySize, UiLook.OnAccent, TextAlignment.MiddleLeft);
        var caption = Label(button.Object, "buy", "BUY", Centre, new Vector2(65f, 0f), new Vector2(96f, 40f), UiLook.BodySize, UiLook.OnAccent);
        (caption.BestFit, caption.MinFontSize) = (true, 12f);
        var meta = button.Object.AddComponent<purchase_meta>();
        meta.text_label = label;
        meta.price = price;
        meta.number_of_items = items;
        // The argument is the object that carries purchase_meta, so the buy method can find the
        // price and quantity there; moving that component to another object would break the link.
        button.Click.Bind(store, buy, button.Object);
    }

    /// <summary>
    /// The invariant culture keeps the text independent of the player's regional settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
