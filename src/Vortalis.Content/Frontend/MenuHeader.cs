/*
 * Builds the strip of three counters and a store button along the top right of the menu; each
 * counter is tied to its value_type through MenuKit.Counter, and the button calls the menu
 * controller.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>The header over every menu panel: coins, air strikes and medical kits, and the store button.</summary>
public static class MenuHeader
{
    public static SceneObject Build(SceneObject root, main_menu_1 menu)
    {
        var header = Layer(root, "header_panel");
        // Chips are 150 wide and set 162 apart, which leaves gaps of 12.
        Counter(header, "coins", FrontendTextures.Coin(), Color.White, value_type.coins, TopRight, new Vector2(-575f, -44f));
        Counter(header, "air_strikes", HudTextures.AirStrike(), UiLook.Text, value_type.airstrike, TopRight, new Vector2(-413f, -44f));
        Counter(header, "medic_kits", HudTextures.MedicKit(), UiLook.Danger, value_type.medic, TopRight, new Vector2(-251f, -44f));
        TextButton(header, "store_button", "STORE", TopRight, new Vector2(-95f, -44f), new Vector2(130f, 48f), menu, nameof(main_menu_1.open_store_panel), fontSize: UiLook.LabelSize);
        return header;
    }
}
