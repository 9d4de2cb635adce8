using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The language list, offered on the first visit and from the main panel: each entry stores its language
/// number (1 English; 5 is the right-to-left language). BACK (Esc) keeps the language as it is.
/// </summary>
public static class LanguagePanel
{
    /// <summary>Language numbers and names as each language writes its own (Arabic already joined for left-to-right drawing).</summary>
    public static readonly (int Id, string Name)[] Languages =
    [
        (1, "English"),
        (2, "Español"),
        (3, "Français"),
        (4, "Deutsch"),
        (5, "\uFE94\uFEF4\uFE91\uFEAE\uFECC\uFEDF\uFE8D"),
        (6, "Русский"),
    ];

    public static SceneObject Build(SceneObject root, main_menu_1 menu, SceneObject mainPanel)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var panel = Layer(root, "languages_panel", shown: false);
        var card = Card(panel, "language_card", Centre, new Vector2(0f, -20f), new Vector2(620f, 480f));
        Label(card, "title", "LANGUAGE", Top, new Vector2(0f, -55f), new Vector2(400f, 56f), UiLook.TitleSize, UiLook.Accent);
        for (var i = 0; i < Languages.Length; i++)
        {
            var (id, name) = Languages[i];
            var column = i % 2;
            var row = i / 2;
            TextButton(card, $"language_{id}", name, Top, new Vector2(column == 0 ? -140f : 140f, -150f - (row * 80f)), new Vector2(250f, 60f), menu, nameof(main_menu_1.language_selection_panel), id);
        }

        var back = TextButton(card, "back_button", "BACK", Bottom, new Vector2(0f, 55f), new Vector2(240f, 56f), null, null, action: InputAction.Back);
        var close = back.Object.AddComponent<PanelSwitch>();
        close.Panel = panel;
        close.Back = mainPanel;
        back.Click.Bind(close, nameof(PanelSwitch.Hide));
        return panel;
    }
}
