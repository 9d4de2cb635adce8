/*
 * Builds the settings panel, hidden, as one card with a column of rows, each a caption on the left
 * and a control on the right. Every row is given its y by Build and is wired to the component that
 * owns the setting: main_menu_1 for music and sound, sensitivity_value for the slider,
 * FullScreenToggle for the display, FramePacingChoice for V-sync and the frame cap. Those
 * components receive references to the texts and pictures they have to update. The values set here
 * are starting looks, as no stored setting is read in this class.
 */
using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>Settings: music and sound on or off, the look sensitivity, a window or the full screen, the controls, V-sync and the frame cap, and BACK (Esc).</summary>
public static class SettingsPanel
{
    private static readonly Vector2 CardSize = new(680f, 700f);

    /// <summary>
    /// The sensitivity component comes from the caller and is linked both ways: it receives the
    /// slider, and the slider reports its changes to it.
    /// </summary>
    public static SceneObject Build(SceneObject root, main_menu_1 menu, sensitivity_value sensitivity)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(sensitivity);
        var panel = Layer(root, "setting_menu_panel", shown: false);
        var card = Card(panel, "settings_card", Centre, new Vector2(0f, -30f), CardSize);
        card.AddComponent<curveMove>().quickSlideDistance = new Vector3(0f, -60f, 0f);
        Label(card, "title", "SETTINGS", Top, new Vector2(0f, -55f), new Vector2(400f, 56f), UiLook.TitleSize, UiLook.Accent);

        // Rows run down the card in steps of 70, from -130 to -550. FramePacingRows takes two of
        // them, -480 and -550, so a new row has to allow for BACK near the bottom of the 700-high
        // card.
        Switch(card, "music", "MUSIC", -130f, menu, nameof(main_menu_1.music_clicked), soundToggle: false);
        Switch(card, "sound", "SOUND", -200f, menu, nameof(main_menu_1.sound_clicked), soundToggle: true);
        sensitivity.sen_slider = Sensitivity(card, sensitivity, -270f);

        Caption(card, "display_caption", "DISPLAY", -340f);
        var display = TextButton(card, "display_button", FullScreenToggle.WindowCaption, TopRight, new Vector2(-170f, -340f), new Vector2(240f, 52f), null, null, fontSize: UiLook.LabelSize);
        var toggle = display.Object.AddComponent<FullScreenToggle>();
        // The panel is still hidden while it is built, so the search has to include inactive
        // objects to find the button's text.
        toggle.caption = display.Object.GetComponentInChildren<Text>(includeInactive: true);
        display.Click.Bind(toggle, nameof(FullScreenToggle.toggle_full_screen));

        Controls(panel, card, -410f);
        FramePacingRows(card, -480f);

