using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The settings' CONTROLS pop-up. On the left: how the mouse looks (DRAG as a finger, or MOUSE with the pointer
/// captured in a mission), whether up and down are turned over, whether the scope opens per press or while held,
/// and RESET (every key back to its default). On the right: every action a player may rebind, with its two keys.
/// </summary>
public static class ControlsPanel
{
    private static readonly Vector2 CardSize = new(1160f, 690f);
    private const float FirstRow = -110f;
    private const float RowStep = 40f;

    public static SceneObject Build(SceneObject parent)
    {
        var layer = Popup(parent, "controls_panel", CardSize, "CONTROLS", "", out var card);

        // Below the menu's header (coins, STORE), which is drawn over the panels.
        card.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(0f, -45f);
        Choice(card, "look", "LOOK", -130f, PrefKeys.LookScheme, ["DRAG", "MOUSE"]);
        Choice(card, "invert", "INVERT Y", -200f, PrefKeys.InvertLook, ["NO", "YES"]);
        Choice(card, "scope", "SCOPE", -270f, PrefKeys.ScopeHold, ["TOGGLE", "HOLD"]);

        var editor = layer.AddComponent<ControlsEditor>();
        TextButton(card, "reset_button", "RESET", TopLeft, new Vector2(270f, -360f), new Vector2(300f, 52f), editor, nameof(ControlsEditor.reset_pressed), fontSize: UiLook.LabelSize);
        Label(card, "keys_hint", "Click a key, then press the new one. Esc keeps it, Backspace clears it.", TopLeft, new Vector2(270f, -440f), new Vector2(440f, 90f), UiLook.SmallSize, UiLook.TextDim);
        for (var i = 0; i < PlayerBindings.Rebindable.Count; i++)
        {
            var (action, caption) = PlayerBindings.Rebindable[i];
            ActionRow(card, editor, action, caption, FirstRow - (i * RowStep));
        }

        editor.Status = Label(card, "status", "", Bottom, new Vector2(0f, 100f), new Vector2(1000f, 34f), UiLook.LabelSize, UiLook.Accent);
        var back = TextButton(card, "back_button", "BACK", Bottom, new Vector2(0f, 55f), new Vector2(240f, 56f), null, null, action: InputAction.Back);
        back.IsDefaultFocus = true;
        var close = back.Object.AddComponent<PanelSwitch>();
        close.Panel = layer;
        back.Click.Bind(close, nameof(PanelSwitch.Hide));
        return layer;
    }

    /// <summary>A caption and the button that steps its preference; the button's text is written by the choice, not translated as built.</summary>
    private static void Choice(SceneObject card, string name, string caption, float y, string key, string[] captions)
    {
        Label(card, name + "_caption", caption, TopLeft, new Vector2(160f, y), new Vector2(220f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleLeft);
        var button = TextButton(card, name + "_button", "", TopLeft, new Vector2(390f, y), new Vector2(200f, 50f), null, null, fontSize: UiLook.LabelSize);
        var choice = button.Object.AddComponent<PreferenceChoice>();
        (choice.Key, choice.Captions) = (key, captions);
        choice.Caption = button.Object.GetComponentInChildren<Text>(includeInactive: true);
        button.Click.Bind(choice, nameof(PreferenceChoice.Next));
    }

    /// <summary>An action's caption and its two key slots (their texts name keys, so they are not translated).</summary>
    private static void ActionRow(SceneObject card, ControlsEditor editor, InputAction action, string caption, float y)
    {
        var name = action.ToString().ToLowerInvariant();
        Label(card, name + "_caption", caption, TopLeft, new Vector2(680f, y), new Vector2(200f, 40f), UiLook.LabelSize, UiLook.Text, TextAlignment.MiddleLeft);
        for (var index = 0; index < PlayerBindings.Slots; index++)
        {
            var button = TextButton(card, $"{name}_key_{index + 1}", "", TopRight, new Vector2(index == 0 ? -290f : -115f, y), new Vector2(165f, 36f), null, null, fontSize: UiLook.SmallSize);
            var slot = button.Object.AddComponent<BindingSlot>();
            (slot.Action, slot.Index, slot.Editor) = (action, index, editor);
            slot.Caption = button.Object.GetComponentInChildren<Text>(includeInactive: true);
            button.Click.Bind(slot, nameof(BindingSlot.clicked));
            editor.Add(slot);
        }
    }
}
