using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The main panel: the title, the column of PLAY, SETTINGS, LANGUAGE and EXIT (sliding in), the row of outside
/// pages (with the promotion's random new game), and the places where the promotion's icon ad and featured game go.
/// Esc (EXIT) asks whether to quit.
/// </summary>
public static class MainPanel
{
    /// <summary>Where the promotion client's icon ad stands (the ads layer fills it).</summary>
    public const string PromotionSlotName = "promotion_icon_slot";

    private static readonly Vector2 ColumnButton = new(360f, 68f);
    /// <summary>Where the store-page card of the maker's featured game stands, beside the icon ad.</summary>
    public const string FeaturedSlotName = "promotion_featured_slot";

    private static readonly Vector2 RowButton = new(170f, 46f);

    public static SceneObject Build(SceneObject root, main_menu_1 menu, PanelSwitch quitPrompt)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(quitPrompt);
        var panel = Layer(root, "main_menu_panel");
        Label(panel, "title", "VORTALIS", TopLeft, new Vector2(390f, -110f), new Vector2(600f, 90f), UiLook.DisplaySize, UiLook.Accent, TextAlignment.MiddleLeft);
        Label(panel, "subtitle", "SNIPER OPERATIONS", TopLeft, new Vector2(390f, -170f), new Vector2(600f, 36f), UiLook.LabelSize, UiLook.TextDim, TextAlignment.MiddleLeft);

        var column = Area(panel, "main_buttons", Left, new Vector2(270f, -20f), new Vector2(380f, 360f)).Object;
        column.AddComponent<curveMove>().speed = 2.2f;
        TextButton(column, "play_button", "PLAY", Centre, new Vector2(0f, 126f), ColumnButton, menu, nameof(main_menu_1.play_btn_presssed), primary: true, fontSize: UiLook.HeadingSize).IsDefaultFocus = true;
        TextButton(column, "settings_button", "SETTINGS", Centre, new Vector2(0f, 42f), ColumnButton, menu, nameof(main_menu_1.setting_btn_pressed));
        // Not gated: a country look-up that fails stores the closed country, and the language must stay reachable.
        TextButton(column, "language_button", "LANGUAGE", Centre, new Vector2(0f, -42f), ColumnButton, menu, nameof(main_menu_1.language_change));
        TextButton(column, "exit_button", "EXIT", Centre, new Vector2(0f, -126f), ColumnButton, quitPrompt, nameof(PanelSwitch.Show), action: InputAction.Back);

        var row = Area(panel, "outside_pages", BottomLeft, new Vector2(525f, 60f), new Vector2(890f, 50f)).Object;
        TextButton(row, "rate_button", "RATE US", Left, RowPlace(0), RowButton, menu, nameof(main_menu_1.rate_us_btn_pressed), fontSize: UiLook.LabelSize);
        var more = TextButton(row, "more_games_button", "MORE GAMES", Left, RowPlace(1), RowButton, menu, nameof(main_menu_1.more_game_pressed), fontSize: UiLook.LabelSize);
        more.Object.AddComponent<can_enable>();
        PromotionSurfaces.TopNewGamesButton(row, Left, RowPlace(2), RowButton);
        TextButton(row, "share_button", "SHARE", Left, RowPlace(3), RowButton, menu, nameof(main_menu_1.share_game), fontSize: UiLook.LabelSize);
        TextButton(row, "privacy_button", "PRIVACY", Left, RowPlace(4), RowButton, menu, nameof(main_menu_1.privacy_btn), fontSize: UiLook.LabelSize);

        Area(panel, PromotionSlotName, BottomRight, new Vector2(-130f, 150f), new Vector2(200f, 200f));
        Area(panel, FeaturedSlotName, BottomRight, new Vector2(-300f, 180f), new Vector2(130f, 160f));
        VersionLabel.Build(panel);
        return panel;
    }

    private static Vector2 RowPlace(int index) => new((RowButton.X / 2f) + (index * (RowButton.X + 10f)), 0f);
}