        TextButton(card, "back_button", "BACK", Bottom, new Vector2(0f, 55f), new Vector2(240f, 56f), menu, nameof(main_menu_1.back_of_setting_pressed), action: InputAction.Back);
        return panel;
    }

    /// <summary>V-sync on or off and the frame cap, each a button that shows the choice and changes it.</summary>
    private static void FramePacingRows(SceneObject card, float y)
    {
        // One component serves both rows. It is created before the buttons because they bind to
        // it, and it gets their texts afterwards, once these exist.
        var choice = card.AddComponent<FramePacingChoice>();
        Caption(card, "vsync_caption", "V-SYNC", y);
        var vsync = TextButton(card, "vsync_button", FramePacingChoice.OnCaption, TopRight, new Vector2(-170f, y), new Vector2(240f, 52f), choice, nameof(FramePacingChoice.toggle_vsync), fontSize: UiLook.LabelSize);
        choice.vsync_caption = vsync.Object.GetComponentInChildren<Text>(includeInactive: true);
        Caption(card, "frame_cap_caption", "FRAME RATE", y - 70f);
        var cap = TextButton(card, "frame_cap_button", "60", TopRight, new Vector2(-170f, y - 70f), new Vector2(240f, 52f), choice, nameof(FramePacingChoice.next_frame_cap), fontSize: UiLook.LabelSize);
        choice.cap_caption = cap.Object.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>A switch bound to the menu's toggle, which passes the switch itself on to flip its picture.</summary>
    private static void Switch(SceneObject card, string name, string caption, float y, main_menu_1 menu, string method, bool soundToggle)
    {
        Caption(card, name + "_caption", caption, y);
        var button = PlainButton(card, name + "_button", TopRight, new Vector2(-170f, y), new Vector2(96f, 48f), Color.White, null, null);
        // Bound after creation because the argument is the button's own object, which carries the
        // sprite_switch added below. The method is looked up by name on the menu, so callers pass
        // it with nameof.
        button.Click.Bind(menu, method, button.Object);
        var image = button.GetComponent<Image>()!;
        image.Picture = FrontendTextures.Switch(on: true);
        // Anchored to the switch's left edge with a negative x, so the word stands outside the
        // button, between it and the caption.
        var state = Label(button.Object, name + "_state", "YES", Left, new Vector2(-50f, 0f), new Vector2(80f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleRight);
        var picture = button.Object.AddComponent<sprite_switch>();
        // image_1 is the on picture and image_2 the off one; the switch starts in the on look with
        // YES. Swapping them would reverse what the player sees.
        picture.image_1 = FrontendTextures.Switch(on: true);
        picture.image_2 = FrontendTextures.Switch(on: false);
        picture.image_com = image;
        picture.text = state;
        picture.is_sound_toggle = soundToggle;
    }

    /// <summary>
    /// Builds the slider from plain boxes: a track that takes the pointer, a fill, a handle and a
    /// focus ring, all children of the track.
    /// </summary>
    private static Slider Sensitivity(SceneObject card, sensitivity_value sensitivity, float y)
    {
        Caption(card, "sensitivity_caption", "LOOK SENSITIVITY", y);
        var track = Box(card, "sensitivity_slider", TopRight, new Vector2(-170f, y), new Vector2(240f, 14f), new Color(1f, 1f, 1f, 0.15f), 7f);
        track.RaycastTarget = true;
        // Fill and handle start at the track's left end, the fill with no width; the slider is
        // given both below so that it can place them by its value.
        var fill = Box(track.Object, "fill", Left, Vector2.Zero, new Vector2(0f, 14f), UiLook.Accent, 0f);
        var handle = Box(track.Object, "handle", Left, Vector2.Zero, new Vector2(26f, 26f), Color.White, 13f);
        // The ring is 262 by 40 around a track of 240 by 14, which leaves 11 at each side and 13
        // above and below. It starts hidden and is handed to the slider as its focus indicator.
        var ring = Box(track.Object, "focus", Centre, Vector2.Zero, new Vector2(262f, 40f), UiLook.Accent, 18f);
        ring.Picture = FrontendTextures.RoundedOutline(262f, 40f, 18f, 3f);
        ring.Object.SetActive(false);
        var slider = track.Object.AddComponent<Slider>();
        // From half to four times the default sensitivity (the slider shows half the stored value; 0.5 is stored).
        slider.MinValue = 0.125f;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WheelStep = 0.05f;
        slider.FocusIndicator = ring.Object;
        slider.ValueChanged.Bind(sensitivity, nameof(sensitivity_value.on_slider_change));
        // The two captions lie 95 to either side of the track's centre at -170, which gives -265
        // and -75.
        foreach (var (name, caption, x) in new[] { ("slow", "SLOW", -265f), ("fast", "FAST", -75f) })
        {
            var end = Label(card, name, caption, TopRight, new Vector2(x, y - 26f), new Vector2(100f, 20f), UiLook.SmallSize - 2f, UiLook.TextDim);
            (end.BestFit, end.MinFontSize) = (true, 9f);
        }

        return slider;
    }

    /// <summary>The CONTROLS row: its button opens the controls pop-up over the settings.</summary>
    private static void Controls(SceneObject panel, SceneObject card, float y)
    {
        Caption(card, "controls_caption", "CONTROLS", y);
        var open = TextButton(card, "controls_button", "CHANGE", TopRight, new Vector2(-170f, y), new Vector2(240f, 52f), null, null, fontSize: UiLook.LabelSize);
        var show = open.Object.AddComponent<PanelSwitch>();
        // The pop-up is built under the panel and not under the card, so it is laid out against
        // the whole panel and not confined to the card's area.
        show.Panel = ControlsPanel.Build(panel);
        open.Click.Bind(show, nameof(PanelSwitch.Show));
    }

    /// <summary>
    /// The shared left column: with the same x and size for each caption, the rows stay aligned
    /// whatever control stands on the right.
    /// </summary>
    private static void Caption(SceneObject card, string name, string caption, float y) =>
        Label(card, name, caption, TopLeft, new Vector2(200f, y), new Vector2(320f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleLeft);
}
