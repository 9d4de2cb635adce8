using System.Numerics;
using Vortalis.Engine;
using Vortalis.Game;
using static Vortalis.Content.MenuKit;

namespace Vortalis.Content;

/// <summary>
/// The settings' CONTROLS pop-up: how the mouse looks (DRAG as a finger, or MOUSE with the pointer captured in a
/// mission), whether up and down are turned over, and whether the scope opens per press or while held.
/// </summary>
public static class ControlsPanel
{
    private static readonly Vector2 CardSize = new(760f, 520f);

    public static SceneObject Build(SceneObject parent)
    {
        var layer = Popup(parent, "controls_panel", CardSize, "CONTROLS", "", out var card);
        Choice(card, "look", "LOOK", -140f, PrefKeys.LookScheme, ["DRAG", "MOUSE"]);
        Choice(card, "invert", "INVERT Y", -220f, PrefKeys.InvertLook, ["NO", "YES"]);
        Choice(card, "scope", "SCOPE", -300f, PrefKeys.ScopeHold, ["TOGGLE", "HOLD"]);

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
        Label(card, name + "_caption", caption, TopLeft, new Vector2(200f, y), new Vector2(320f, 40f), UiLook.BodySize, UiLook.Text, TextAlignment.MiddleLeft);
        var button = TextButton(card, name + "_button", "", TopRight, new Vector2(-170f, y), new Vector2(240f, 52f), null, null, fontSize: UiLook.LabelSize);
        var choice = button.Object.AddComponent<PreferenceChoice>();
        (choice.Key, choice.Captions) = (key, captions);
        choice.Caption = button.Object.GetComponentInChildren<Text>(includeInactive: true);
        button.Click.Bind(choice, nameof(PreferenceChoice.Next));
    }
}
