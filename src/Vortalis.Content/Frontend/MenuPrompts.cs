/*
 * Builds the main menu's pop-ups, the not-enough-coins notice and the loading panel, and connects
 * each button to the component that handles it. Build takes a PanelSwitch from the caller and
 * points it at the quit prompt, so that switch's Show opens the prompt; the three pop-ups come
 * back in a Parts record. Buttons that merely close a pop-up carry a PanelSwitch of their own,
 * while those that carry a decision call main_menu_1. NotEnoughCoins and Loading stand apart from
 * Build and return the component on their layer instead of the layer itself.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>The menu's pop-ups: quit?, would you rate?, the rate panel, and not enough coins.</summary>
public static class MenuPrompts
{
    private static readonly Vector2 PromptSize = new(620f, 340f);
    private static readonly Vector2 ButtonSize = new(230f, 60f);

    public sealed record Parts(SceneObject Quit, SceneObject WantToRate, SceneObject RateUs);

    public static Parts Build(SceneObject root, main_menu_1 menu, PanelSwitch quitSwitch)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(quitSwitch);
        var quit = Popup(root, "quit_prompt", PromptSize, "QUIT THE GAME?", "Your progress is saved.", out var quitCard);
        // The caller's switch has no panel until here; from now on its Show opens this prompt, and
        // STAY below closes it through the same switch.
        quitSwitch.Panel = quit;
        var leave = TextButton(quitCard, "quit_button", "QUIT", Bottom, new Vector2(-130f, 60f), ButtonSize, null, null);
        // QUIT needs two handlers, so it is created without one. Its own PanelSwitch closes the
        // prompt, with Back left empty so that no other panel opens in its place, and exit_rate
        // then takes over in the menu.
        var leaving = leave.Object.AddComponent<PanelSwitch>();
        leaving.Panel = quit;
        leave.Click.Bind(leaving, nameof(PanelSwitch.Hide));
        leave.Click.Bind(menu, nameof(main_menu_1.exit_rate));
        TextButton(quitCard, "stay_button", "STAY", Bottom, new Vector2(130f, 60f), ButtonSize, quitSwitch, nameof(PanelSwitch.Hide), primary: true, action: InputAction.Back).IsDefaultFocus = true;

        var want = Popup(root, "want_to_rate", new Vector2(680f, 340f), "ENJOYING VORTALIS?", "Would you rate it on the store? It helps a lot.", out var wantCard);
        // The answer travels as the bound argument: 1 for YES, 0 for NO. Three buttons of 190
        // placed 215 apart leave gaps of 25.
        TextButton(wantCard, "yes_button", "YES", Bottom, new Vector2(-215f, 60f), new Vector2(190f, 60f), menu, nameof(main_menu_1.yes_or_no), 1, primary: true).IsDefaultFocus = true;
        TextButton(wantCard, "no_button", "NO, QUIT", Bottom, new Vector2(0f, 60f), new Vector2(190f, 60f), menu, nameof(main_menu_1.yes_or_no), 0);
        var back = TextButton(wantCard, "back_button", "BACK", Bottom, new Vector2(215f, 60f), new Vector2(190f, 60f), null, null, action: InputAction.Back);
        // The switch sits on the button it serves, so the button has to exist first and its click
        // is bound afterwards. BACK closes the pop-up without calling yes_or_no.
        var dismiss = back.Object.AddComponent<PanelSwitch>();
        dismiss.Panel = want;
        back.Click.Bind(dismiss, nameof(PanelSwitch.Hide));

        var rate = Popup(root, "rate_us_panel", new Vector2(680f, 340f), "RATE VORTALIS", "Five stars keep the rifles coming. Thank you!", out var rateCard);
        TextButton(rateCard, "rate_button", "RATE", Bottom, new Vector2(-215f, 60f), new Vector2(190f, 60f), menu, nameof(main_menu_1.rate_us_btn_pressed), primary: true).IsDefaultFocus = true;
        TextButton(rateCard, "quit_button", "QUIT", Bottom, new Vector2(0f, 60f), new Vector2(190f, 60f), menu, nameof(main_menu_1.close_main_menu_pressed));
        var later = TextButton(rateCard, "later_button", "LATER", Bottom, new Vector2(215f, 60f), new Vector2(190f, 60f), null, null, action: InputAction.Back);
        var closing = later.Object.AddComponent<PanelSwitch>();
        closing.Panel = rate;
        later.Click.Bind(closing, nameof(PanelSwitch.Hide));
        return new Parts(quit, want, rate);
    }

    /// <summary>The not-enough-coins notice with its OK (Esc or Enter); on top of whatever opened it.</summary>
    public static nec_selection NotEnoughCoins(SceneObject parent)
    {
        var layer = Popup(parent, "nec_panel", new Vector2(560f, 320f), "NOT ENOUGH COINS", "Win missions to earn more coins.", out var card);
        // The component sits on the pop-up's own layer, so a caller can reach the layer through
        // the returned notice.
        var notice = layer.AddComponent<nec_selection>();
        TextButton(card, "ok_button", "OK", Bottom, new Vector2(0f, 60f), ButtonSize, notice, nameof(nec_selection.ok_pressed), primary: true, action: InputAction.Back).IsDefaultFocus = true;
        return notice;
    }

    /// <summary>The loading panel of the scene: the bar, the percentage and the moving dots of <see cref="loading_text"/>.</summary>
    public static loading_text Loading(SceneObject parent)
    {
        var layer = Layer(parent, "loading_panel", new Color(0.03f, 0.04f, 0.05f, 1f), shown: false);
        var panel = layer.AddComponent<loading_text>();
        Label(layer, "loading_caption", "LOADING", Centre, new Vector2(0f, 60f), new Vector2(400f, 56f), UiLook.TitleSize, UiLook.Text);
        // The texts and the empty bar are starting values; loading_text is handed all three
        // widgets so that it can change them while the panel shows.
        panel.loading_string = Label(layer, "loading_string", "...", Centre, new Vector2(0f, 10f), new Vector2(500f, 40f), UiLook.BodySize, UiLook.Accent);
        panel.loading_bar = Bar(layer, "loading_bar", Centre, new Vector2(0f, -50f), new Vector2(600f, 14f), 0f, UiLook.Accent);
        panel.percentage_loaded = Label(layer, "percentage_loaded", "0%", Centre, new Vector2(0f, -90f), new Vector2(200f, 36f), UiLook.BodySize, UiLook.Text);
        return panel;
    }
}
