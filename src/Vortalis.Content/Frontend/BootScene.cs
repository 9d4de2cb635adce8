using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The boot scene, the first the game opens: the boot controller with the release gate, the consent dialog
/// (asked once) and the loading panel whose bar lets the main menu in.
/// </summary>
public static class BootScene
{
    public const string Name = SceneNames.Boot;

    public const string ConsentText =
        "Vortalis is free and shows ads. May our ad partners use information about this device to choose ads that suit you? You can play either way, and the game asks only once.";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Time.TimeScale = 1f;
        // Before every translatable text, so the texts find it when they wake; it stays for the whole game.
        Translations.BuildManager(runtime);
        runtime.CreateObject("analytics").AddComponent<screen_resolution_analytics>();
        var root = runtime.CreateObject("boot_canvas");
        root.AddComponent<Canvas>().KeyboardNavigation = true;
        var backdrop = Layer(root, "backdrop", Color.White);
        backdrop.GetComponent<Image>()!.Picture = FrontendTextures.BootBackdrop();
        Picture(backdrop, "reticle", FrontendTextures.BootReticle(), new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(600f, 600f));
        Label(root, "title", "VORTALIS", TopLeft, new Vector2(390f, -110f), new Vector2(600f, 90f), UiLook.DisplaySize, UiLook.Accent, TextAlignment.MiddleLeft);
        Label(root, "subtitle", "SNIPER OPERATIONS", TopLeft, new Vector2(390f, -170f), new Vector2(600f, 36f), UiLook.LabelSize, UiLook.TextDim, TextAlignment.MiddleLeft);

        // The controller starts before the release gate, which reads the country setting it copies.
        var boot = runtime.CreateObject("preloading");
        var controller = boot.AddComponent<preloadingscene>();
        var gate = runtime.CreateObject("date_checker");
        gate.AddComponent<read_date>();
        controller.date_checker = gate;

        // The persistent ad object (the ad manager and the promotion client), which the controller starts after consent.
        controller.ads_obj = AdObject.Build(runtime);

        controller.loading_panel = BuildLoadingPanel(root, controller);
        controller.dialog = BuildConsentDialog(root, controller);
        Translations.MarkTranslatable(root);
    }

    private static SceneObject BuildConsentDialog(SceneObject root, preloadingscene controller)
    {
        var dialog = Popup(root, "consent_dialog", new Vector2(680f, 400f), "YOUR PRIVACY", ConsentText, out var card);
        TextButton(card, "agree_button", "AGREE", Bottom, new Vector2(-150f, 70f), new Vector2(260f, 64f), controller, nameof(preloadingscene.yes_consent), true, primary: true).IsDefaultFocus = true;
        TextButton(card, "decline_button", "NO, THANKS", Bottom, new Vector2(150f, 70f), new Vector2(260f, 64f), controller, nameof(preloadingscene.yes_consent), false);
        return dialog;
    }

    private static SceneObject BuildLoadingPanel(SceneObject root, preloadingscene controller)
    {
        var panel = Layer(root, "loading_panel", shown: false);
        Label(panel, "loading_caption", "LOADING", Bottom, new Vector2(0f, 170f), new Vector2(400f, 40f), UiLook.LabelSize, UiLook.TextDim);
        var bar = Bar(panel, "loading_bar", Bottom, new Vector2(0f, 120f), new Vector2(640f, 14f), 0f, UiLook.Accent);
        var loading = panel.AddComponent<fake_loading>();
        loading.buttonToLoad = bar;
        loading.preloadingscene_script = controller;
        return panel;
    }
}
